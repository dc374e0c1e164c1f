using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Marks an object of the storm lighting. It does nothing while the game runs; the level editor's tools read it.
/// </summary>
public sealed class Misc_DynamicLightningElement : Component;
