using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// One of the three runes that hold the tomb's wall shut, carved on a stone of its own somewhere in the halls.
/// Whatever switches it off breaks it: the stone cracks, goes dark, and the wall is told.
/// </summary>
public class Interactive_MagicWall_Rune : Interactive_Base
{
    Interactive_MagicWall_Manager? wallManagerRef;
    Interactive_MagicWall_Manager.RuneType wallRuneType;

    /// <summary>The rune's look while it stands and once broken; exactly one shows.</summary>
    public SceneObject? standingObject;
    public SceneObject? brokenObject;
    public ParticleSystem? particlesBreak;

    public Interactive_MagicWall_Manager WallManagerRef
    {
        set => wallManagerRef = value;
    }

    public Interactive_MagicWall_Manager.RuneType WallRuneType
    {
        set => wallRuneType = value;
    }

    public override void StartObject() => ShowLook(isActive);

    public override void ToggleObject(bool enableObject)
    {
        var wasStanding = isActive;
        isActive = enableObject;
        ShowLook(enableObject);
        if (enableObject)
            return;
        if (wasStanding && particlesBreak.Exists())
            particlesBreak!.Play();
        GameCamera.ShakeBy(0.2f, 0.25f, true);
        if (wallManagerRef.Exists())
            wallManagerRef!.DisableRune(wallRuneType, true);
    }

    void ShowLook(bool standing)
    {
        if (standingObject.Exists())
            standingObject!.SetActive(standing);
        if (brokenObject.Exists())
            brokenObject!.SetActive(!standing);
    }
}
