/*
 * Tests the gong in the Mechanisms/Interactive_HitSwitch template by running it frame by frame in
 * a Run and reading what its two wires did to two gates. The constructor builds the gates and
 * wires, Gong places a switch with both wires attached, and Strike delivers a blow through the
 * child hitbox and steps two frames. The gates' toggles lists are the evidence for how often a
 * wire ran, and they outlive a destroyed gong, which the save and load test relies on. Camera
 * shake is tested apart, in a PartyGame that supplies the camera.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Interactive;

namespace Varik.Tests.Game.Mechanisms;

public sealed class HitSwitchTests : IDisposable
{
    readonly Run run = new(new RunOptions { FailOnException = true });
    readonly Gate door;
    readonly Gate alarm;
    readonly InteractiveSequencer opens;
    readonly InteractiveSequencer closes;

    public HitSwitchTests()
    {
        ContentSetup.Install(run);
        door = new SceneObject(run, "Door").AddComponent<Gate>();
        // Both gates start inactive, so a gate found active later can only have been switched by
        // its wire.
        door.isActive = false;
        alarm = new SceneObject(run, "Alarm").AddComponent<Gate>();
        alarm.isActive = false;
        opens = Wire(door, true);
        // The disabling wire also sends true. An active alarm therefore means that the wire for
        // putting the gong out has run, not that something was switched off.
        closes = Wire(alarm, true);
    }

    public void Dispose() => run.Dispose();

    InteractiveSequencer Wire(Gate gate, bool state)
    {
        var wire = new SceneObject(run, "Wire").AddComponent<InteractiveSequencer>();
        wire.OnUsedInteractives.Add(
            new InteractiveSequencerElement { interactive = gate, state = state }
        );
        return wire;
    }

    (Interactive_HitSwitch Switch, Prop_InteractiveHitbox Hitbox) Gong(
        bool once,
        XmlElement? saved = null
    )
    {
        var made = run.Instantiate(run.Content.Load<Template>("Mechanisms/Interactive_HitSwitch")!);
        made.Transform.Position = new Vector3(4, 0, 0);
        var gong = made.GetComponent<Interactive_HitSwitch>()!;
        // The flag, both wires and any saved state go in before the first frame is stepped, so the
        // gong starts up with them already in place. Setting them after Step would test a
        // different start.
        gong.once = once;
        gong.onHitActivateSequence = opens;
        gong.onHitDisableSequence = closes;
        if (saved is not null)
            gong.Load(saved);
        Step(2);
        return (gong, made.GetComponentInChildren<Prop_InteractiveHitbox>()!);
    }

    /// <summary>
    /// The blow enters at the hitbox and not at the switch, so the link from one to the other is
    /// tested too. The two frames let its effects settle before a test reads them.
    /// </summary>
    void Strike(Prop_InteractiveHitbox hitbox)
    {
        hitbox.OnDamage(DamageType.Slash, 1, Vector3.Zero, 1, Vector2.UnitX, 0, Vector3.Zero, null);
        Step(2);
    }

    void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            run.Step(1 / 60f);
    }

    [Fact]
    public void Two_blows_light_the_gong_and_put_it_out_running_first_the_activating_then_the_disabling_wire()
    {
        var (gong, hitbox) = Gong(once: false);
        Assert.False(gong.isActive);
        Assert.False(gong.onObject!.ActiveSelf);
        Assert.True(gong.OffObject!.ActiveSelf);

        Strike(hitbox);
        Assert.True(gong.isActive);
        Assert.True(gong.onObject.ActiveSelf);
        Assert.False(gong.OffObject.ActiveSelf);
        Assert.True(door.isActive);
        Assert.False(alarm.isActive);

        Strike(hitbox);
        Assert.False(gong.isActive);
        Assert.True(alarm.isActive);
        // Still one toggle after two blows: the second ran the disabling wire alone and did not
        // repeat the activating one.
        Assert.Single(door.toggles);
    }

    [Fact]
    public void A_sequencer_switching_the_gong_changes_its_look_and_runs_none_of_its_wiring()
    {
        var (gong, _) = Gong(once: false);
        // Calls the switch directly, bypassing the hitbox. The look must follow, while both
        // toggles lists stay empty.
        gong.ToggleObject(true);
        Step(2);
        Assert.True(gong.onObject!.ActiveSelf);
        Assert.Empty(door.toggles);
        Assert.Empty(alarm.toggles);
    }

    [Fact]
    public void A_single_use_gong_takes_only_its_first_blow_also_after_it_was_saved_and_loaded_but_still_rings()
    {
        var (gong, hitbox) = Gong(once: true);
        Strike(hitbox);
        // If this second blow counted, the gong would be out again and the alarm would hold one
        // toggle.
        Strike(hitbox);
        Assert.True(gong.isActive);
        Assert.Single(door.toggles);
        Assert.Empty(alarm.toggles);

        var element = new XmlDocument().CreateElement("Interactive");
        gong.Save(element);
        Assert.Equal("True", element.GetAttribute("HitOnce"));
        // The first gong goes before its successor is placed. The new one is wired to the same
        // gates, so the door's count carries over, and one toggle at the end shows that neither
        // the loading nor the third blow ran the wire again.
        run.Destroy(gong.Object);
        Step(1);

        var (again, hitboxAgain) = Gong(once: true, saved: element);
        Assert.True(again.isActive);
        Assert.True(again.onObject!.ActiveSelf);
        var ring = again.hitAudio!;
        Strike(hitboxAgain);
        Assert.True(again.isActive);
        Assert.True(ring.IsPlaying, "an uncounted blow still rings");
        Assert.Single(door.toggles);
    }

    /// <summary>
    /// With null the attribute is left out altogether, while "maybe" is present but is no boolean.
    /// Both must load as not yet struck, so the next blow still lights the gong.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("maybe")]
    public void A_single_use_gong_saved_without_a_readable_mark_counts_as_never_struck(string? mark)
    {
        var element = new XmlDocument().CreateElement("Interactive");
        element.SetAttribute("IsActive", "False");
        element.SetAttribute("Value", "0");
        if (mark is not null)
            element.SetAttribute("HitOnce", mark);
        var (gong, hitbox) = Gong(once: true, saved: element);
        Assert.False(gong.hitOnceRegistered);
        Strike(hitbox);
        Assert.True(gong.isActive);
    }
}

public sealed class HitSwitchShakeTests
{
    [Fact]
    public void The_camera_shakes_on_a_blow_that_lights_the_gong_and_not_on_one_that_puts_it_out()
    {
        using var game = new Varik.Tests.Game.Party.PartyGame(withContent: true);
        game.Camera.SetMode(GameCamera.CamMode.FIXED_POINT);
        var made = game.Run.Instantiate(
            game.Run.Content.Load<Template>("Mechanisms/Interactive_HitSwitch")!
        );
        var hitbox = made.GetComponentInChildren<Prop_InteractiveHitbox>()!;
        game.Step(3);

        // Unlike the Strike of the other class this steps no frame, so the shake is read straight
        // after the blow.
        void Strike() =>
            hitbox.OnDamage(
                DamageType.Slash,
                1,
                Vector3.Zero,
                1,
                Vector2.UnitX,
                0,
                Vector3.Zero,
                null
            );

        Strike();
        Assert.True(game.Camera.IsShaking);
        // The first shake has to be over before the second blow, or what is left of it would be
        // mistaken for a new one.
        game.Seconds(0.3f);
        Assert.False(game.Camera.IsShaking);
        Strike();
        Assert.False(game.Camera.IsShaking);
    }
}
