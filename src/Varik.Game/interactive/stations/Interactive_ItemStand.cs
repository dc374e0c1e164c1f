namespace Varik.Game;

/// <summary>
/// A stand in a story area that shows something for the siblings to look at or take; what its use does is the
/// placement's wiring (its sound and sequence). It has no behaviour of its own.
/// </summary>
public sealed class Interactive_ItemStand : Interactive_Usable;
