/*
 * Plays the intro video under a fade image and then loads the menu scene. OnCreate prepares the
 * black, silent start and the time limit, OnStart launches the video, and the player's
 * OnVideoPlaying callback brings picture and sound up. OnFrame watches for the first reason to
 * leave and starts Sequence_Outro, whose routine reference also serves as the flag that the ending
 * has begun.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The intro film before the main menu: the video and its sound track come up from black together, and it ends
/// in the menu after its time or, from a second on, at a press.
/// </summary>
public sealed class Misc_IntroCinematicManager : Component
{
    public const string VIDEOFILE_NAME = "Varik_VideoIntro.mp4";
    public const string NEXT_SCENE = "MainMenu";
    public const float DISPLAY_TIME = 75.0f;
    public const float INTRO_TIME = 1.0f;

    public Cinematic_VideoPlayer? videoPlayer;
    public Camera? camera;
    public AudioSource? audioPlayer;
    public UiImage? imageFadeScreen;

    readonly Misc_Timer timer = new();
    bool inputReady;
    bool videoStarted;
    float baseVolume;
    Routine? outroRoutine;

    public bool InputReady => inputReady;

    public bool IsEnding => outroRoutine is not null;

    protected override void OnCreate()
    {
        outroRoutine = null;
        inputReady = false;
        // The limit counts from creation and not from the video's first frame, so the screen is
        // left after 75 seconds even if no video ever plays.
        timer.StartTimer(DISPLAY_TIME);
        if (imageFadeScreen.Exists())
            imageFadeScreen.Object.SetActive(true);
        if (audioPlayer.Exists())
        {
            // The scene's own volume must be read before it is zeroed, because it is the level the
            // fade-in climbs back to.
            baseVolume = audioPlayer.Volume;
            audioPlayer.Volume = 0;
        }
    }

    protected override void OnStart()
    {
        StartRoutine(Sequence_InputReady());
        if (!videoPlayer.Exists())
            return;
        videoPlayer.Initialize(VIDEOFILE_NAME, 1, OnVideoPlaying, camera);
        videoPlayer.LoadAndPlay();
    }

    IEnumerator Sequence_InputReady()
    {
        yield return Wait.Seconds(INTRO_TIME);
        inputReady = true;
    }

    void OnVideoPlaying()
    {
        // Until this is set OnFrame ignores HasEnded, so a player that has not begun yet cannot
        // end the intro.
        videoStarted = true;
        if (audioPlayer.Exists())
            audioPlayer.Play();
        StartupFades.FadeTo(imageFadeScreen, 0, 1, unscaled: false);
        TweenVolume(0, baseVolume);
    }

    protected override void OnFrame()
    {
        timer.UpdateTimer();
        // One outro only: once it is started, further presses or a finished timer must not start
        // another and load the menu twice.
        if (outroRoutine is not null)
            return;
        // A film shorter than the time allowed ends the intro when it ends, not after a long black wait.
        if (
            timer.IsFinished()
            || (videoStarted && videoPlayer.Exists() && videoPlayer.HasEnded)
            || (inputReady && InputHandler.Instance is not null && InputHandler.AnyButtonDown())
        )
            outroRoutine = StartRoutine(Sequence_Outro(1));
    }

    IEnumerator Sequence_Outro(float time)
    {
        StartupFades.FadeTo(imageFadeScreen, 1, time, unscaled: false);
        // Starts from the volume of this moment, not from baseVolume, so leaving halfway through
        // the fade-in, say at 0.4 of 0.8, fades down from 0.4 without a jump.
        TweenVolume(audioPlayer.Exists() ? audioPlayer.Volume : 0, 0);
        yield return Wait.Seconds(time);
        if (videoPlayer.Exists())
            videoPlayer.StopAndClear();
        Run.Scenes.Load(NEXT_SCENE);
    }

    void TweenVolume(float from, float to)
    {
        if (!audioPlayer.Exists())
            return;
        var source = audioPlayer;
        var tweens = Tweens.Of(Run);
        // Ends a fade still running on this source; otherwise the fade-in and the outro would both
        // write its volume.
        tweens.Stop(source);
        // The delay of 0.01 and the 0.99 of the tween make one second, the length of the picture's
        // fade in both places that call this.
        tweens
            .Value(source, from, to, 0.99f, v => source.Volume = v)
            .Delay(0.01f)
            .Ease(Ease.Linear);
    }
}
