/*
 * Checks the ride manager's own rules apart from the hazards: the companion's pace, the change of
 * lanes, the slow colour grade and the single instance, and then the track's area triggers. The
 * lane test needs a whole RideLab, while the others build only the objects they use in a PartyGame
 * and step it. SetLayer and instance are static, so the order of calls within a test matters.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Interactive;

namespace Varik.Tests.Game.Party.Ride;

public class RuzedRideManagerTests
{
    /// <summary>
    /// The samples do not lie on one straight line: from -50 to 0 the speed drops 0.5, or 0.01 a
    /// unit, and from 0 to 20 it drops 0.25, or 0.0125 a unit.
    /// </summary>
    [Theory]
    [InlineData(-50f, 1.75f)] // far behind: the companion stretches out
    [InlineData(20f, 1f)]
    [InlineData(0f, 1.25f)]
    [InlineData(100f, 0.75f)] // far ahead: it eases off
    public void The_companion_mount_gallops_faster_the_further_it_has_fallen_behind(
        float lead,
        float speed
    ) => Assert.Equal(speed, RuzedRideManager.AllyAnimatorSpeed(lead, 0), 0.0001f);

    [Fact]
    public void A_lane_change_says_which_way_the_mount_moves_and_none_for_the_lane_it_is_on()
    {
        using var lab = new RideLab();
        lab.SetDown(0);
        // Each answer is relative to the lane set by the call before, so these calls cannot be
        // reordered. The ride starts on the near lane, hence NONE.
        Assert.Equal(
            RuzedRideManager.TransitionType.NONE,
            RuzedRideManager.SetLayer(RuzedRideManager.GameplayLayer.FRONT).transitionType
        );
        Assert.Equal(
            RuzedRideManager.TransitionType.UPWARDS,
            RuzedRideManager.SetLayer(RuzedRideManager.GameplayLayer.BACK).transitionType
        );
        // The change switches the lane left behind off as well as the new one on, so only one
        // lane's colliders can meet the mount.
        Assert.False(lab.LaneOn(RuzedRideManager.GameplayLayer.FRONT));
        Assert.True(lab.LaneOn(RuzedRideManager.GameplayLayer.BACK));
        Assert.Equal(
            RuzedRideManager.TransitionType.NONE,
            RuzedRideManager.SetLayer(RuzedRideManager.GameplayLayer.BACK).transitionType
        );
        var front = RuzedRideManager.SetLayer(RuzedRideManager.GameplayLayer.FRONT);
        Assert.Equal(RuzedRideManager.TransitionType.DOWNWARDS, front.transitionType);
        // The result also carries the mount's size for the lane, 1.1 times on the near one.
        Assert.Equal(new Vector3(1.1f, 1.1f, 1.1f), front.playerScale);
        Assert.True(lab.LaneOn(RuzedRideManager.GameplayLayer.FRONT));
        Assert.False(lab.LaneOn(RuzedRideManager.GameplayLayer.BACK));
    }

    [Fact]
    public void Seventy_seconds_into_a_ride_the_picture_is_halfway_into_the_ride_s_grade()
    {
        using var game = new PartyGame();
        var grade = new ColorLookup();
        var manager = new SceneObject(game.Run, "Ride").AddComponent<RuzedRideManager>();
        // Assigned before the first step, so that the grade is there when the manager starts and
        // hands it to the grading.
        manager.targetLUTTexture = grade;
        game.Step(3);
        Assert.Same(grade, game.Grading.Lookup);
        // Half the blend at 70 s puts the whole at 140 s. The next 75 s reach 145, past the end,
        // where the blend must hold at exactly 1.
        game.Seconds(70);
        Assert.Equal(0.5f, game.Grading.Blend, 0.01f);
        game.Seconds(75);
        Assert.Equal(1f, game.Grading.Blend);
    }

    [Fact]
    public void A_second_ride_manager_in_a_scene_takes_itself_away()
    {
        using var game = new PartyGame();
        var first = new SceneObject(game.Run, "Ride").AddComponent<RuzedRideManager>();
        var second = new SceneObject(game.Run, "Ride Again").AddComponent<RuzedRideManager>();
        // Both managers exist before this step; the first keeps the instance and the second
        // destroys its own object.
        game.Step();
        Assert.Same(first, RuzedRideManager.instance);
        Assert.False(second.Object.Exists());
    }

    [Theory]
    [InlineData(true, false)] // leaving plays the enter sequence backwards
    [InlineData(false, true)] // or, asked to, the exit sequence
    public void Running_through_a_stretch_of_track_plays_its_sequences_for_the_sibling_in_control(
        bool invert,
        bool exitSequence
    )
    {
        using var game = new PartyGame(varikAt: new Vector2(-10, 0), withBodies: true);
        // The lamp records each toggle with the sibling who caused it, which shows what was
        // played, how often and for whom.
        var lamp = new SceneObject(game.Run, "Lamp").AddComponent<Gate>();
        var enter = new SceneObject(game.Run, "Enter").AddComponent<InteractiveSequencer>();
        enter.OnUsedInteractives.Add(new() { interactive = lamp, state = true });
        var exit = new SceneObject(game.Run, "Exit").AddComponent<InteractiveSequencer>();
        exit.OnUsedInteractives.Add(new() { interactive = lamp, state = false });
        var stretch = new SceneObject(game.Run, "Stretch");
        stretch.AddComponent<BoxShape>().Size = new Vector2(4, 4);
        stretch.GetComponent<BoxShape>()!.IsTrigger = true;
        var trigger = stretch.AddComponent<Interactive_RuzedRide_AreaTrigger>();
        // One case inverts and has no exit sequence, the other has an exit sequence and does not
        // invert; both must end with the lamp off.
        trigger.invertOnEnterSequence = invert;
        trigger.onEnterSequence = enter;
        trigger.onExitSequence = exitSequence ? exit : null;
        game.Varik.Object.AddComponent<BoxShape>().Size = Vector2.One;
        game.Step();

        // The stretch is 4 wide and centred on 0, so it spans -2 to 2: Varik starts outside at
        // -10, stands inside at 0 and is clear again at 10.
        game.Varik.Transform.Position = Vector3.Zero;
        game.Step(3);
        // Three frames inside still give one toggle, as the sequence plays on entering and not on
        // every frame of contact.
        Assert.Equal([(true, (PlayerIdentity?)PlayerIdentity.VARIK)], lamp.toggles);
        game.Varik.Transform.Position = new Vector3(10, 0, 0);
        game.Step(3);
        Assert.Equal((false, (PlayerIdentity?)PlayerIdentity.VARIK), lamp.toggles[^1]);
        Assert.Equal(2, lamp.toggles.Count);
    }
}
