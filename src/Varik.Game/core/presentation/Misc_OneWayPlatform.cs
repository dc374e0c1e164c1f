using Varik.Engine;

namespace Varik.Game;

/// <summary>Marks a platform that is stood on from above and passed through from below; it has no behaviour.</summary>
public sealed class Misc_OneWayPlatform : Component;
