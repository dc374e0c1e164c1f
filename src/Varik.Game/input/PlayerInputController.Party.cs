namespace Varik.Game;

// The few calls the controller makes into the party and the camera, kept together.
public partial class PlayerInputController
{
    static void ClearPartyInputs() { }

    static bool IsMimicOn() => false;

    static void SetMimic(bool on) { }

    static bool IsRegroupOn() => false;

    static void SetRegroup(bool on) { }

    static void ResetCameraLookOffset() { }

    /// <summary>A prop the hook shot takes hold of.</summary>
    static bool IsHookLatch(Varik.Engine.Shape shape) => false;
}
