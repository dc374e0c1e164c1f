namespace Varik.Game;

/// <summary>What a scene asks of the party, the camera and the screen effects as it starts and ends.</summary>
public static class CinematicParty
{
    /// <summary>The active sibling stops leading a copying group.</summary>
    public static void EndMimic() { }

    /// <summary>The quick-fade cover lifts over a quarter of a second.</summary>
    public static void HideQuickFade() { }

    public static void ShowHUD(bool show) => PartyDuringDialogue.ShowHUD(show);

    /// <summary>The active sibling is held in the cinematic state, or let back to idle.</summary>
    public static void SetActiveInCinematic(bool held) { }

    public static void ShakeCamera(float seconds, float intensity) { }

    public static void ResetCamera() => PartyDuringDialogue.ResetCamera();
}
