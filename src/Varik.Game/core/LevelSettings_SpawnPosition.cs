using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>A spawn point of an area: where a sibling arriving by an exit, a door, a warp or a save point appears.</summary>
public sealed class LevelSettings_SpawnPosition : Component
{
    /// <summary>The marker stands this far above the floor it spawns onto.</summary>
    public const float SPAWN_HEIGHT = 1.15f;

    public LevelSettings_IntroType introType = LevelSettings_IntroType.LeftToRight;

    /// <summary>What the camera does as the active sibling enters here; none for most markers.</summary>
    public Interactive_CameraAction? cameraAction;

    /// <summary>Only the level editor draws it.</summary>
    public bool drawGizmo = true;

    public LevelSettings_IntroType IntroType => introType;

    public Interactive_CameraAction? CameraAction => cameraAction.Exists() ? cameraAction : null;

    public Vector3 Position => Transform.Position;
}
