using System.Collections;
using System.Globalization;
using System.Text;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The player's options in the settings file, beside the save slots: read once at start-up and applied to every
/// service, written again when the settings screen applies or resets. With no file, the shipped default document
/// stands in, and nothing is written until the player changes something.
/// </summary>
public partial class MenuModule_Settings : MenuModule_Base
{
    public const string DEFAULT_SETTINGS = "TextAssets/Templete_DefaultSettings";
    public const string SOUNDS_MIXER_PARAMETER = "SFXVol";
    public const string MUSIC_MIXER_PARAMETER = "MusicVol";
    public const string DAMAGED_SUFFIX = ".damaged";

    /// <summary>The notice that a damaged settings file was set aside for the defaults.</summary>
    public const string DAMAGED_TITLE = "#LocTag_0904_UIGamePlay";
    public const string DAMAGED_DESCRIPTION = "#LocTag_0905_UIGamePlay";

    /// <summary>The popup that tells the player the settings did not reach the disk.</summary>
    public const string SAVE_FAILED_TITLE = "#LocTag_0906_UIGamePlay";
    public const string SAVE_FAILED_DESCRIPTION = "#LocTag_0907_UIGamePlay";

    /// <summary>The switches of the file: on exactly when "Enabled".</summary>
    public enum ToggleValue
    {
        Enabled = 0,
        Disabled = 1,
    }

    // Numbers as the fixed culture writes them: "." for decimals and no grouping. The program runs without
    // culture data, so the invariant culture, which writes them alike, stands for it.
    static readonly CultureInfo FileCulture = CultureInfo.InvariantCulture;

    sealed class State
    {
        public XmlDocument? xmlDoc;
        public float baseMixerSoundsVolMult = 1;
        public float baseMixerMusicVolMult = 1;
        public readonly SettingsValues applied = new();

        // The canvases the settings screen rescales; the screen collects them when it is set up.
        public readonly List<Canvas> canvasScalers = [];

        // The file on disk could not be read: the first save keeps it aside before it writes the new one.
        public bool fileDamaged;

        // The settings screen of the scene, and the page it was last left on.
        public MenuModule_Settings? instance;
        public SettingsMode currentSettingsMode = SettingsMode.General;
    }

    static State S => Run.Current.Holder<State>();

    /// <summary>
    /// The options as they were last read or applied. Of these, the two accessibility switches wait here for the
    /// third sibling's hook shot and the companions' AI, which read them.
    /// </summary>
    public static SettingsValues Applied => S.applied;

    public static XmlDocument? Document => S.xmlDoc;

    /// <summary>Reads the settings file, or the default document, and applies every value. Once, at start-up.</summary>
    public static void PreLoadSettings(Component host)
    {
        IOWrapper.MountSaveData();
        var state = S;
        state.xmlDoc =
            ReadSettingsFile(out state.fileDamaged) ?? new XmlDocument { XmlResolver = null };
        if (state.fileDamaged)
            HighLogic.DisplayNoticeWhenReady(DAMAGED_TITLE, DAMAGED_DESCRIPTION);
        if (state.xmlDoc.DocumentElement is null)
            CreateDefaultSettingsXMLFile(ref state.xmlDoc);
        if (IOWrapper.GetNode(state.xmlDoc, "Settings") is XmlElement settings)
        {
            ApplyLanguage(settings);
            ApplyGameplay(settings);
            ApplyAudio(settings, host);
            ApplyVideo(settings);
            ApplyAccessibility(settings);
            InputBindings.Load(settings);
        }
        InputBindings.IsLoaded = true;
        InputBindings.Instance?.DefineBindings();
        Run.Current.System<AppEvents>().KeepScreenAwake = true;
    }

    /// <summary>
    /// The file as a document; null when there is none, and also when it cannot be read (damaged, not XML, or
    /// declaring a document type): the defaults stand in, the player is told, and the file stays as it is until
    /// the player saves, which keeps it aside first.
    /// </summary>
    static XmlDocument? ReadSettingsFile(out bool damaged)
    {
        damaged = false;
        var path = IOWrapper.GetSettingsFilePath();
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            if (!IOWrapper.LoadXML(ref doc, path))
                return null;
            if (doc.DocumentElement is null)
                throw new XmlException("The settings file has no root element.");
            return doc;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            damaged = true;
            Run.Current.Log.Warning(
                "The settings file cannot be read; the defaults stand in. " + e.Message
            );
            return null;
        }
    }

    /// <summary>Loads the shipped default document into the slot.</summary>
    public static void CreateDefaultSettingsXMLFile(ref XmlDocument xmlDoc)
    {
        var asset = TextAsset.Load(DEFAULT_SETTINGS);
        var doc = new XmlDocument { XmlResolver = null };
        if (asset is not null)
        {
            var readerSettings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
            };
            try
            {
                using var stream = new MemoryStream(Encoding.ASCII.GetBytes(asset.Text));
                using var reader = XmlReader.Create(stream, readerSettings);
                doc.Load(reader);
            }
            catch (XmlException e)
            {
                Run.Current.Log.Error(
                    "The default settings document is not readable: " + e.Message
                );
                doc = new XmlDocument { XmlResolver = null };
            }
        }
        xmlDoc = doc;
    }

    static void ApplyLanguage(XmlElement settings)
    {
        var language = Localization.ChooseLanguage(
            settings.SelectSingleNode("Language") is XmlElement element
                ? Attribute(element, "ID")
                : null,
            Run.Current.System<AppEvents>().SystemLanguage
        );
        S.applied.Language = language;
        Localization.LoadLanguage(language);
    }

    static void ApplyGameplay(XmlElement settings)
    {
        if (settings.SelectSingleNode("Gameplay") is not XmlElement gameplay)
            return;
        var applied = S.applied;
        if (Toggle(gameplay, "Rumble", ignoreCase: true) is { } rumble)
            InputHandler.RumbleEnabled = applied.Rumble = rumble;
        if (Toggle(gameplay, "HapticFeedback", ignoreCase: true) is { } haptic)
            InputHandler.HapticFeedbackEnabled = applied.HapticFeedback = haptic;
        if (Toggle(gameplay, "TriggerEffect", ignoreCase: true) is { } trigger)
            HighLogic.IsTriggerEffectEnabled = applied.TriggerEffect = trigger;
        if (
            InputNames.TryParseName(
                Attribute(gameplay, "MimicMode"),
                ignoreCase: true,
                out InputHandler.MimicModeType mimic
            )
        )
            InputHandler.MimicMode = mimic;
        if (Toggle(gameplay, "UseMouseAiming", ignoreCase: false) is { } mouseAiming)
            InputHandler.UseMouseAiming = mouseAiming;
        if (Number(gameplay, "ControllerDeadzone") is { } deadZone)
        {
            InputHandler.ControllerDeadZone = deadZone;
            applied.ControllerDeadzone = InputHandler.ControllerDeadZone;
        }
        if (Number(gameplay, "ScreenShake") is { } shake)
            GameCamera.shakeMultiplier = applied.ScreenShake = shake;
    }

    static void ApplyAudio(XmlElement settings, Component host)
    {
        var applied = S.applied;
        var master = 1f;
        if (settings.SelectSingleNode("Audio") is XmlElement audio)
        {
            if (Number(audio, "MasterVolume") is { } m)
                master = m;
            if (Number(audio, "SoundsVolume") is { } sounds)
                HighLogic.AudioSoundsVolume = applied.SoundsVolume = sounds;
            if (Number(audio, "MusicVolume") is { } music)
                HighLogic.AudioMusicVolume = applied.MusicVolume = music;
            if (Toggle(audio, "ControllerSpeaker", ignoreCase: true) is { } speaker)
                HighLogic.IsControllerSpeakerEnabled = applied.ControllerSpeaker = speaker;
        }
        applied.MasterVolume = master;
        var mixer = Run.Current.System<AudioSystem>().Mixer;
        S.baseMixerSoundsVolMult = BaseMultiplier(mixer, SOUNDS_MIXER_PARAMETER);
        S.baseMixerMusicVolMult = BaseMultiplier(mixer, MUSIC_MIXER_PARAMETER);
        host.StartRoutine(ApplyMixerQuietly(applied.SoundsVolume, applied.MusicVolume, master));
    }

    static float BaseMultiplier(AudioMixer mixer, string parameter) =>
        MathF.Exp((mixer.GetFloat(parameter, out var db) ? db : float.MinValue) / 20f);

    // The mixer takes a few frames to settle on new levels; the game stays silent meanwhile rather than blare.
    static IEnumerator ApplyMixerQuietly(float sounds, float music, float master)
    {
        var audio = Run.Current.System<AudioSystem>();
        HighLogic.AudioMasterVolume = 0;
        yield return Wait.EndOfFrame;
        var state = S;
        SetLogarithmicMixerValue(
            audio.Mixer,
            SOUNDS_MIXER_PARAMETER,
            sounds,
            state.baseMixerSoundsVolMult
        );
        SetLogarithmicMixerValue(
            audio.Mixer,
            MUSIC_MIXER_PARAMETER,
            music,
            state.baseMixerMusicVolMult
        );
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        HighLogic.AudioMasterVolume = master;
    }

    static void ApplyVideo(XmlElement settings)
    {
        if (settings.SelectSingleNode("Video") is not XmlElement video)
            return;
        var applied = S.applied;
        if (Number(video, "ResolutionFactor") is { } factor)
        {
            GameCamera.ResolutionFactor = factor;
            applied.ResolutionFactor = GameCamera.ResolutionFactor;
        }
        // A frame rate of zero or below would stall the window's frame pacing; such a file keeps the current rate.
        if (Integer(video, "TargetFrameRate") is { } rate)
        {
            if (rate > 0)
                Run.Current.System<AppEvents>().TargetFrameRate = applied.TargetFrameRate = rate;
            else
                Run.Current.Log.Warning("Settings: TargetFrameRate " + rate + " ignored.");
        }
    }

    static void ApplyAccessibility(XmlElement settings)
    {
        if (settings.SelectSingleNode("Accessibility") is not XmlElement accessibility)
            return;
        var applied = S.applied;
        if (Toggle(accessibility, "AutoHookshot", ignoreCase: true) is { } hook)
            PlayerBehavior_Revud.AutomaticHookshot = applied.AutoHookshot = hook;
        if (Toggle(accessibility, "InvulnerableCompanions", ignoreCase: true) is { } invulnerable)
            PlayerAIController.ignoreCompanionDamage = applied.InvulnerableCompanions =
                invulnerable;
    }

    /// <summary>
    /// Applies one full set of values to the services, as the settings screen does on apply. The language
    /// changes only in the main menu: in play it is kept as it was, and the screen's labels are its own to
    /// refresh.
    /// </summary>
    public static void SetAllChanges(SettingsValues values)
    {
        var applied = S.applied;
        if (HighLogic.GetCurrentState() == GameState.Menu)
            Localization.LoadLanguage(values.Language);
        InputHandler.RumbleEnabled = applied.Rumble = values.Rumble;
        InputHandler.HapticFeedbackEnabled = applied.HapticFeedback = values.HapticFeedback;
        InputHandler.ControllerDeadZone = values.ControllerDeadzone;
        applied.ControllerDeadzone = InputHandler.ControllerDeadZone;
        var audio = Run.Current.System<AudioSystem>();
        HighLogic.AudioMasterVolume = applied.MasterVolume = values.MasterVolume;
        HighLogic.AudioSoundsVolume = applied.SoundsVolume = values.SoundsVolume;
        HighLogic.AudioMusicVolume = applied.MusicVolume = values.MusicVolume;
        SetLogarithmicMixerValue(
            audio.Mixer,
            SOUNDS_MIXER_PARAMETER,
            values.SoundsVolume,
            S.baseMixerSoundsVolMult
        );
        SetLogarithmicMixerValue(
            audio.Mixer,
            MUSIC_MIXER_PARAMETER,
            values.MusicVolume,
            S.baseMixerMusicVolMult
        );
        if (values.TargetFrameRate > 0)
            Run.Current.System<AppEvents>().TargetFrameRate = applied.TargetFrameRate =
                values.TargetFrameRate;
        applied.Language = values.Language;
        GameCamera.shakeMultiplier = applied.ScreenShake = values.ScreenShake;
        GameCamera.ResolutionFactor = values.ResolutionFactor;
        applied.ResolutionFactor = GameCamera.ResolutionFactor;
        PlayerBehavior_Revud.AutomaticHookshot = applied.AutoHookshot = values.AutoHookshot;
        PlayerAIController.ignoreCompanionDamage = applied.InvulnerableCompanions =
            values.InvulnerableCompanions;
    }

    /// <summary>A linear volume 0..1 as the mixer's decibels, about the parameter's designed level.</summary>
    public static void SetLogarithmicMixerValue(
        AudioMixer mixer,
        string parameter,
        float value,
        float baseMultiplier
    )
    {
        var volume = Math.Clamp(float.IsNaN(value) ? 1 : value, 0.001f, 1f);
        mixer.SetFloat(parameter, MathF.Log(volume * baseMultiplier) * 20f);
    }

    /// <summary>
    /// Writes the file anew from the screen's values, the player's bindings last. The file is replaced in one
    /// step; when that fails the old file stays, the player is told, and the answer is false.
    /// </summary>
    public static bool SaveSettingsToFile(SettingsValues pending)
    {
        var state = S;
        if (state.xmlDoc is null)
            state.xmlDoc = new XmlDocument { XmlResolver = null };
        else
            state.xmlDoc.RemoveAll();
        var doc = state.xmlDoc;
        var settings = doc.CreateElement("Settings");
        Append(doc, settings, "Language", ("ID", pending.Language.ToString()));
        Append(
            doc,
            settings,
            "Gameplay",
            ("Rumble", Toggle(pending.Rumble)),
            ("HapticFeedback", Toggle(pending.HapticFeedback)),
            ("ControllerDeadzone", Number(pending.ControllerDeadzone)),
            ("ScreenShake", Number(pending.ScreenShake))
        );
        Append(
            doc,
            settings,
            "Accessibility",
            ("AutoHookshot", Toggle(pending.AutoHookshot)),
            ("InvulnerableCompanions", Toggle(pending.InvulnerableCompanions))
        );
        Append(
            doc,
            settings,
            "Audio",
            ("MasterVolume", Number(pending.MasterVolume)),
            ("SoundsVolume", Number(pending.SoundsVolume)),
            ("MusicVolume", Number(pending.MusicVolume))
        );
        Append(
            doc,
            settings,
            "Video",
            ("ResolutionFactor", Number(pending.ResolutionFactor)),
            ("TargetFrameRate", pending.TargetFrameRate.ToString(FileCulture))
        );
        InputBindings.Save(ref settings);
        doc.AppendChild(settings);
        var path = IOWrapper.GetSettingsFilePath();
        try
        {
            IOWrapper.DirectoryCreate(IOWrapper.GetDirectoryPath());
            // A damaged file is the player's to look at, not the defaults' to erase without a trace.
            if (state.fileDamaged && IOWrapper.FileExists(path))
                File.Copy(path, path + DAMAGED_SUFFIX, overwrite: true);
            IOWrapper.SaveXML(doc, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Run.Current.Log.Error($"The settings could not be written to {path}: {e.Message}");
            HighLogic.DisplayMessage(SAVE_FAILED_TITLE, SAVE_FAILED_DESCRIPTION, pauseGame: false);
            return false;
        }
        state.fileDamaged = false;
        return true;
    }

    /// <summary>The reference canvas size of the UI scale in use, for every canvas the game sets up.</summary>
    public static (int Width, int Height) GetCurrentScaleResolution() =>
        GetUIScaleResolution((int)GameGUI_Main.UIScale);

    /// <summary>The settings screen hands over a canvas that follows the UI scale.</summary>
    public static void AddCanvasScaler(Canvas canvas)
    {
        if (!S.canvasScalers.Contains(canvas))
            S.canvasScalers.Add(canvas);
    }

    /// <summary>
    /// A new UI scale: the screen's canvases take its size in menus and in play (not while loading or in a
    /// cutscene, whose canvases are their own), and the GUI root keeps the scale in every state.
    /// </summary>
    public static void RefreshUIScale(int scale)
    {
        if (
            HighLogic.GetCurrentState()
            is GameState.Menu
                or GameState.Gameplay
                or GameState.RuzedRide
        )
        {
            var (width, height) = GetUIScaleResolution(scale);
            foreach (var canvas in S.canvasScalers)
                if (canvas.Exists())
                    canvas.ReferenceResolution = new System.Numerics.Vector2(width, height);
        }
        GameGUI_Main.UIScale = (GameGUI_Scale)scale;
    }

    /// <summary>The reference canvas size of a UI scale: 720, 900 or 1080 lines; an unknown scale gets 900.</summary>
    public static (int Width, int Height) GetUIScaleResolution(int scale) =>
        scale switch
        {
            0 => (1280, 720),
            1 => (1600, 900),
            2 => (1920, 1080),
            _ => (1600, 900),
        };

    /// <summary>The game's language for the device's own: Spanish speakers get the Latin American text.</summary>
    public static Localization.Language GetOSLanguage() =>
        // The program carries no culture data, so the system's locale, as the run's events read it, says.
        GetOSLanguage(Run.Current.System<AppEvents>().SystemLanguage);

    /// <summary>
    /// The game's language for a culture name such as "de-DE" or "zh-Hans-CN": the localisation's own choice for a
    /// device language, with no setting to weigh.
    /// </summary>
    public static Localization.Language GetOSLanguage(string cultureName) =>
        Localization.ChooseLanguage(null, cultureName);

    static void Append(
        XmlDocument doc,
        XmlElement parent,
        string name,
        params (string Name, string Value)[] attributes
    )
    {
        var element = doc.CreateElement(name);
        foreach (var (attribute, value) in attributes)
            element.SetAttribute(attribute, value);
        parent.AppendChild(element);
    }

    static string Toggle(bool on) => (on ? ToggleValue.Enabled : ToggleValue.Disabled).ToString();

    static string Number(float value) => value.ToString("G7", FileCulture);

    static string? Attribute(XmlElement element, string name) =>
        element.GetAttributeNode(name)?.Value;

    static bool? Toggle(XmlElement element, string name, bool ignoreCase) =>
        InputNames.TryParseName(Attribute(element, name), ignoreCase, out ToggleValue value)
            ? value == ToggleValue.Enabled
            : null;

    /// <summary>A decimal of the file; "NaN" and infinities parse but mean nothing, so they are left out like text.</summary>
    static float? Number(XmlElement element, string name)
    {
        var text = Attribute(element, name);
        if (text is null || !float.TryParse(text, NumberStyles.Float, FileCulture, out var value))
            return null;
        if (!float.IsFinite(value))
        {
            Run.Current.Log.Warning("Settings: " + name + " " + text + " ignored.");
            return null;
        }
        return value;
    }

    static int? Integer(XmlElement element, string name) =>
        int.TryParse(Attribute(element, name), NumberStyles.Integer, FileCulture, out var value)
            ? value
            : null;
}
