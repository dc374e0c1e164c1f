using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The calls the controller makes into the party, the camera, the screens and the sibling's own actions, kept
// together. Those whose owners are not in the game yet do nothing until they are.
public partial class PlayerInputController
{
    static void ClearPartyInputs()
    {
        var party = PlayerManager.GetActivePlayersList();
        for (var i = 0; i < party.Count; i++)
            if (party[i] is PlayerBehavior sibling && sibling.Exists())
                sibling.ClearInputs();
    }

    static bool IsMimicOn() => PlayerManager.MimicActive;

    static void SetMimic(bool on) => PlayerManager.SetIdlePlayers_MimicState(on);

    static bool IsRegroupOn() => PlayerManager.RegroupActive;

    static void SetRegroup(bool on) => PlayerManager.SetIdlePlayers_RegroupState(on);

    static void SetSyncValue(float value) => PlayerManager.SetSyncValue(value);

    static void ResetCameraLookOffset()
    {
        if (GameCamera.Instance is { } camera)
            camera.SetAdditionalOffset(0, 0);
    }

    static void SetCameraLookOffset(Vector2 look)
    {
        if (GameCamera.Instance is { } camera)
            camera.SetAdditionalOffset(look.X, look.Y);
    }

    static bool IsDialogueShown() => GUI_DialogueSystem.IsDisplayed;

    // The leader of a regroup stands in its focus pose while the others come to it.
    static bool IsRegroupLeader(PlayerBehavior s) =>
        PlayerManager.AIOf(s) is { IsRegroupingLeader: true };

    // ---- The action the sibling holds ---------------------------------------------------------------------

    static bool HoldsAction(PlayerBehavior s) => s.Action is not null;

    /// <summary>A companion uses an offer only where the offer allows what the companion is doing.</summary>
    static bool MayCompanionUseAction(PlayerBehavior s) =>
        s.Action is { } action
        && (
            (PlayerManager.MimicGroupEntries.Contains(s) && action.AllowedOnMimic)
            || (s.IsRegrouping && action.AllowedOnRegroup)
        );

    static void DoHeldAction(PlayerBehavior s)
    {
        if (s.Action is { } action)
            action.DoAction(s);
    }

    // ---- The sibling's own moves ------------------------------------------------------------------------------

    static void ToggleShield(PlayerBehavior s) => s.ToggleBlocking(!s.IsBlocking, true);

    static void Dash(PlayerBehavior s, bool back) =>
        s.Dash(back ? PlayerBehavior.DashType.BACK : PlayerBehavior.DashType.FRONT);

    static void UseWeapon(PlayerBehavior s) => s.UseWeapon();

    static bool IsAimAvailable(PlayerBehavior s) => s.IsAimAvailable();

    static void OnAimStart(PlayerBehavior s) => s.OnAimStart();

    static void OnAimUpdate(PlayerBehavior s, float distance, Vector2 dir, bool fireInstantly) =>
        s.OnAimUpdate(distance, dir, fireInstantly);

    static void OnAimEnd(PlayerBehavior s, Vector2 dir, bool success) => s.OnAimEnd(dir, success);

    // ---- Screens ------------------------------------------------------------------------------------------

    static void OpenBook() => GameGUI_Campaign.DisplayCampaignView();

    static void FlashSwitchPad() =>
        GameGUI_CharacterSelector.TapDPadButton(GameGUI_CharacterSelector.DPadButton.DOWN);

    /// <summary>A prop the hook shot takes hold of: an interactive hitbox set to latch, the only kind that can be.</summary>
    static bool IsHookLatch(Shape shape) =>
        shape.Object.GetComponent<Prop_Base>() is { } prop && prop.Exists() && prop.LatchHookshot;
}
