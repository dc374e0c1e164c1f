/*
 * Tests nodes that change what the player hears and sees: fading audio sources, lowering the
 * music, starting a cinematic and playing an animation. Each test places a node in a strict run
 * with content installed, toggles it and advances time at 60 frames a second past the node's
 * transition or delay. The results are read from the audio source, music manager, counting
 * cinematic or animator the node acts on.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Interactive.Nodes;

public sealed class PresentationNodeTests : IDisposable
{
    const float FRAME = 1f / 60f;
    readonly Run run = TestRuns.Strict();

    public PresentationNodeTests() => ContentSetup.Install(run);

    public void Dispose() => run.Dispose();

    void Play(float seconds) => run.Advance(seconds, FRAME);

    /// <summary>A scripted scene that only counts how often it was started.</summary>
    sealed class CountingCinematic : CinematicBase
    {
        public int plays;

        public override void Play() => plays++;
    }

    /// <summary>
    /// The source loops, so it cannot stop by reaching its end, and IsPlaying later shows whether
    /// the node stopped it.
    /// </summary>
    AudioSource Loop(string name, float volume)
    {
        var source = new SceneObject(run, name).AddComponent<AudioSource>();
        source.Clip = run.Content.Load<AudioClip>("Audio/Sfx/wind_gust_loop");
        source.Loop = true;
        source.Volume = volume;
        source.Play();
        return source;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Silencing_the_waterfalls_ends_on_the_volume_asked_for_and_leaves_them_playing(
        float seconds
    )
    {
        var near = Loop("Near Falls", 0.9f);
        var far = Loop("Far Falls", 0.4f);
        var node = new SceneObject(run, "Hush").AddComponent<Interactive_StopAudioSources>();
        node.allAudioSources = [near, far];
        node.transitionTime = seconds;
        node.targetVolume = 0;
        Play(0.1f);

        node.ToggleObject(true);
        // Half the fade plus one frame. With a 1 second fade from 0.9 to 0, the near source should
        // be close to 0.45. With 0 seconds this is a single frame and the midpoint check is
        // skipped.
        Play(seconds / 2 + FRAME);
        if (seconds > 0)
            Assert.InRange(near.Volume, 0.35f, 0.55f);
        Play(seconds / 2 + 0.1f);
        Assert.Equal((0f, 0f), (near.Volume, far.Volume));
        Assert.True(near.IsPlaying && far.IsPlaying);
    }

    [Fact]
    public void A_quieter_stretch_of_music_goes_back_to_full_when_it_is_switched_off_whatever_came_between()
    {
        // The static volume calls below work on this manager, so it must exist before the node is
        // toggled.
        var manager = run.Instantiate(run.Content.Load<Template>("Misc/MusicManager")!);
        var node = new SceneObject(run, "Quiet").AddComponent<Interactive_MusicSettings>();
        node.action = Interactive_MusicSettings.EntityAction.CHANGE_VOLUME;
        node.newVolume = 0.3f;
        node.transitionTime = 0.5f;
        Play(0.1f);
        node.ToggleObject(true);
        Play(1);
        Assert.Equal(0.3f, MusicManager.GlobalVolume, 0.02f);
        // An outside change while the node is on. Switching off must still lead to 1, neither to
        // this 0.6 nor to the node's 0.3.
        MusicManager.SetGlobalVolume(0.6f, 0);
        node.ToggleObject(false);
        Play(1);
        Assert.Equal(1f, MusicManager.GlobalVolume, 0.02f);
        Assert.True(manager.Exists());
    }

    [Fact]
    public void A_cutscene_switch_already_on_plays_nothing_when_switched_on_again()
    {
        var scene = new SceneObject(run, "Cutscene").AddComponent<CountingCinematic>();
        var node = new SceneObject(run, "Start Scene").AddComponent<Interactive_ToggleCinematic>();
        node.cinematicRef = scene;
        node.isActive = false;
        Play(0.1f);
        node.ToggleObject(true);
        node.ToggleObject(true);
        node.ToggleObject(false);
        node.ToggleObject(true);
        // The first switch-on plays once, the repeat adds nothing, and going off and on again
        // plays a second time.
        Assert.Equal(2, scene.plays);
    }

    [Fact]
    public void An_animation_node_on_a_hidden_object_ignores_being_switched_on_but_still_stops_its_animator()
    {
        var statue = new SceneObject(run, "Statue");
        var animator = statue.AddComponent<Animator>();
        animator.ControllerPath = "Animators/Mossback";
        var holder = new SceneObject(run, "Statue Wire");
        var node = holder.AddComponent<Interactive_PlayAnim>();
        node.animator = animator;
        node.animatonName = "Walk";
        node.delay = 0.5f;
        node.isActive = false;
        Play(0.1f);

        node.ToggleObject(true);
        Assert.False(animator.Enabled); // held for the delay, from the first frame of the state
        // Just beyond the 0.5 second delay, after which the animator is released.
        Play(0.6f);
        Assert.True(animator.Enabled);

        // Hides the node's holder and not the statue, so the animator itself could still be held
        // or stopped.
        holder.SetActive(false);
        node.ToggleObject(true);
        Assert.True(animator.Enabled); // not held: nothing was played
        node.ToggleObject(false);
        // Switching off takes effect even though the holder is hidden, unlike switching on.
        Assert.False(animator.Enabled);
    }
}
