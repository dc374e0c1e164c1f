using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// A video scene of the story: one film over the whole screen with its sound track and subtitles, which the
/// player may skip, and then the next area through the usual scene change, so the loading screen and the save
/// snapshot apply.
/// </summary>
public sealed partial class CinematicSequence_Manager : Component
{
    const float HOLD_TO_SKIP = 1f;
    const float SKIP_SCENE_DELAY = 1.5f;
    const float COVER_FADE_TIME = 1f;
    const float COVER_FADE_DELAY = 0.05f;
    const float MUSIC_FADE = 1f;

    /// <summary>How long a film may take to start before the scene gives up on it and goes on.</summary>
    public const float VIDEO_START_TIMEOUT = 5f;

    sealed class Single
    {
        public CinematicSequence_Manager? instance;
    }

    /// <summary>The manager made last.</summary>
    public static CinematicSequence_Manager? myslf
    {
        get
        {
            var one = Run.Current.Holder<Single>().instance;
            return one.Exists() ? one : null;
        }
    }

    public string videoFileName = "Draft_IntroCinematic.mp4";
    public string nextSceneName = "GameArea_Prologue_Forest";
    public float playSpeed = 1f;

    /// <summary>How long after the film starts the scene ends by itself.</summary>
    public float playTime = 21.5f;

    /// <summary>From the start of the closing fade to the scene change.</summary>
    public float nextSceneDelay = 1.5f;

    /// <summary>A wait of its own before the opening fade.</summary>
    public float startingFadeDelay;

    /// <summary>The verb on the skip prompt.</summary>
    public string sideButtonTag = "#LocTag_0035_MainMenu";

    public Cinematic_VideoPlayer? videoPlayer;
    public Cinematic_SubtitleManager? subtitleManager;
    public GameGUI_SideButton? sideButtonSkip;
    public GameGUI_SideButton? sideButtonConfirm;
    public GameGUI_SideButton? sideButtonOption;
    public GameGUI_SideOptions? sideOptions;
    public Canvas? canvasScaler;
    public AudioSource? audioPlayer;
    public Camera? cameraUI;
    public UiImage? screenCover;

    /// <summary>The cancel glyph that fills round as the skip is held.</summary>
    public UiImage? buttonHoldProgress;

    /// <summary>The same glyph unfilled and dim behind it, so the prompt reads before the hold begins.</summary>
    public UiImage? holdGlyphBase;

    /// <summary>The hold prompt, shown while a held cancel can still skip.</summary>
    public SceneObject? holdPrompt;

    GameScene nextScene = GameScene.MainMenu;
    readonly Misc_Timer holdButtonTimer = new();
    Routine? closingRoutine;
    Routine? startWatchRoutine;
    bool pendingInput;
    bool playingVideo;
    bool closing;
    float startTime = -1;
    Action<InputType>? onInputTypeChanged;
    GameGUI_MobileButton? backButton;

    /// <summary>Game time since the film started; -1 before.</summary>
    public float ElapsedTime => startTime < 0 ? -1 : (float)Time.Now - startTime;

    public GameScene NextScene => nextScene;

    public bool IsPlayingVideo => playingVideo;

    /// <summary>The closing fade has begun: the scene change follows after <see cref="nextSceneDelay"/>.</summary>
    public bool IsClosing => closing;

    /// <summary>A skip is still to be had.</summary>
    public bool PendingInput => pendingInput;

    protected override void OnCreate()
    {
        Run.Holder<Single>().instance = this;
        pendingInput = true;
        playingVideo = false;
        holdButtonTimer.StopTimer();
        if (buttonHoldProgress.Exists())
            buttonHoldProgress.FillAmount = 0;
        if (canvasScaler.Exists())
        {
            var (width, height) = MenuModule_Settings.GetCurrentScaleResolution();
            canvasScaler.ReferenceResolution = new(width, height);
        }
        if (
            !Enum.TryParse(nextSceneName, ignoreCase: false, out nextScene)
            || int.TryParse(nextSceneName, out _)
        )
        {
            Run.Log.Error("Scene does not exist! " + nextSceneName);
            nextScene = GameScene.MainMenu;
        }
        RefreshHoldGlyph();
        onInputTypeChanged = _ => RefreshHoldGlyph();
        OnInputTypeChanged += onInputTypeChanged;
    }

    protected override void OnDestroy()
    {
        if (onInputTypeChanged is not null)
            OnInputTypeChanged -= onInputTypeChanged;
        if (backButton.Exists())
            backButton.Pressed -= OnBackButtonPressed;
        var one = Run.Holder<Single>();
        if (one.instance == this)
            one.instance = null;
    }

    void RefreshHoldGlyph()
    {
        if (buttonHoldProgress.Exists())
            buttonHoldProgress.Sprite = GetInputSprite(LogicInput.GUI_CANCEL);
        if (holdGlyphBase.Exists())
            holdGlyphBase.Sprite = GetInputSprite(LogicInput.GUI_CANCEL);
    }

    protected override void OnStart()
    {
        if (screenCover.Exists())
            screenCover.Object.SetActive(true);
        if (videoPlayer.Exists())
        {
            videoPlayer.Initialize(videoFileName, playSpeed, OnVideoPlaying, cameraUI);
            videoPlayer.LoadAndPlay();
        }
        startWatchRoutine = StartRoutine(Sequence_WatchStart());
        if (subtitleManager.Exists())
            subtitleManager.Initialize();
        StartRoutine(Sequence_SetSideButtons());
    }

    IEnumerator Sequence_SetSideButtons()
    {
        if (sideButtonSkip.Exists())
            sideButtonSkip.Initialize(LogicInput.GUI_CANCEL, [LogicInput.GUI_CANCEL]);
        if (sideButtonConfirm.Exists())
            sideButtonConfirm.Initialize(LogicInput.GUI_CONFIRM, [LogicInput.GUI_CONFIRM]);
        if (sideButtonOption.Exists())
            sideButtonOption.Initialize(LogicInput.GUI_OPTION, [LogicInput.GUI_OPTION]);
        if (sideOptions.Exists())
        {
            sideOptions.ToggleMobileBackButton(true);
            backButton = sideOptions.mobileBackButton;
            if (backButton.Exists())
                backButton.Pressed += OnBackButtonPressed;
        }
        // The prompts start from their defaults at the end of their first frame: the skip verb goes on after that.
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        if (sideButtonSkip.Exists())
            sideButtonSkip.PushState(true, sideButtonTag, sideButtonSkip.defaultLogicInput);
    }

    // A film that never comes up would leave the screen covered for good: the scene says so and goes on.
    IEnumerator Sequence_WatchStart()
    {
        if (videoPlayer.Exists())
            yield return Wait.Seconds(VIDEO_START_TIMEOUT);
        startWatchRoutine = null;
        if (playingVideo || closingRoutine is not null)
            yield break;
        Run.Log.Error(
            $"{Object.Name}: the video '{videoFileName}' did not start; going on to {nextScene}."
        );
        StartClosing(0);
    }

    void StopWatchingStart()
    {
        StopRoutine(startWatchRoutine);
        startWatchRoutine = null;
    }

    void OnVideoPlaying()
    {
        if (audioPlayer.Exists())
            audioPlayer.Play();
        StopWatchingStart();
        startTime = (float)Time.Now;
        playingVideo = true;
        if (MusicManager.Instance is not null)
            MusicManager.StopAndClearQueue(MUSIC_FADE);
        // A skip taken while the film was still preparing has already begun the closing and its white fade.
        if (closingRoutine is not null)
            return;
        StartClosing(playTime);
        if (screenCover.Exists())
        {
            var cover = screenCover;
            Tweens
                .Of(Run)
                .Value(this, 1, 0, COVER_FADE_TIME, a => SetAlpha(cover, a))
                .Delay(startingFadeDelay + COVER_FADE_DELAY)
                .Ease(Ease.Linear);
        }
    }

    void StartClosing(float delay)
    {
        StopRoutine(closingRoutine);
        closingRoutine = StartRoutine(Sequence_Closing(delay));
    }

    IEnumerator Sequence_Closing(float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        closing = true;
        if (sideButtonSkip.Exists())
            sideButtonSkip.ReverToPastState();
        var tweens = Tweens.Of(Run);
        tweens.Stop(this);
        // The film goes out to white.
        if (screenCover.Exists())
        {
            var cover = screenCover;
            cover.Object.SetActive(true);
            cover.StopFade();
            cover.Color = new Color(1, 1, 1, 1);
            SetAlpha(cover, 0);
            tweens
                .Value(this, 0, 1, COVER_FADE_TIME, a => SetAlpha(cover, a))
                .Delay(COVER_FADE_DELAY)
                .Ease(Ease.Linear);
        }
        yield return Wait.Seconds(nextSceneDelay);
        if (videoPlayer.Exists())
            videoPlayer.StopAndClear();
        if (audioPlayer.Exists())
            audioPlayer.Stop();
        HighLogic.LoadGameScene(nextScene, saveToMemory: true, fadeOutScreen: true);
    }

    static void SetAlpha(UiImage image, float alpha) =>
        image.Tint = new Color(image.Tint.Red, image.Tint.Green, image.Tint.Blue, alpha);

    protected override void OnFrame()
    {
        UpdateSkip();
        UpdateBackButton();
        ShowHoldPrompt(playingVideo && pendingInput && HoldSkips);
        if (startTime >= 0 && subtitleManager.Exists())
            subtitleManager.UpdateSubtitles(ElapsedTime);
    }

    /// <summary>Skips to the closing at once: the white fade, a second and a half, and the next scene.</summary>
    public void Skip()
    {
        nextSceneDelay = SKIP_SCENE_DELAY;
        StopWatchingStart();
        StartClosing(0);
        pendingInput = false;
        holdButtonTimer.StopTimer();
    }
}
