using SkiaSharp;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// What a conversation asks of the party, the camera and the screen around it: input off and on, the siblings
/// held and let go, the HUD hidden, the camera drawn in, the dialogue sounds.
/// </summary>
public static class PartyDuringDialogue
{
    public enum Sound
    {
        MESSAGE_BEEP,
        MESSAGE_END,
        INVENTORY_MOVE,
        END_INTERACTION,
    }

    /// <summary>The name of the sibling being played ("VARIK"), for the node meant for them.</summary>
    public static string ActiveIdentityName() => PlayerIdentity.VARIK.ToString();

    /// <summary>The dialogue partner of the sibling being played, who answers the choices.</summary>
    public static GUI_DialogueUser? ActiveDialogueUser() => null;

    public static string ActiveDialogueUserName() =>
        ActiveDialogueUser() is { } user ? user.characterName : "";

    public static SKColorF ActiveColor() => new(0.835f, 0.69f, 0.4f, 1);

    public static void ShowIndicatorArrows(bool show) { }

    public static void SetInputEnabled(bool enabled) { }

    public static void SetConfirmLabel(string locTag) { }

    public static void RevertConfirmLabel() { }

    /// <summary>Holds every sibling still for the talk; the listener walks to its place first when it has one.</summary>
    public static IEnumerator<object?> HoldParty(GUI_DialogueUser? startingUser)
    {
        yield break;
    }

    public static void ReleaseParty(GUI_DialogueUser held) { }

    public static void ShowHUD(bool show) { }

    public static void ZoomIn(GUI_DialogueUser user) { }

    public static void ResetCamera() { }

    public static void PlaySound(Sound sound) { }
}
