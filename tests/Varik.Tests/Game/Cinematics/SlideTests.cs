/*
 * Takes one slide through its life by hand: the slide, its sprite, animator and audio source sit
 * on a single scene object, Play starts it, and each frame of the run is followed by a call to
 * UpdateSlide, which is where the slide looks at the confirm key. IsReady is the state the test
 * follows: false before Play, true while the slide stands, false once a press is taken.
 */
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Input;

namespace Varik.Tests.Game.Cinematics;

/// <summary>A picture of a slide show: it stays its time, then a confirm press dismisses it and it fades away.</summary>
public class SlideTests
{
    [Fact]
    public void A_slide_takes_a_confirm_only_after_its_time_and_then_fades_out()
    {
        using var game = new InputRun();
        var picture = new SceneObject(game.Run, "Picture");
        var sprite = picture.AddComponent<SpriteRenderer>();
        var slide = picture.AddComponent<CinematicSequence_Slide>();
        slide.time = 1;
        slide.animator = picture.AddComponent<Animator>();
        var sound = new CinematicSequence_Audio
        {
            audioSource = picture.AddComponent<AudioSource>(),
        };
        slide.audios.Add(sound);
        game.Frame();
        Assert.False(slide.IsReady);

        slide.Play();
        Assert.True(slide.IsReady);
        // The key goes up only after UpdateSlide has seen it down, so the second Confirm is a new
        // press and not a key still held.
        void Confirm()
        {
            game.Press(Key.Enter);
            slide.UpdateSlide();
            game.Release(Key.Enter);
        }
        for (var i = 0; i < 30; i++)
        {
            game.Frame();
            slide.UpdateSlide();
        }
        Confirm();
        Assert.True(slide.IsReady); // half its time: the press is not taken
        for (var i = 0; i < 40; i++)
        {
            game.Frame();
            slide.UpdateSlide();
        }
        Confirm();
        Assert.False(slide.IsReady);
        // UpdateSlide is no longer called here, so the fade has to run on the frames alone.
        for (var i = 0; i < 30; i++)
            game.Frame();
        Assert.Equal(0f, sprite.Color.Alpha, 2);

        Assert.False(sound.WasPlayed());
        sound.Play();
        Assert.True(sound.WasPlayed());
    }
}
