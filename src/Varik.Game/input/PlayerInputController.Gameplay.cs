using Varik.Engine;

namespace Varik.Game;

// What one frame makes the sibling do, in the order the player expects it to happen.
public partial class PlayerInputController
{
    /// <summary>The sibling this controller drives.</summary>
    public Component? playerReference;

    /// <summary>Called by the sibling when it wakes: it is ours from now on.</summary>
    public void Initialize(Component sibling)
    {
        playerReference = sibling;
        trayectoryLayerMask = DefaultTrayectoryMask();
        SetMimicMode(InputHandler.MimicMode);
    }

    void InputUpdate_Gameplay(PlayerInputControllerState input) { }

    void InputUpdate_Mimic_Hold(PlayerInputControllerState input) { }

    void InputUpdate_Mimic_Toggle(PlayerInputControllerState input) { }

    void InputUpdate_Mimic_Spirit(PlayerInputControllerState input) { }
}
