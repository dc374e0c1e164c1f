namespace Varik.Game;

/// <summary>
/// One full set of the player's options as the settings file holds them. The settings screen edits a copy and
/// saves it; start-up fills the run's copy from the file, one value at a time, where the file has it.
/// </summary>
public sealed record SettingsValues
{
    public Localization.Language Language { get; set; } = Localization.Language.EN_US;
    public bool Rumble { get; set; } = true;
    public bool HapticFeedback { get; set; } = true;
    public float ControllerDeadzone { get; set; }
    public float ScreenShake { get; set; } = 1;
    public bool AutoHookshot { get; set; } = true;
    public bool InvulnerableCompanions { get; set; }
    public float MasterVolume { get; set; } = 1;
    public float SoundsVolume { get; set; } = 1;
    public float MusicVolume { get; set; } = 1;
    public float ResolutionFactor { get; set; } = 1;
    public int TargetFrameRate { get; set; } = 60;

    // Read when a file has them, never written.
    public bool TriggerEffect { get; set; } = true;
    public bool ControllerSpeaker { get; set; } = true;
}
