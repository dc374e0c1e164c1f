/*
 * Covers the settings file from reading to saving: what a first start uses without one, how
 * damaged or odd values are treated, where the values end up, and what is written back. Most tests
 * hand InputRun the file's text, which is read as the run starts, and then look at InputHandler,
 * HighLogic, GameCamera or MenuModule_Settings. Those hold the settings in static members, so a
 * check reads the state left by the latest load or SetAllChanges. The remaining tests call the
 * helpers for mixer level, UI scale and device language directly.
 */
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class SettingsFileTests
{
    /// <summary>
    /// Wraps the given elements in a declaration and a Settings root. The text goes in unescaped,
    /// so a caller can pass odd values but must keep the XML well formed.
    /// </summary>
    static string Settings(string inner) =>
        "<?xml version='1.0'?><Settings>" + inner + "</Settings>";

    [Theory]
    [InlineData("de-DE", Localization.Language.DE)]
    [InlineData("ja-JP", Localization.Language.JA)]
    [InlineData("pt-BR", Localization.Language.PT)]
    public void A_first_start_speaks_the_systems_language(
        string system,
        Localization.Language expected
    )
    {
        // The start is held back because the language is chosen during it; a system language set
        // afterwards would come too late.
        using var game = new InputRun(start: false);
        game.Run.System<AppEvents>().SystemLanguage = system;
        game.Start();
        Assert.Equal(expected, Localization.CurrentLanguage);
    }

    [Fact]
    public void A_first_start_plays_from_the_default_document_with_keys_for_attack_and_aim_and_writes_nothing()
    {
        using var game = new InputRun();

        Assert.False(File.Exists(game.SettingsPath));
        Assert.True(RumbleEnabled);
        Assert.Equal(60, game.Run.System<AppEvents>().TargetFrameRate);
        // Compared with the device lookup and not with a fixed language, so the test does not
        // depend on the language the run reports.
        Assert.Equal(MenuModule_Settings.GetOSLanguage(), Localization.CurrentLanguage);

        // A keyboard player can fight: the template binds attack and aim where the code's table has no key.
        game.Press(Key.X);
        Assert.True(GetButtonDown(LogicInput.ATTACK));
        game.Press(Key.C);
        Assert.True(GetButton(LogicInput.AIM));
        // The key bindings come on top of the controller's: attack still answers to Action3.
        Assert.Equal(ControlType.Action3, Bindings!.GetControllerBinding(LogicInput.ATTACK));
        Assert.Equal(21, InputBindings.CustomInputBindings!.Count);
    }

    /// <summary>
    /// The cases are an unclosed tag, a document type with an entity, an empty file and text that
    /// is no XML. The first two would switch rumble off if any part were used: the tag says
    /// Disabled outright, and &amp;r; expands to it. Rumble staying on shows that the file is
    /// rejected as a whole.
    /// </summary>
    [Theory]
    [InlineData("<Settings><Gameplay Rumble='Disabled'")]
    [InlineData(
        "<?xml version='1.0'?><!DOCTYPE Settings [<!ENTITY r 'Disabled'>]><Settings><Gameplay Rumble='&r;'/></Settings>"
    )]
    [InlineData("")]
    [InlineData("\u0001\u0002 not xml at all")]
    public void A_damaged_settings_file_is_read_as_missing_and_left_on_disk_as_it_was(
        string damaged
    )
    {
        using var game = new InputRun(settingsFile: damaged);

        Assert.True(RumbleEnabled);
        game.Press(Key.X);
        Assert.True(GetButton(LogicInput.ATTACK));
        Assert.Equal(damaged, File.ReadAllText(game.SettingsPath));
        // The player hears of it once a scene is ready, and a save keeps the damaged file beside the new one.
        Assert.Equal(1, HighLogic.PendingNoticeCount);
        // Only the save moves the damaged text aside. It must be copied before the new file is
        // written, or the player's old settings would be lost.
        MenuModule_Settings.SaveSettingsToFile(new SettingsValues { Rumble = false });
        Assert.Equal(
            damaged,
            File.ReadAllText(game.SettingsPath + MenuModule_Settings.DAMAGED_SUFFIX)
        );
        Assert.Contains("Rumble=\"Disabled\"", File.ReadAllText(game.SettingsPath));
    }

    [Fact]
    public void A_file_s_values_reach_the_camera_the_flow_and_the_window()
    {
        using var game = new InputRun(
            settingsFile: Settings(
                "<Gameplay ScreenShake='0.3' TriggerEffect='Disabled'/>"
                    + "<Audio MasterVolume='0.4' SoundsVolume='0.6' MusicVolume='0.2' ControllerSpeaker='Disabled'/>"
                    + "<Video ResolutionFactor='0.2' TargetFrameRate='30'/>"
                    + "<Accessibility InvulnerableCompanions='enabled'/>"
            )
        );
        game.Frame();
        game.Frame();
        Assert.True(PlayerAIController.ignoreCompanionDamage);
        Assert.False(PlayerAIController.IgnoreCompanionDamage); // the party does not spare them in this build

        Assert.Equal(0.3f, GameCamera.shakeMultiplier);
        // 0.2 in the file is below the camera's lower limit and becomes 0.5.
        Assert.Equal(0.5f, GameCamera.ResolutionFactor); // clamped by the camera
        Assert.Equal(0.4f, HighLogic.AudioMasterVolume);
        Assert.Equal(0.4f, game.Run.System<AudioSystem>().ListenerVolume);
        Assert.Equal(0.6f, HighLogic.AudioSoundsVolume);
        Assert.Equal(0.2f, HighLogic.AudioMusicVolume);
        Assert.False(HighLogic.IsTriggerEffectEnabled);
        Assert.False(HighLogic.IsControllerSpeakerEnabled);
        Assert.Equal(30, game.Run.System<AppEvents>().TargetFrameRate);
        Assert.True(game.Run.System<AppEvents>().KeepScreenAwake);
        // A readable file queues no notice for the player, unlike a damaged one.
        Assert.Equal(0, HighLogic.PendingNoticeCount);

        // SetAllChanges replaces the whole set and does not merge. Members left out here take the
        // defaults of SettingsValues, so the resolution factor goes from 0.5 back to 1 and
        // companion damage is no longer ignored.
        MenuModule_Settings.SetAllChanges(
            new SettingsValues
            {
                ScreenShake = 0.8f,
                MasterVolume = 0.9f,
                MusicVolume = 0.7f,
            }
        );
        Assert.Equal(0.8f, GameCamera.shakeMultiplier);
        Assert.Equal(1f, GameCamera.ResolutionFactor);
        Assert.Equal(0.9f, HighLogic.AudioMasterVolume);
        Assert.Equal(0.7f, HighLogic.AudioMusicVolume);
        Assert.False(PlayerAIController.ignoreCompanionDamage);
    }

    [Fact]
    public void Switches_ignore_case_except_mouse_aiming_and_bad_numbers_keep_what_was_there()
    {
        using var game = new InputRun(
            settingsFile: Settings(
                "<Gameplay Rumble='disabled' HapticFeedback='DISABLED' UseMouseAiming='disabled' ControllerDeadzone='0.25'/>"
                    + "<Audio MasterVolume='loud' SoundsVolume='soft' MusicVolume='0.5'/>"
            )
        );

        Assert.False(RumbleEnabled);
        Assert.False(HapticFeedbackEnabled);
        // Mouse aiming needs the exact spelling 'Disabled'; the lower-case word leaves it on,
        // while the same word switches rumble off.
        Assert.True(UseMouseAiming);
        Assert.Equal(0.25f, ControllerDeadZone);
        var applied = MenuModule_Settings.Applied;
        // 'loud' and 'soft' are no numbers, so both volumes stay at 1. Each attribute stands
        // alone: the music volume beside them is still read.
        Assert.Equal(1f, applied.MasterVolume);
        Assert.Equal(1f, applied.SoundsVolume);
        Assert.Equal(0.5f, applied.MusicVolume);
    }

    /// <summary>
    /// 1e39 is beyond the largest float, about 3.4e38, so it cannot give a finite number. A plain
    /// range clamp would not do for these values, since NaN fails every comparison.
    /// </summary>
    [Theory]
    [InlineData("ControllerDeadzone='NaN' ScreenShake='Infinity'", "TargetFrameRate='120'")]
    [InlineData("ControllerDeadzone='-Infinity' ScreenShake='1e39'", "TargetFrameRate='0'")]
    [InlineData("ControllerDeadzone='nan' ScreenShake='NaN'", "TargetFrameRate='-30'")]
    public void Numbers_that_are_not_finite_and_frame_rates_of_zero_or_less_are_ignored(
        string gameplay,
        string video
    )
    {
        using var game = new InputRun(
            settingsFile: Settings(
                $"<Gameplay {gameplay}/><Audio MasterVolume='NaN'/><Video ResolutionFactor='Infinity' {video}/>"
            )
        );

        var applied = MenuModule_Settings.Applied;
        Assert.Equal(0f, ControllerDeadZone);
        Assert.Equal(1f, applied.ScreenShake);
        Assert.Equal(1f, applied.MasterVolume);
        Assert.Equal(1f, applied.ResolutionFactor);
        var rate = game.Run.System<AppEvents>().TargetFrameRate;
        // 120 is taken as given; 0 and -30 leave the default of 60.
        Assert.Equal(video.Contains("120") ? 120 : 60, rate);
    }

    [Fact]
    public void Saving_writes_the_elements_in_order_with_short_numbers_and_drops_what_is_only_read()
    {
        using var game = new InputRun(
            settingsFile: Settings(
                "<Gameplay TriggerEffect='Disabled' MimicMode='HOLD' UseMouseAiming='Disabled'/><Audio ControllerSpeaker='Disabled'/>"
            )
        );
        // With its capital D the word does switch mouse aiming off.
        Assert.False(UseMouseAiming);
        // 'HOLD' in the file does not change the mode, which stays SPIRIT.
        Assert.Equal(MimicModeType.SPIRIT, MimicMode);

        MenuModule_Settings.SaveSettingsToFile(
            new SettingsValues
            {
                Language = Localization.Language.FR,
                ControllerDeadzone = 0.05f,
                ScreenShake = 0.9f,
                SoundsVolume = 0.75f,
                MusicVolume = 0,
                Rumble = false,
                TargetFrameRate = 30,
            }
        );

        var doc = new XmlDocument();
        doc.Load(game.SettingsPath);
        var root = doc.DocumentElement!;
        Assert.Equal("Settings", root.Name);
        // Compares names and order together. The cast also throws if the root has a child that is
        // not an element, such as a comment.
        Assert.Equal(
            ["Language", "Gameplay", "Accessibility", "Audio", "Video", "Inputs"],
            root.ChildNodes.Cast<XmlElement>().Select(e => e.Name)
        );
        Assert.Equal("FR", root["Language"]!.GetAttribute("ID"));
        var gameplay = root["Gameplay"]!;
        // TriggerEffect, MimicMode and UseMouseAiming were in the loaded file but are missing
        // here, so a save removes them from it.
        Assert.Equal(
            ["Rumble", "HapticFeedback", "ControllerDeadzone", "ScreenShake"],
            gameplay.Attributes.Cast<XmlAttribute>().Select(a => a.Name)
        );
        Assert.Equal("Disabled", gameplay.GetAttribute("Rumble"));
        // The shortest text that reads back as the same float is wanted; widened to double, 0.05f
        // would come out as 0.05000000074505806.
        Assert.Equal("0.05", gameplay.GetAttribute("ControllerDeadzone"));
        Assert.Equal("0.9", gameplay.GetAttribute("ScreenShake"));
        Assert.Equal("0.75", root["Audio"]!.GetAttribute("SoundsVolume"));
        // Zero is a real setting and is written, not left out as if it were unset.
        Assert.Equal("0", root["Audio"]!.GetAttribute("MusicVolume"));
        Assert.Equal("30", root["Video"]!.GetAttribute("TargetFrameRate"));
        Assert.False(root["Audio"]!.HasAttribute("ControllerSpeaker"));
    }

    [Fact]
    public void Half_the_sounds_volume_lies_about_fourteen_decibels_below_the_designed_level()
    {
        var mixer = new AudioMixer();
        MenuModule_Settings.SetLogarithmicMixerValue(mixer, "SFXVol", 0.5f, 1f);
        Assert.True(mixer.GetFloat("SFXVol", out var db));
        // The level is 20 times the natural logarithm: 20 × ln 0.5 = -13.86. With a base-ten
        // logarithm half volume would be only -6.02.
        Assert.Equal(-13.86f, db, 2);
        // The last argument is the designed level as a factor. At full volume exp(-0.3), about
        // 0.74, gives 20 × -0.3 = -6 dB, so the slider at 1 lands on the designed level and not on
        // 0 dB.
        MenuModule_Settings.SetLogarithmicMixerValue(mixer, "SFXVol", 1f, MathF.Exp(-6f / 20f));
        mixer.GetFloat("SFXVol", out db);
        Assert.Equal(-6f, db, 3);
    }

    /// <summary>
    /// Scales 0 to 2 have sizes of their own; a number outside them, above or below, gets the size
    /// of scale 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1280, 720)]
    [InlineData(1, 1600, 900)]
    [InlineData(2, 1920, 1080)]
    [InlineData(7, 1600, 900)]
    [InlineData(-1, 1600, 900)]
    public void Each_ui_scale_has_its_reference_size(int scale, int width, int height) =>
        Assert.Equal((width, height), MenuModule_Settings.GetUIScaleResolution(scale));

    [Fact]
    public void In_the_main_menu_a_new_scale_resizes_the_screen_s_canvases_and_a_new_language_loads()
    {
        using var game = new InputRun();
        // A fresh run starts at scale 0.
        Assert.Equal((1280, 720), MenuModule_Settings.GetCurrentScaleResolution());
        var canvas = new SceneObject(
            game.Run,
            "Settings Canvas"
        ).AddComponent<Varik.Engine.UI.Canvas>();
        // The canvas has to be registered before the refresh, which resizes the canvases it has
        // been given.
        MenuModule_Settings.AddCanvasScaler(canvas);

        MenuModule_Settings.RefreshUIScale(2);
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), canvas.ReferenceResolution);
        Assert.Equal((1920, 1080), MenuModule_Settings.GetCurrentScaleResolution());

        // The language is loaded as part of applying the values, with no restart or separate load
        // call.
        MenuModule_Settings.SetAllChanges(
            new SettingsValues { Language = Localization.Language.DE }
        );
        Assert.Equal(Localization.Language.DE, Localization.CurrentLanguage);
    }

    /// <summary>
    /// Chinese needs a region or script to count: zh-CN and zh-Hans pick ZH, while zh-TW and a bare
    /// zh fall back to English. Spanish from Spain gets ES_MX. An unsupported or empty culture name
    /// also ends in English.
    /// </summary>
    [Theory]
    [InlineData("de-DE", Localization.Language.DE)]
    [InlineData("es-ES", Localization.Language.ES_MX)]
    [InlineData("zh-CN", Localization.Language.ZH)]
    [InlineData("zh-TW", Localization.Language.EN_US)]
    [InlineData("zh-Hans-CN", Localization.Language.ZH)]
    // A script subtag is a script subtag in any case.
    [InlineData("zh-hans", Localization.Language.ZH)]
    [InlineData("zh", Localization.Language.EN_US)]
    [InlineData("nl-NL", Localization.Language.EN_US)]
    [InlineData("", Localization.Language.EN_US)]
    [InlineData("pt-BR", Localization.Language.PT)]
    public void The_device_language_picks_the_game_language(
        string culture,
        Localization.Language expected
    ) => Assert.Equal(expected, MenuModule_Settings.GetOSLanguage(culture));
}
