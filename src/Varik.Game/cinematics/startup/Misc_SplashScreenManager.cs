using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One splash of the start-up chain: a short video with its sound, then the next splash named here, or the
/// controller notice after the last one. From a quarter second on, a press fades it out early.
/// </summary>
public sealed class Misc_SplashScreenManager : Component
{
    public const string SCENE_NAME_CONTROLLER_DISCLAIMER = "Splash_Controller";
    public const float DISPLAY_MIN_TIME = 0.25f;

    public string videoFileName = "Varik_SplashPelmarosk.mp4";
    public float videDisplayTime = 5.0f;
    public string nextSceneName = "Cinematic_Intro";
    public bool isFinalSplashScreen;
    public Cinematic_VideoPlayer? videoPlayer;
    public Camera? camera;
    public AudioSource? audioPlayer;
    public UiImage? fadeScreen;

    // The timers start with the scene, not with the video: a video slow to prepare is seen for less.
    readonly Misc_Timer timerMin = new();
    readonly Misc_Timer timerMax = new();
    bool fadingOut;

    public bool IsFadingOut => fadingOut;

    protected override void OnCreate()
    {
        timerMin.StartTimer(DISPLAY_MIN_TIME);
        timerMax.StartTimer(videDisplayTime + 0.5f);
        fadingOut = false;
        StartupFades.SetAlpha(fadeScreen, 0);
    }

    protected override void OnStart()
    {
        if (!videoPlayer.Exists())
            return;
        videoPlayer.Initialize(videoFileName, 1, OnVideoPlaying, camera);
        videoPlayer.LoadAndPlay();
    }

    void OnVideoPlaying()
    {
        if (audioPlayer.Exists())
            audioPlayer.Play();
    }

    protected override void OnFrame()
    {
        timerMin.UpdateTimer();
        timerMax.UpdateTimer();
        if (fadingOut)
            return;
        if (
            InputHandler.Instance is not null
            && InputHandler.AnyButtonDown()
            && timerMin.IsFinished()
        )
        {
            fadingOut = true;
            StartRoutine(Sequence_Skip());
        }
        else if (timerMax.IsFinished())
        {
            fadingOut = true;
            LoadNextScene();
        }
    }

    IEnumerator Sequence_Skip()
    {
        StartupFades.FadeTo(fadeScreen, 1, 0.25f, unscaled: true);
        yield return Wait.RealSeconds(0.25f);
        LoadNextScene();
    }

    void LoadNextScene()
    {
        if (videoPlayer.Exists())
            videoPlayer.StopAndClear();
        if (audioPlayer.Exists())
            audioPlayer.Stop();
        Run.Scenes.Load(isFinalSplashScreen ? SCENE_NAME_CONTROLLER_DISCLAIMER : nextSceneName);
    }
}
