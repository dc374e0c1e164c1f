/*
 * Plays an arrow trap, a rune wall, a shadow area, a lift and a ledge in a small scene and checks
 * their timing, switching and saved state. The constructor lays the ground and sets Varik down at
 * X -30, away from the things under test. Place then instantiates a template and hands back its
 * component, and the test steps the lab to let time pass. xUnit makes a new instance for each
 * test, so each has a fresh lab, which Dispose ends.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Interactive.Traps;

public sealed class TrapTests : IDisposable
{
    readonly SiblingLab lab = new();

    public TrapTests()
    {
        lab.Ground(-60, 0, 120);
        lab.Place("Player/Player_Varik", -30, 0.05f);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// No frame is played here, so a test can still set fields on the component before its first
    /// step.
    /// </summary>
    T Place<T>(string template, float x, float y)
        where T : Component
    {
        var o = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>(template)!,
            new Vector3(x, y, 0)
        );
        return o.GetComponent<T>()!;
    }

    int Arrows() => lab.Run.Scenes.FindAll<Proyectile_Base>().Count(a => a.Exists());

    [Fact]
    public void An_arrow_trap_holds_its_first_shot_for_its_delay_then_shoots_every_interval_along_its_aim()
    {
        var placed = lab.Run.Time.Now;
        var trap = Place<Interactive_ArrowTrap>("Interactives/Interactive_ArrowTrap", 10, 6);
        trap.startingDelay = 3;
        trap.Transform.LocalAngle = 180; // aimed at the floor
        var shots = new List<double>();
        var last = 0;
        // 7.2 s takes in the shots due near 3, 5 and 7 s and stops short of a fourth near 9 s.
        while (lab.Run.Time.Now < placed + 7.2)
        {
            lab.Step();
            var now = Arrows();
            // Only a rise in the count is a shot. A fall, when an arrow is gone, just becomes the
            // new base: counts of 0, 1, 1, 0, 1 record two shots.
            if (now > last)
                shots.Add(lab.Run.Time.Now);
            last = now;
        }
        Assert.Equal(3, shots.Count);
        Assert.InRange(shots[0] - placed, 3, 3.1);
        // Shot times are read at the end of a step, so the two-second interval is given a little
        // slack on both sides.
        Assert.InRange(shots[1] - shots[0], 1.98, 2.05);
        var arrow = lab.Run.Scenes.FindAll<Proyectile_Base>().First(a => a.Exists());
        Assert.True(arrow.GetComponent<Body>()!.Velocity.Y < -5);

        // Off for a long rest, then on: it shoots at once.
        trap.ToggleObject(false);
        // The rest is longer than the two-second interval, and the two steps after switching on
        // are far too short for the three-second delay to run again.
        lab.StepSeconds(5);
        var before = shots.Count;
        trap.ToggleObject(true);
        lab.Step(2);
        Assert.True(Arrows() > 0);
        Assert.Equal(before, shots.Count);
    }

    [Fact]
    public void A_rune_wall_switched_on_twice_hums_once_and_switched_off_lets_through_while_it_still_fades()
    {
        var wall = Place<Interactive_ToggleWall>("Interactives/Interactive_ToggleWall", 0, 0);
        // Set before the first step, so the wall starts switched off and fully clear instead of
        // fading out.
        wall.isActive = false;
        lab.Step(2);
        var solid = wall.body!.GetComponent<Shape>()!;
        var picture = wall.body.GetComponent<Varik.Engine.Rendering.SpriteRenderer>()!;
        Assert.False(solid.Enabled);
        Assert.Equal(0, picture.Color.Alpha);

        var sound = wall.audioSource!;
        wall.ToggleObject(true);
        Assert.True(sound.IsPlaying);
        Assert.True(wall.particles!.IsPlaying);
        // Sound and particles are stopped by hand so that a second switching on would be caught if
        // it started them again.
        sound.Stop();
        wall.particles.Stop(clear: true);
        wall.ToggleObject(true);
        Assert.False(sound.IsPlaying || wall.particles.IsPlaying);
        Assert.True(solid.Enabled);
        lab.StepSeconds(0.5f);
        Assert.Equal(1, picture.Color.Alpha, 0.01f);

        wall.ToggleObject(false);
        // The shape is disabled within the call itself, while the picture needs further frames to
        // fade.
        Assert.False(solid.Enabled);
        lab.Step(3);
        Assert.InRange(picture.Color.Alpha, 0.05f, 0.99f);
        Assert.Same(wall.clipDisabled, sound.Clip);
    }

    [Fact]
    public void A_cleared_shadow_stays_cleared_after_the_area_is_saved_and_loaded()
    {
        var shadow = Place<Interactive_PenumbraArea>("Interactives/Interactive_PenumbraArea", 0, 2);
        lab.Step(2);
        Assert.True(shadow.damageTrigger!.ActiveSelf);
        shadow.ToggleObject(false);
        Assert.False(shadow.damageTrigger.ActiveSelf);

        var document = new XmlDocument();
        var element = document.CreateElement("Interactive");
        shadow.Save(element);
        // The first area is destroyed before the second is placed, so the cleared state can reach
        // the second only through Load.
        lab.Run.Destroy(shadow.Object);
        lab.Step();

        var again = Place<Interactive_PenumbraArea>("Interactives/Interactive_PenumbraArea", 0, 2);
        again.Load(element);
        lab.Step(2);
        Assert.False(again.isActive);
        Assert.False(again.damageTrigger!.ActiveSelf);
        Assert.False(again.penumbraAudio!.IsPlaying);
    }

    [Fact]
    public void The_lift_goes_to_a_stop_at_its_speed_and_a_pad_asks_nothing_of_it_when_it_is_already_there()
    {
        var lift = Place<Interactive_SmartElevator>(
            "Interactives/Interactive_SmartElevator",
            10,
            0
        );
        lab.Step(2);
        var cage = lift.elevatorBody!.Transform;
        // The pad has no shape yet, so nobody can step on it until one is added further down.
        var pad = new SceneObject(
            lab.Run,
            "Top Pad"
        ).AddComponent<Interactive_SmartElevatorTrigger>();
        pad.action = Interactive_SmartElevator_Action.MOVE_TO_SECONDPOS;
        pad.elevatorRef = lift;

        lift.DoAction(Interactive_SmartElevator_Action.TOGGLE);
        Assert.True(lift.isAtSecondPos());
        lab.StepSeconds(0.45f); // 0.05 s of wait, then 10 units a second
        // 0.45 s less the wait leaves 0.4 s at 10 units a second, so the cage is near 4.
        Assert.InRange(cage.Position.Y, 3.5f, 4.5f);
        lab.StepSeconds(0.5f);
        // By now the speed alone would have carried it to 9; it has stopped at 8.
        Assert.Equal(8, cage.Position.Y, 0.01f);

        // Called down, then the top pad is stepped on: it sends the lift back up only when it is not there.
        lift.DoAction(Interactive_SmartElevator_Action.MOVE_TO_FIRSTPOS);
        lab.StepSeconds(1);
        Assert.Equal(0, cage.Position.Y, 0.01f);
        lift.DoAction(Interactive_SmartElevator_Action.MOVE_TO_SECONDPOS);
        // Some 0.25 s of travel puts the cage near 2.5, well short of the top, when the pad is
        // stepped on.
        lab.StepSeconds(0.3f);
        var y = cage.Position.Y;
        lab.Sibling.Transform.Position = new Vector3(0, 1, 0);
        pad.Object.Layer = Layers.NameToIndex("PlayerOnly");
        pad.Object.AddComponent(new BoxShape { Size = new Vector2(3, 3), IsTrigger = true });
        lab.Step();
        // A restarted move would begin with its 0.05 s wait again, so a rise within this single
        // step shows that the pad left the running one alone.
        Assert.True(cage.Position.Y > y); // still on its way, not restarted from a standstill
        Assert.True(lift.isAtSecondPos());

        lift.ToggleElevator(true);
        Assert.True(lift.enabledFeedback!.ActiveSelf);
    }

    [Fact]
    public void A_ledge_rises_its_height_and_sinks_back_for_ever_while_toggling_changes_nothing()
    {
        var ledge = Place<Interactive_LedgePlatform>(
            "Interactives/Interactive_LedgePlatform",
            20,
            0.5f
        );
        lab.Step();
        ledge.ToggleObject(false);
        // Both extremes start outside the ledge's path of 0.5 to 7.5, so the first step replaces
        // them.
        var top = 0f;
        var bottom = 99f;
        for (var t = 0f; t < 5.6f; t += SiblingLab.Frame)
        {
            lab.Step();
            top = MathF.Max(top, ledge.Transform.Position.Y);
            bottom = MathF.Min(bottom, ledge.Transform.Position.Y);
        }
        Assert.Equal(7.5f, top, 0.05f);
        Assert.Equal(0.5f, bottom, 0.05f);
        Assert.Equal(0.5f, ledge.Transform.Position.Y, 0.2f); // back down after two trips
        Assert.True(ledge.moving);
    }
}
