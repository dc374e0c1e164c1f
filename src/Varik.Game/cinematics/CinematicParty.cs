using Varik.Engine;

namespace Varik.Game;

/// <summary>What a scene asks of the party, the camera and the screen effects as it starts and ends.</summary>
public static class CinematicParty
{
    /// <summary>
    /// When the active sibling leads a copying group it stops: the companions go back to their own minds. A group
    /// the active sibling is no part of is left alone.
    /// </summary>
    public static void EndMimic()
    {
        if (PlayerManager.GetActivePlayer() is PlayerBehavior active && active.Exists())
            active.RemoveMimicFollowers();
    }

    /// <summary>The quick-fade cover lifts over a quarter of a second.</summary>
    public static void HideQuickFade() =>
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);

    public static void ShowHUD(bool show) => GameGUI_Main.TogglePlayerGUI(show);

    /// <summary>The active sibling is held in the cinematic state, or let back to idle.</summary>
    public static void SetActiveInCinematic(bool held)
    {
        var active = PlayerManager.GetActivePlayer();
        if (active.Exists())
            active.SetState(held ? PlayerState.IN_CINEMATIC : PlayerState.IDLE);
    }

    public static void ShakeCamera(float seconds, float intensity) =>
        GameCamera.ShakeBy(seconds, intensity, true);

    public static void ResetCamera() => GameCamera.ResetToDefault();
}
