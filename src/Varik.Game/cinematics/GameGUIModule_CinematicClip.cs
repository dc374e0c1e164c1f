using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The screen that rolls one short film over the running game for a set time and then closes itself: a bridge
/// falling, a door far away opening. Whoever wants one gives it the clip and then opens the screen; a clip can't
/// be skipped.
/// </summary>
public sealed class GameGUIModule_CinematicClip : GameGUIModule_Base
{
    const float FADE_OUT_LEAD = 0.5f;

    sealed class One
    {
        public GameGUIModule_CinematicClip? instance;
    }

    static One S => Run.Current.Holder<One>();

    public Cinematic_VideoPlayer? videoPlayer;

    /// <summary>The rectangle of the film's picture, made as wide as the interface's 16:9 frame.</summary>
    public UiRect? videoTextureTransform;

    public Misc_Timer timer = new();
    public bool fadeInEffect;
    public bool fadeOutEffect;
    public bool fadingOut;
    public bool resetInputWhenClosed = true;

    public static GameGUIModule_CinematicClip? Instance => S.instance.Exists() ? S.instance : null;

    public override bool ResetInputWhenClosed => resetInputWhenClosed;

    public override void Initialize(GameGUI_Main mainUI)
    {
        base.Initialize(mainUI);
        S.instance = this;
        timer = new Misc_Timer();
        fadeInEffect = false;
        fadeOutEffect = false;
        resetInputWhenClosed = true;
        // The screen starts hidden; the root shows it when a clip is given and the screen opened.
        base.OnHide();
    }

    /// <summary>
    /// Readies the clip "Clips/<paramref name="fileName"/>.mp4" to roll for <paramref name="playTime"/> seconds once
    /// the screen opens. The grading flag is taken for the callers' sake: the clip shows as it was made.
    /// </summary>
    public void SetClip(
        string fileName,
        float playTime,
        bool fadeInEffect,
        bool fadeOutEffect,
        bool enableColorGrading,
        bool resetInputWhenClosed
    )
    {
        // The flags and the timer are taken even without a picture, so the screen still closes on time.
        this.fadeInEffect = fadeInEffect;
        this.fadeOutEffect = fadeOutEffect;
        this.resetInputWhenClosed = resetInputWhenClosed;
        timer.StartTimer(playTime);
        fadingOut = false;
        if (!videoPlayer.Exists())
            return;
        videoPlayer!.Object.SetActive(true);
        videoPlayer.Initialize("Clips/" + fileName + ".mp4", 1f, OnClipPlaying);
        videoPlayer.LoadAndPlay();
    }

    void OnClipPlaying()
    {
        if (fadeInEffect && videoPlayer.Exists())
            videoPlayer!.FadeIn();
    }

    public override void OnDisplay()
    {
        base.OnDisplay();
        if (videoTextureTransform.Exists())
        {
            var (_, height) = MenuModule_Settings.GetCurrentScaleResolution();
            videoTextureTransform!.SizeDelta = new(
                height * 16f / 9f,
                videoTextureTransform.SizeDelta.Y
            );
        }
        PlayerManager.TogglePlayerUIArrows(false);
    }

    // The film stops with its screen: nothing keeps rolling into the texture behind play.
    public override void OnHide()
    {
        base.OnHide();
        if (videoPlayer.Exists())
            videoPlayer!.StopAndClear();
        PlayerManager.TogglePlayerUIArrows(true);
    }

    // No cancel to close: the clip runs its time. The timer counts from the opening, however long the film takes
    // to get ready.
    public override void OnUpdate()
    {
        timer.UpdateTimer();
        if (fadeOutEffect && !fadingOut && timer.GetTimeLeft() <= FADE_OUT_LEAD)
        {
            if (videoPlayer.Exists())
                videoPlayer!.FadeOut();
            fadingOut = true;
        }
        if (timer.IsFinished())
        {
            CloseModule();
            fadeInEffect = false;
            fadeOutEffect = false;
        }
    }
}
