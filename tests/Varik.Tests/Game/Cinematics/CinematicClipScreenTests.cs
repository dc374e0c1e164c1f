/*
 * Runs the film screen inside the lab: a clip opens it and takes the controls, plays for its set
 * time, fades and closes. The first test starts the clip through the lab's player component; the
 * second calls SetClip and then TrySetModule, in that order, to try replaced, missing and overlong
 * clips.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Cinematics;

public class CinematicClipScreenTests
{
    sealed class Lab : IDisposable
    {
        public readonly Run Run = new(new RunOptions { FailOnException = true });

        /// <summary>
        /// The advance lets the lab settle before a test reads which screen is open.
        /// </summary>
        public Lab()
        {
            GameSetup.Install(Run);
            LabRooms.KeepAwake(Run);
            Assert.True(Run.Scenes.Load("DebugLand"));
            Run.Advance(2.5f);
        }

        public GameGUIModule_CinematicClip Screen => GameGUIModule_CinematicClip.Instance!;

        public static bool Open =>
            GameGUI_Main.instance!.currentUIModule == GameGUI_Module.CINEMATIC_CLIP;

        public void Dispose() => Run.Dispose();
    }

    [Fact]
    public void The_lab_film_rolls_over_play_for_its_time_without_a_skip_and_gives_the_siblings_back()
    {
        using var lab = new Lab();
        var player = lab
            .Run.Scenes.Find("Film Player")!
            .GetComponent<Misc_Animator_CinematicClipPlayer>()!;

        player.PlayCinematicClip(0);
        Assert.True(Lab.Open);
        Assert.False(PlayerInputController.IsActive);
        lab.Run.Advance(0.5f);
        var film = lab.Screen.videoPlayer!.Player!;
        Assert.Equal("Clips/LabLantern.mp4", film.Url);
        Assert.True(film.IsPlaying);
        // The checks below count on this length of four seconds.
        Assert.Equal(4f, film.Reel!.Length); // the lab's own film, not the black stand-in

        var keys = lab.Run.System<InputSystem>();
        // The key is held for one whole step, so the input is seen before it is released.
        keys.FeedKey(Key.Escape, true);
        lab.Run.Step(1f / 60f);
        keys.FeedKey(Key.Escape, false);
        lab.Run.Advance(1f);
        Assert.True(Lab.Open); // a clip can't be skipped
        Assert.False(lab.Screen.fadingOut);
        // Now about 3.7 seconds in: past 3.5, where the fade begins, and short of the end at 4.
        lab.Run.Advance(2.2f);
        Assert.True(lab.Screen.fadingOut); // its last half second fades out

        lab.Run.Advance(0.6f);
        Assert.False(Lab.Open);
        lab.Run.Advance(0.1f);
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void A_second_clip_before_opening_replaces_the_first_and_a_short_one_fades_at_once()
    {
        using var lab = new Lab();
        // Nine seconds would keep the screen open through the checks below, so closing on time
        // proves that the second call won.
        lab.Screen.SetClip("LabLantern", 9, false, false, false, true);
        lab.Screen.SetClip("NoSuchFilm", 0.4f, false, true, false, resetInputWhenClosed: false);
        Assert.True(GameGUI_Main.TrySetModule(GameGUI_Module.CINEMATIC_CLIP));
        // With 0.4 seconds in all, the clip is shorter than the half-second fade and so begins
        // inside it.
        lab.Run.Advance(0.02f);
        Assert.True(lab.Screen.fadingOut);

        // A film that isn't there still closes on time, and leaves the gate shut for the caller to open.
        lab.Run.Advance(0.5f);
        Assert.False(Lab.Open);
        lab.Run.Advance(0.2f);
        Assert.False(PlayerInputController.IsActive);

        // A film longer than its time stops with its screen instead of rolling on behind play.
        lab.Screen.SetClip("LabLantern", 1, false, false, false, true);
        Assert.True(GameGUI_Main.TrySetModule(GameGUI_Module.CINEMATIC_CLIP));
        lab.Run.Advance(0.5f);
        var film = lab.Screen.videoPlayer!.Player!;
        Assert.True(film.IsPlaying);
        // At 1.2 seconds the screen's one second is over while the four-second film has more to
        // show, so the film must be stopped along with it.
        lab.Run.Advance(0.7f);
        Assert.False(Lab.Open);
        Assert.False(film.IsPlaying);
    }
}
