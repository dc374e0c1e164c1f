/*
 * Tests how an animator's parameters, transitions, blends and clocks decide which state plays and
 * what pose comes out. Sibling supplies the clips and two controllers, and game.Figure makes a
 * figure that runs one of them. A test then sets parameters or calls Play, lets game.Frames pass
 * time in steps of 1/16 s, and reads the state info or the figure's position. Parameters must be
 * set before the frames that are to act on them, because transitions are taken as frames run,
 * while Play and a controller swap show their effect at once.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Xunit;

namespace Varik.Tests.Engine.Animation;

public class AnimatorStateMachineTests
{
    // Each pose clip holds the figure's x at one value, so where the figure stands tells which clips play and how much.
    static AnimationFixture Sibling() =>
        new AnimationFixture()
            .File("Clips/Stand.yaml", "length: 1\nloop: true\ncurves: { '': { x: [[0, 0]] } }")
            .File("Clips/Walk.yaml", "length: 1\nloop: true\ncurves: { '': { x: [[0, 10]] } }")
            .File("Clips/Run.yaml", "length: 0.5\nloop: true\ncurves: { '': { x: [[0, 20]] } }")
            .File("Clips/Slash.yaml", "length: 0.5\ncurves: { '': { y: [[0, 3]] } }")
            .File(
                "Clips/Wave.yaml",
                "length: 1\nloop: true\ncurves: { '': { z: [[0, 8]], x: [[0, 100]] } }"
            )
            .File(
                "Animators/Sibling.yaml",
                """
                parameters:
                  Speed: float
                  OnGround: { bool: true }
                  Attack: trigger
                  IdleAnimIndex: int
                layers:
                  - name: Base
                    default: Idle
                    states:
                      Idle: { clip: Clips/Stand }
                      Move: { blend: Speed, clips: [[0, Clips/Stand], [4, Clips/Walk], [8, Clips/Run]] }
                      Attack: { clip: Clips/Slash }
                      Fidget: { clip: Clips/Walk }
                    any:
                      - { to: Attack, when: [Attack, OnGround] }
                    transitions:
                      - { from: Idle, to: Move, when: [Speed > 0.1] }
                      - { from: Move, to: Idle, when: [Speed < 0.1], duration: 0.25 }
                      - { from: Attack, to: Idle, exit: 1 }
                      - { from: Idle, to: Fidget, when: [IdleAnimIndex == 2] }
                      - { from: Fidget, to: Idle, when: [IdleAnimIndex == 0], duration: 0.25 }
                """
            )
            .File(
                "Animators/Cinematic.yaml",
                """
                parameters: { Speed: float, Talking: bool }
                layers:
                  - default: Listen
                    states:
                      Listen: { clip: Clips/Walk }
                      Talk: { clip: Clips/Run }
                """
            );

    [Fact]
    public void A_trigger_latches_until_a_transition_uses_it()
    {
        using var game = Sibling();
        var (figure, animator, _) = game.Figure("Animators/Sibling");
        // Attack needs both the trigger and OnGround, which starts out true, so it is cleared
        // first to keep the trigger waiting.
        animator.SetBool("OnGround", false);
        animator.SetTrigger("Attack");
        game.Frames(4);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle")); // in the air the attack waits...
        Assert.True(animator.GetBool("Attack")); // ...still latched
        animator.SetBool("OnGround", true);
        game.Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Attack"));
        Assert.False(animator.GetBool("Attack")); // used up
        Assert.Equal(3f, figure.Transform.LocalPosition.Y);
        // Twelve frames make 0.75 s, longer than the 0.5 s slash, which leaves at exit 1. Had the
        // trigger stayed set, the any transition would have started another slash by now.
        game.Frames(12);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle")); // one slash, not a second
    }

    [Fact]
    public void A_reset_trigger_never_fires()
    {
        using var game = Sibling();
        var (_, animator, _) = game.Figure("Animators/Sibling");
        var attack = Animator.StringToHash("Attack");
        animator.SetBool("OnGround", false);
        animator.SetTrigger(attack);
        game.Frames(2);
        animator.ResetTrigger(attack);
        animator.SetBool("OnGround", true);
        // With OnGround true a trigger still latched would be used in the first of these frames,
        // as the test above shows.
        game.Frames(4);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Playing_the_current_state_without_a_time_does_not_restart_it()
    {
        using var game = Sibling();
        var (_, animator, _) = game.Figure("Animators/Sibling");
        // Fidget leaves for Idle when this is 0, so it has to be 2 for Fidget to keep playing.
        animator.SetInteger("IdleAnimIndex", 2);
        animator.Play("Fidget");
        game.Frames(5);
        var before = animator.GetCurrentStateInfo(0).NormalizedTime;
        // Five frames of 1/16 s in a 1 s clip.
        Assert.Equal(0.3125f, before, 4);
        animator.Play("Fidget");
        Assert.Equal(before, animator.GetCurrentStateInfo(0).NormalizedTime);
        // A time given explicitly does move the state that is already playing.
        animator.Play("Fidget", 0, 0.75f);
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).NormalizedTime);
        // An unknown name changes nothing.
        animator.Play("NoSuchState");
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Fidget"));

        // Asked for the state it is fading into, it arrives there without starting it over.
        animator.SetInteger("IdleAnimIndex", 0);
        // A fade's first frame still shows the old pose in full, as the cross-fade test records,
        // so a second frame is run to bring Idle's clock above 0. The fade lasts four frames'
        // time, so it is still under way.
        game.Frames(2);
        Assert.True(animator.IsInTransition(0));
        var fadingIn = animator.GetNextStateInfo(0).NormalizedTime;
        Assert.True(fadingIn > 0);
        animator.Play("Idle");
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // Idle keeps the time it reached during the fade; a restart would put it back to 0.
        Assert.Equal(fadingIn, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Swapping_the_controller_resets_its_parameters_and_states()
    {
        using var game = Sibling();
        var (_, animator, _) = game.Figure("Animators/Sibling");
        var standard = animator.Controller;
        animator.SetFloat("Speed", 6);
        animator.SetBool("OnGround", false);
        game.Frames(3);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Move"));

        // Both controllers declare Speed, so reading 0 right after the swap shows that a value is
        // not carried over by name. No frame is run in between: the assignment itself resets.
        animator.Controller = game.Controller("Animators/Cinematic");
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Listen"));
        animator.SetFloat("Speed", 3);

        animator.Controller = standard;
        // Neither the 6 set before the swap nor the 3 set on the other controller comes back.
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.True(animator.GetBool("OnGround")); // back to its default, not what was set before
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_parameter_the_machine_lacks_is_ignored()
    {
        using var game = Sibling();
        var (_, animator, _) = game.Figure("Animators/Cinematic");
        // Cinematic declares only Speed and Talking, so each of these calls, by name or by hash,
        // meets a parameter that is not there and must pass without throwing.
        animator.SetFloat("InputAxisX", 1);
        animator.SetBool("OnGround", true);
        animator.SetTrigger("Attack");
        animator.ResetTrigger(Animator.StringToHash("Attack"));
        animator.SetInteger(Animator.StringToHash("IdleAnimIndex"), 3);
        Assert.False(animator.HasParameter("InputAxisX"));
        Assert.Equal(0f, animator.GetFloat("InputAxisX"));
        game.Frames(2);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Listen"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 10f)] // on a threshold: that clip alone
    [InlineData(2f, 5f)] // between two: shared
    [InlineData(6f, 15f)]
    [InlineData(8f, 20f)]
    [InlineData(30f, 20f)] // past the end: the last clip holds
    public void A_blend_picks_or_mixes_clips_by_its_float(float speed, float x)
    {
        using var game = Sibling();
        var (figure, animator, _) = game.Figure("Animators/Sibling");
        // The clips sit at 0, 4 and 8 with x at 0, 10 and 20, so Speed 6 is half way between the
        // last two and gives 15. Speed 0 also meets the condition for leaving to Idle, but Idle
        // stands at x 0 too, so that row reads 0 either way.
        animator.Play("Move");
        animator.SetFloat("Speed", speed);
        game.Frames(1);
        Assert.Equal(x, figure.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(1f, 0f, 10f)] // on a clip's spot: that clip alone
    [InlineData(0f, 1f, 20f)]
    [InlineData(0.5f, 0.5f, 15f)] // as near to both: half each
    [InlineData(0.9f, 0.1f, 10.122f)] // nearer the first: almost all of it (inverse square of distance)
    public void A_two_way_blend_weighs_its_clips_by_nearness(float aimX, float aimY, float x)
    {
        // With no default named, the layer starts in its only state.
        using var game = Sibling()
            .File(
                "Animators/Archer.yaml",
                """
                parameters: { AimX: float, AimY: float }
                layers:
                  - states:
                      Aim: { blend: [AimX, AimY], clips: [[1, 0, Clips/Walk], [0, 1, Clips/Run]] }
                """
            );
        var (figure, animator, _) = game.Figure("Animators/Archer");
        animator.SetFloat("AimX", aimX);
        animator.SetFloat("AimY", aimY);
        game.Frames(1);
        // For 0.9, 0.1 the squared distances are 0.02 to Walk and 1.62 to Run, so the weights are
        // 50 and about 0.617. Run's share is 0.617 / 50.617, about 0.0122, which lifts x from 10
        // to 10.122.
        Assert.Equal(x, figure.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_blend_runs_at_the_pace_of_its_clips_mix()
    {
        using var game = Sibling();
        var (_, animator, _) = game.Figure("Animators/Sibling");
        animator.Play("Move");
        animator.SetFloat("Speed", 8); // the 0.5 s run alone: twice the pace of the 1 s walk
        game.Frames(2);
        // Two frames are 0.125 s, a quarter of the 0.5 s run; at the walk's pace it would be
        // 0.125.
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).Length, 4);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_states_over_its_duration()
    {
        using var game = Sibling();
        var (figure, animator, _) = game.Figure("Animators/Sibling");
        animator.SetInteger("IdleAnimIndex", 2);
        // Idle to Fidget has no duration, so one frame is enough to stand fully at x 10 before the
        // fade is measured.
        game.Frames(1);
        Assert.Equal(10f, figure.Transform.LocalPosition.X, 4);
        animator.SetInteger("IdleAnimIndex", 0);
        var xs = new List<float>();
        var fading = new List<bool>();
        for (var i = 0; i < 6; i++)
        {
            game.Frames(1);
            xs.Add(figure.Transform.LocalPosition.X);
            fading.Add(animator.IsInTransition(0));
        }
        // Frames of 1/16 s through a fade of 1/4 s from x 10 to x 0.
        Assert.Equal([10f, 7.5f, 5f, 2.5f, 0f, 0f], xs, new Near(1e-3f));
        // The fifth frame completes the 1/4 s, so the transition already counts as over in the
        // frame where x first reaches 0.
        Assert.Equal([true, true, true, true, false, false], fading);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Lets two lists of floats be compared item by item within a tolerance, the bound included.
    /// </summary>
    sealed class Near(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= epsilon;

        /// <summary>
        /// Values that count as equal must share a hash, and with a tolerance any two may be linked
        /// through values between them, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    [Fact]
    public void Speed_and_update_modes_decide_which_clock_moves_an_animator()
    {
        using var game = Sibling();
        var (_, normal, _) = game.Figure("Animators/Cinematic", "normal");
        var (_, unscaled, _) = game.Figure("Animators/Cinematic", "unscaled");
        var (_, manual, _) = game.Figure("Animators/Cinematic", "manual");
        var (_, fast, _) = game.Figure("Animators/Cinematic", "fast");
        unscaled.UpdateMode = AnimatorUpdateMode.Unscaled;
        manual.UpdateMode = AnimatorUpdateMode.Manual;
        fast.Speed = 2;
        game.Frames(2);
        // From here scaled time stands still and only the unscaled clock goes on.
        game.Run.Time.Scale = 0;
        game.Frames(2);
        Assert.Equal(0.125f, normal.GetCurrentStateInfo(0).NormalizedTime, 4);
        // Unscaled gets here by counting all four frames, 4/16 s; fast gets to the same figure by
        // counting two of them at double speed.
        Assert.Equal(0.25f, unscaled.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0.25f, fast.GetCurrentStateInfo(0).NormalizedTime, 4);
        Assert.Equal(0f, manual.GetCurrentStateInfo(0).NormalizedTime);
        // Advance moves the animator even while the time scale is 0.
        manual.Advance(0.5f);
        Assert.Equal(0.5f, manual.GetCurrentStateInfo(0).NormalizedTime, 4);
    }
}
