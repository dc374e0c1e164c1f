/*
 * Tests fire pits, the torches they hand out and the wall torch that switches other objects. The
 * constructor lays ground and places Varik at x 0 in a SiblingLab; most tests then create a lit
 * pit within his reach and get a torch through TakeTorchFrom, which goes through the offered
 * action as play does. From there they follow the link between pit and torch: the pit is DEPLOYED
 * while its torch burns and returns to ACTIVE when that torch reports going out.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Interactive.Fire;

public sealed class FirePitTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no pit or torch carries over
    /// from one test to the next.
    /// </summary>
    readonly SiblingLab lab = new();

    public FirePitTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", 0, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// The lit state is set right after the pit is created, before the lab steps again.
    /// </summary>
    Interactive_FirePit Pit(float x, bool lit)
    {
        var template = lab.Run.Content.Load<Template>("Interactives/Interactive_FirePit")!;
        var o = lab.Run.Instantiate(template, new Vector3(x, 0, 0));
        var pit = o.GetComponent<Interactive_FirePit>()!;
        pit.isActive = lit;
        return pit;
    }

    /// <summary>
    /// Torches that are fading out still exist and are still returned, so callers that want the
    /// burning one filter on IsFadingOut.
    /// </summary>
    IEnumerable<Interactive_Carryable_FireTorch> Torches() =>
        lab.Run.Scenes.FindAll<Interactive_Carryable_FireTorch>().Where(t => t.Exists());

    /// <summary>Uses what the sibling is offered, then lets the kneel and the hand-out play.</summary>
    void Use(float seconds = 1)
    {
        var sibling = lab.Sibling;
        Assert.NotNull(sibling.Action);
        sibling.Action!.DoAction(sibling);
        lab.StepSeconds(seconds);
    }

    /// <summary>
    /// Needs a lit pit within reach of a sibling who is not carrying anything. It checks the offer,
    /// the single burning torch that belongs to this pit and the carrying state, so a failure here
    /// points to the hand-out and not to the calling test.
    /// </summary>
    Interactive_Carryable_FireTorch TakeTorchFrom(Interactive_FirePit pit)
    {
        // A few steps let the sibling pick up the pit's offer before it is read.
        lab.Step(3);
        Assert.Equal(Interactive_FirePit.LIT_VERB, lab.Sibling.Action?.ActioVerb);
        Use();
        var torch = Assert.Single(Torches(), t => t.FirePit == pit && !t.IsFadingOut);
        Assert.Same(torch, lab.Sibling.carriedObjectRef);
        Assert.Equal(PlayerState.CARRYING, lab.State);
        return torch;
    }

    [Fact]
    public void A_sibling_carrying_a_torch_walks_at_the_carrying_pace_and_stands_still_when_let_be()
    {
        var pit = Pit(1, lit: true);
        TakeTorchFrom(pit);
        var from = lab.X;
        lab.StepSeconds(1);
        Assert.Equal(from, lab.X, 0.05f); // the torch over the head never shoves its bearer

        lab.Horizontal = 1;
        lab.StepSeconds(1);
        lab.Horizontal = 0;
        // The lower bound proves that the torch does not hold him back; the upper one is a second
        // at carrying speed plus a small margin.
        Assert.InRange(lab.X - from, 4, lab.Sibling.SPEED_CARRYING + 0.2f);
    }

    [Fact]
    public void A_torch_left_on_the_ground_burns_down_goes_out_and_readies_its_pit_for_the_next()
    {
        var pit = Pit(1, lit: true);
        var torch = TakeTorchFrom(pit);
        Assert.Equal(Interactive_FirePit.State.DEPLOYED, pit.CurrentState);
        Assert.Equal(Interactive_FirePit.RECALL_VERB, pit.ActionVerb);

        lab.Sibling.SetState(PlayerState.IDLE); // set down
        Assert.False(torch.IsBeingCarried);
        var flame = torch.particlesFire!.Transform;
        // The reference for the ratios below, read at the moment the torch is set down.
        var fullFlame = flame.LocalScale.X;
        // The torch was lit about 0.6 s before it was set down: half-way through its life 9.4 s later.
        lab.StepSeconds(9.4f);
        Assert.InRange(torch.Light, 0.45f, 0.55f);
        Assert.InRange(flame.LocalScale.X / fullFlame, 0.65f, 0.75f);

        // The torch is now about 0.6 + 9.4 + 9.8 = 19.8 s old out of 20. Its flame has shrunk to
        // about 0.4 of the reference, after about 0.7 at half-time, yet it must not have started
        // to fade.
        lab.StepSeconds(9.8f);
        Assert.False(torch.IsFadingOut);
        Assert.InRange(flame.LocalScale.X / fullFlame, 0.39f, 0.42f);
        // Takes the age to about 20.4 s, past the end of its life. The pit is released as soon as
        // the torch starts to fade, while the torch object itself lasts a little longer.
        lab.StepSeconds(0.6f);
        Assert.True(torch.IsFadingOut);
        Assert.Equal(Interactive_FirePit.State.ACTIVE, pit.CurrentState);
        Assert.Equal(0, torch.Light);
        Assert.Null(pit.FireTorchInstance);
        lab.StepSeconds(3);
        Assert.False(torch.Exists());
    }

    [Fact]
    public void A_torch_carried_to_a_cold_pit_lights_it_and_goes_out_once_telling_its_own_pit()
    {
        var home = Pit(1, lit: true);
        // Stands 11 away from the home pit, so the offer read after the move belongs to this one.
        var cold = Pit(12, lit: false);
        var torch = TakeTorchFrom(home);
        // Walk over to the cold pit with the torch overhead.
        lab.Sibling.Transform.Position2D = new Vector2(12, lab.Sibling.Transform.Position.Y);
        lab.Step(3);
        Assert.Equal(Interactive_FirePit.UNLIT_VERB, lab.Sibling.Action?.ActioVerb);
        Use(0.8f);

        Assert.True(cold.isActive);
        Assert.Equal(Interactive_FirePit.State.ACTIVE, cold.CurrentState);
        Assert.Equal(Interactive_FirePit.LIT_VERB, cold.ActionVerb);
        Assert.True(cold.colliderGeometryOnly!.Enabled);
        // Lighting the pit uses the torch up: it leaves the sibling's hands and fades even though
        // its burning time is not over.
        Assert.True(torch.IsFadingOut);
        Assert.False(torch.IsBeingCarried);
        Assert.NotEqual(PlayerState.CARRYING, lab.State);
        // The home pit heard its torch go out and burns ready again.
        Assert.Equal(Interactive_FirePit.State.ACTIVE, home.CurrentState);
        lab.StepSeconds(3);
        Assert.Empty(Torches());
    }

    [Fact]
    public void A_second_torch_puts_the_first_out_quietly_and_the_pit_stays_deployed()
    {
        var pit = Pit(1, lit: true);
        var first = TakeTorchFrom(pit);
        lab.Sibling.SetState(PlayerState.IDLE);
        // Set down out of reach: a lying torch outranks its pit's offer.
        first.Transform.Position = new Vector3(-20, 0.5f, 0);
        lab.Step(3);
        Assert.Equal(Interactive_FirePit.RECALL_VERB, lab.Sibling.Action?.ActioVerb);

        Use();
        var second = Assert.Single(Torches(), t => !t.IsFadingOut);
        Assert.NotSame(first, second);
        Assert.True(first.IsFadingOut);
        lab.StepSeconds(0.5f); // past the first torch's light fade: it told nobody
        // Had the first torch reported going out, as in the burn-down test, the pit would be
        // ACTIVE here and would have lost its reference to the second torch.
        Assert.Equal(Interactive_FirePit.State.DEPLOYED, pit.CurrentState);
        Assert.Equal(Interactive_FirePit.RECALL_VERB, pit.ActionVerb);
        Assert.Same(second, pit.FireTorchInstance);
        Assert.Same(second, lab.Sibling.carriedObjectRef);
    }

    [Fact]
    public void A_sibling_already_carrying_something_cannot_take_up_a_lying_torch()
    {
        var pit = Pit(1, lit: true);
        var first = TakeTorchFrom(pit);
        // Frees his hands for the crate; the torch stays lying there, still burning.
        lab.Sibling.SetState(PlayerState.IDLE);
        var template = lab.Run.Content.Load<Template>("Interactives/Interactive_Carryable_Crate")!;
        var crate = lab
            .Run.Instantiate(template, new Vector3(-1, 0, 0))
            .GetComponent<Interactive_Carryable>()!;
        lab.Step(3);
        Assert.True(lab.Sibling.CarryObject(crate));
        Assert.Equal(PlayerState.CARRYING, lab.State);

        // Called directly, so the torch itself has to refuse, whatever action the sibling is being
        // offered.
        first.OnPlayerActivated(lab.Sibling);
        Assert.False(first.IsBeingCarried);
        Assert.Same(crate, lab.Sibling.carriedObjectRef);
    }

    [Fact]
    public void A_wall_torch_lit_by_the_scene_switches_each_of_its_targets_its_own_way()
    {
        var run = lab.Run;
        var gate = new SceneObject(run, "Gate").AddComponent<Interactive_Base>();
        gate.isActive = false;
        var bridge = new SceneObject(run, "Bridge").AddComponent<Interactive_Base>();
        var banner = new SceneObject(run, "Banner");
        var torch = new SceneObject(run, "Wall Torch").AddComponent<Interactive_Torch>();
        torch.torchParticles = torch.Object.AddComponent<ParticleSystem>();
        torch.targetList.Add(
            new() { targetObject = gate.Object, torchAction = TorchAction.TURN_ON_INTERACTIVE }
        );
        torch.targetList.Add(
            new() { targetObject = bridge.Object, torchAction = TorchAction.TURN_OFF_INTERACTIVE }
        );
        torch.targetList.Add(
            new() { targetObject = banner, torchAction = TorchAction.TOGGLE_GAMEOBJECT }
        );
        lab.Step(2);
        // Stopped by hand so that the particles playing later can only be the work of TurnOn.
        torch.torchParticles.Stop();

        torch.TurnOn();
        Assert.Equal((true, false, false), (gate.isActive, bridge.isActive, banner.ActiveSelf));
        Assert.True(torch.torchParticles.IsPlaying);
        // A second call runs the targets again although the torch is already lit, so the toggled
        // banner comes back on: off after the first call, on after the second.
        torch.TurnOn();
        Assert.True(banner.ActiveSelf);
    }
}
