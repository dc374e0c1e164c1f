using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A mark on ground that must never be where a sibling is set back after a deadly fall: a slab that breaks, sand
/// that swallows. The feet read it from the ground they touch or its parent; it does nothing itself.
/// </summary>
public sealed class Misc_InvalidFatalResetSurface : Component { }
