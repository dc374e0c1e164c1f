/*
 * Tests the laser eye, the mirrors, shields and switches its beam meets, the preview thread and
 * the lamp. LaserRoom builds a running scene with one eye that is switched off, and its helpers
 * lay objects in the beam's way at world positions. A test places these, toggles the eye or a
 * preview, steps frames, then compares the calculated corner points, the drawn trails and the
 * state of what was hit. Many expected numbers follow from the geometry set up in the helpers, so
 * changing a size or angle there shifts them.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Light;

/// <summary>A crystal eye firing east from the origin, and mirrors, stones and switches laid in its way.</summary>
public sealed class LaserRoom : IDisposable
{
    public const float Frame = 1 / 60f;
    public readonly Run Run;
    public readonly Interactive_LaserGenerator Eye;

    public LaserRoom()
    {
        Run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(Run);
        var eye = new SceneObject(Run, "Eye");
        // Its beam leaves along its down axis: turned a quarter, that points east.
        eye.Transform.Angle = 90;
        // The component is added and given its template within one Building scope. Mirror, Switch
        // and the previews below follow the same pattern, so keep the field assignments inside it.
        using (Run.Building())
        {
            Eye = eye.AddComponent<Interactive_LaserGenerator>();
            Eye.laserSegmentTemplate = Run.Content.Load<Template>("Misc/LaserBeam");
        }
        Step(2);
    }

    public void Dispose() => Run.Dispose();

    /// <summary>A mirror leaning at 45°: it turns an eastward beam north and a northward one east.</summary>
    public Interactive_LaserReflector Mirror(float x, float y, string tag = "Untagged")
    {
        var mirror = new SceneObject(Run, "Mirror") { Layer = Layers.Props, Tag = tag };
        mirror.Transform.Position2D = new Vector2(x, y);
        mirror.Transform.Angle = 45;
        // At 0.1 thick and leaning 45 degrees, the surface lies only about 0.07 from the mirror's
        // centre along the beam. Corners can therefore be expected at the mirror's own position
        // within a small tolerance.
        var shape = new BoxShape { Size = new Vector2(2, 0.1f), IsTrigger = true };
        mirror.AddComponent(shape);
        // A shield is just a tagged box on the props layer with no reflector component, so there
        // is nothing to return. Callers must not use the result for this tag.
        if (tag == "Shield")
            return null!;
        using (Run.Building())
        {
            var reflector = mirror.AddComponent<Interactive_LaserReflector>();
            reflector.reflectorCollider = shape;
            return reflector;
        }
    }

    public Interactive_LaserSwitch Switch(float x, float y)
    {
        var crystal = new SceneObject(Run, "Crystal") { Layer = Layers.Props };
        crystal.Transform.Position2D = new Vector2(x, y);
        // One unit square, so a beam stops half a unit short of the position passed in.
        crystal.AddComponent(new BoxShape { Size = new Vector2(1, 1), IsTrigger = true });
        using (Run.Building())
        {
            var lit = crystal.AddComponent<Interactive_LaserSwitch>();
            // Starts dark, so a lit switch later is proof that the beam reached it.
            lit.isActive = false;
            return lit;
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Run.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for passes: 0.25 s becomes 15 frames.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Builds a new list at each read, so a count taken before a step does not change with it.
    /// Trails that exist but are inactive are left out.
    /// </summary>
    public List<Misc_LaserTrail> Drawn => Eye.laserTrailList.FindAll(t => t.IsActive);
}

public sealed class LaserTests : IDisposable
{
    readonly LaserRoom room = new();

    public void Dispose() => room.Dispose();

    // A staircase of six mirrors: east, north, east, north... and after the sixth, east into the open.
    void Staircase()
    {
        // Integer division makes x and y advance in turn: the mirrors stand at (5, 0), (5, 5),
        // (10, 5), (10, 10), (15, 10) and (15, 15), so each stretch between two of them is five
        // units long.
        for (var i = 0; i < 6; i++)
            room.Mirror(5 + 5 * (i / 2), 5 * ((i + 1) / 2));
    }

    [Fact]
    public void A_beam_that_meets_nothing_runs_twenty_five_units_from_the_eye()
    {
        room.Eye.ToggleObject(true);
        room.Step(3);
        var points = room.Eye.CalculateReflectedPositions(false);
        // The two points are the eye and the open end, which make a single stretch to draw.
        Assert.Equal(2, points.Count);
        Assert.Equal(25, points[1].X, 0.01f);
        Assert.Equal(0, points[1].Y, 0.01f);
        Assert.Single(room.Drawn);
    }

    [Fact]
    public void Six_mirrors_bend_the_beam_six_times_and_every_stretch_is_drawn_up_to_the_open_end()
    {
        Staircase();
        room.Eye.ToggleObject(true);
        room.Seconds(0.6f);
        var points = room.Eye.CalculateReflectedPositions(true);
        Assert.Equal(6, room.Eye.LaserBounceCount);
        // The eye, six corners and the open end make eight points, with seven stretches between
        // them.
        Assert.Equal(8, points.Count);
        Assert.Equal(7, room.Drawn.Count);
        // The last stretch, into the open past the sixth mirror, is the first segment's to draw.
        Assert.True(room.Eye.laserTrailList[0].IsActive);
        // The way to the sixth mirror is already 30 units long, so the 25 is counted afresh from
        // the last bounce and is not a limit on the whole path.
        Assert.Equal(15 + 25, points[^1].X, 0.5f);
        Assert.Equal(15, points[^1].Y, 0.5f);
        Assert.Equal(1, room.Eye.laserTrailList[0].AlphaValue, 0.01f);
    }

    [Fact]
    public void A_switch_met_after_the_sixth_bounce_lights_and_the_stretch_to_it_is_drawn()
    {
        Staircase();
        // Stands on the stretch that leaves the sixth mirror at (15, 15) eastwards, so it is
        // reached only if all six bounces happen.
        var crystal = room.Switch(22, 15);
        room.Eye.ToggleObject(true);
        room.Step(5);
        Assert.True(crystal.isActive);
        var points = room.Eye.CalculateReflectedPositions(false);
        Assert.Equal(8, points.Count);
        // The near face of the switch at x = 22 is at 21.5, and the beam ends there instead of
        // running on to 40.
        Assert.Equal(21.5f, points[^1].X, 0.05f);
        Assert.Equal(7, room.Drawn.Count);
    }

    [Fact]
    public void A_mirror_lights_while_the_beam_bounces_off_it_and_the_switch_beyond_goes_dark_soon_after_it_is_taken_away()
    {
        var mirror = room.Mirror(5, 0);
        // The switch lies straight north of the mirror and off the eye's own line, so light can
        // reach it only by the bounce.
        var crystal = room.Switch(5, 6);
        room.Eye.ToggleObject(true);
        room.Step(3);
        Assert.True(mirror.isActive);
        Assert.True(crystal.isActive);
        room.Seconds(0.5f);
        // Being lit and glowing are separate: isActive was already true after three frames, while
        // Value needs about half a second to reach 1.
        Assert.Equal(1, crystal.Value, 0.01f);

        // Takes the mirror out of the beam but leaves the eye on. The switch must hold at 0.1 s
        // and be dark at 0.2 s, which brackets its short wait.
        mirror.Object.SetActive(false);
        room.Seconds(0.1f);
        Assert.True(crystal.isActive, "a switch waits a moment before it goes dark");
        room.Seconds(0.1f);
        Assert.False(crystal.isActive);
        room.Seconds(0.4f);
        // The glow outlasts the state: the switch has been dark for some time, yet Value is still
        // on its way down.
        Assert.True(crystal.Value < 1 && crystal.Value > 0, "it dims slowly");
    }

    [Fact]
    public void A_raised_shield_turns_the_beam_as_a_mirror_does()
    {
        // With no reflector on this box, lighting the switch at (5, 6) shows that the beam bends
        // at the shield itself.
        var shield = room.Mirror(5, 0, tag: "Shield");
        var crystal = room.Switch(5, 6);
        room.Eye.ToggleObject(true);
        room.Step(3);
        Assert.True(crystal.isActive);
    }

    [Fact]
    public void Switched_off_the_eye_keeps_its_switch_lit_a_second_and_a_half_and_glows_on_for_the_rest_of_three()
    {
        var crystal = room.Switch(8, 0);
        room.Eye.ToggleObject(true);
        room.Seconds(0.6f);
        Assert.Equal(1, room.Eye.Value, 0.01f);
        room.Eye.ToggleObject(false);
        // The checks at 1.3 s and 1.7 s bracket the moment, a second and a half after switching
        // off, when the beam stops lighting things.
        room.Seconds(1.3f);
        Assert.True(crystal.isActive);
        room.Seconds(0.4f);
        Assert.False(crystal.isActive);
        Assert.False(room.Eye.isActive);
        // Fading from 1 to 0 over three seconds leaves about 0.43 after 1.7 s, although the eye
        // already reports itself inactive.
        Assert.True(room.Eye.Value > 0.3f, "the beam's glow is still fading");
        room.Seconds(1.5f);
        Assert.Equal(0, room.Eye.Value, 0.01f);
    }

    [Fact]
    public void Switched_on_halfway_through_its_fading_the_eye_brightens_from_where_it_was()
    {
        room.Eye.ToggleObject(true);
        room.Seconds(0.6f);
        room.Eye.ToggleObject(false);
        // Half of the three-second fade leaves the glow near 0.5, far enough from both ends to
        // tell a resumed glow from a restarted one.
        room.Seconds(1.5f);
        var dim = room.Eye.Value;
        Assert.InRange(dim, 0.4f, 0.6f);
        room.Eye.ToggleObject(true);
        room.Step(2);
        // Brightening takes half a second from 0 to 1, so two frames add about 0.07. A glow that
        // restarted from 0 or jumped to 1 would fall outside the range.
        Assert.InRange(room.Eye.Value, dim - 0.05f, dim + 0.1f);
        // What is left of the brightening takes its share of half a second: from 0.5 that is 0.25
        // s, with 0.05 s to spare.
        room.Seconds(0.5f * (1 - dim) + 0.05f);
        Assert.Equal(1, room.Eye.Value, 0.01f);
    }

    [Fact]
    public void The_preview_thread_shows_the_path_without_lighting_mirror_or_switch()
    {
        var mirror = room.Mirror(5, 0);
        var crystal = room.Switch(5, 6);
        var thread = new SceneObject(
            room.Run,
            "Thread"
        ).AddComponent<Varik.Engine.Rendering.LineRenderer>();
        room.Eye.previewLaserTrail = thread;
        Interactive_LaserPreview preview;
        using (room.Run.Building())
        {
            preview = new SceneObject(room.Run, "Preview").AddComponent<Interactive_LaserPreview>();
            preview.linkedLaserGenerator = room.Eye;
        }
        room.Step(2);
        // The eye itself is never switched on here. The thread is drawn for the preview alone,
        // which is why mirror, switch and trails must all stay untouched.
        preview.ToggleObject(true);
        room.Seconds(0.3f);
        // Eye, mirror and switch: the last point shares the mirror's x of 5 because the beam goes
        // straight north from there.
        Assert.Equal(3, thread.PositionCount);
        Assert.Equal(5, thread.GetPosition(2).X, 0.2f);
        Assert.False(mirror.isActive);
        Assert.False(crystal.isActive);
        Assert.Empty(room.Drawn);
    }

    [Fact]
    public void The_preview_thread_waits_while_no_camera_can_see_it_and_is_drawn_whole_once_one_comes_near()
    {
        var mirror = room.Mirror(5, 0);
        var camera = new SceneObject(
            room.Run,
            "Camera"
        ).AddComponent<Varik.Engine.Rendering.Camera>();
        // Five units farther out than the sum of the beam's reach and the rest distance, so the
        // camera cannot yet count as near. The later position is five units inside that same sum.
        camera.Transform.Position = new Vector3(
            Interactive_LaserGenerator.MAX_LASER_REACH + PhysicsWorld.RestDistance + 5,
            0,
            -18.5f
        );
        var thread = new SceneObject(
            room.Run,
            "Thread"
        ).AddComponent<Varik.Engine.Rendering.LineRenderer>();
        room.Eye.previewLaserTrail = thread;
        Interactive_LaserPreview preview;
        using (room.Run.Building())
        {
            preview = new SceneObject(room.Run, "Preview").AddComponent<Interactive_LaserPreview>();
            preview.linkedLaserGenerator = room.Eye;
        }
        room.Step(2);
        preview.ToggleObject(true);
        // The count is compared with what it was before and not with a fixed number, since the
        // point is that nothing is redrawn.
        var before = thread.PositionCount;
        room.Seconds(0.3f);
        Assert.Equal(before, thread.PositionCount);

        // Near enough to see the farthest the beam can reach: the next frame draws the path as it stands.
        camera.Transform.Position = new Vector3(
            Interactive_LaserGenerator.MAX_LASER_REACH + PhysicsWorld.RestDistance - 5,
            0,
            -18.5f
        );
        // A single frame must be enough, so the thread may not wait for some later refresh once
        // the camera is near.
        room.Step();
        Assert.Equal(3, thread.PositionCount);
        Assert.Equal(5, thread.GetPosition(1).X, 0.2f);
        Assert.Equal(5, thread.GetPosition(2).X, 0.2f);
        // No switch stands north of the mirror in this test, so the bent stretch runs on well
        // beyond 10.
        Assert.True(thread.GetPosition(2).Y > 10);

        // The mirror taken away while the camera is far: the thread keeps the old bend until a camera is back.
        camera.Transform.Position = new Vector3(1000, 0, -18.5f);
        room.Run.Destroy(mirror.Object);
        room.Step(2);
        Assert.Equal(3, thread.PositionCount);
        camera.Transform.Position = new Vector3(0, 0, -18.5f);
        room.Step();
        Assert.Equal(2, thread.PositionCount);
        // Without the mirror the path is one straight stretch again, as long as a beam that meets
        // nothing.
        Assert.Equal(Interactive_LaserGenerator.MAX_LASER_LENGTH, thread.GetPosition(1).X, 0.2f);
    }

    [Fact]
    public void A_switch_saved_lit_runs_its_lighting_at_start_then_goes_dark_without_its_dark_sound()
    {
        // Placed off the eye's line, and the eye stays off, so no beam lights this switch: its lit
        // state comes from the saved element alone.
        var crystal = room.Switch(8, 3);
        var gate = new SceneObject(
            room.Run,
            "Gate"
        ).AddComponent<Varik.Tests.Game.Interactive.Gate>();
        gate.isActive = false;
        var wire = new SceneObject(room.Run, "Wire").AddComponent<InteractiveSequencer>();
        wire.OnUsedInteractives.Add(
            new InteractiveSequencerElement { interactive = gate, state = true }
        );
        crystal.onEnabledSequence = wire;
        var sound = crystal.Object.AddComponent<Varik.Engine.Audio.AudioSource>();
        crystal.audioSource = sound;
        crystal.audioClipEnabled = room.Run.Content.Load<Varik.Engine.Audio.AudioClip>(
            "Audio/Sfx/laser_switch_loop"
        );
        crystal.audioClipDisabled = room.Run.Content.Load<Varik.Engine.Audio.AudioClip>(
            "Audio/Sfx/laser_switch_off"
        );
        var element = new System.Xml.XmlDocument().CreateElement("Interactive");
        element.SetAttribute("IsActive", "True");
        element.SetAttribute("Value", "0");
        // Loaded before the first frame, so the lighting wire and sound are seen to run at start.
        // The wire is attached earlier for the same reason.
        crystal.Load(element);
        room.Step(2);
        Assert.True(gate.isActive);
        Assert.True(sound.IsPlaying);
        Assert.Equal(crystal.audioClipEnabled, sound.Clip);
        // Longer than the short wait a switch keeps after losing its light, so by now it has to be
        // dark.
        room.Seconds(0.25f);
        Assert.False(crystal.isActive);
        Assert.Equal(crystal.audioClipDisabled, sound.Clip);
    }
}

public sealed class LampTests : IDisposable
{
    readonly LaserRoom room = new();

    public void Dispose() => room.Dispose();

    [Fact]
    public void A_lamp_brightens_and_hums_with_its_value_and_goes_quiet_at_nothing()
    {
        var made = room.Run.Instantiate(
            room.Run.Content.Load<Template>("Mechanisms/Interactive_LightSource")!
        );
        var lamp = made.GetComponent<Interactive_LightSource>()!;
        // Set before the first frame so that the lamp starts dark and silent, whatever state the
        // template carries.
        lamp.isActive = false;
        room.Step(2);
        var halo = lamp.optionalSpriteHalo!;
        var hum = lamp.audioSourceEnabled!;
        Assert.Equal(0, halo.Color.Alpha, 0.001f);
        Assert.False(hum.IsPlaying);

        // No frame is stepped from here on: halo and hum must follow inside the call itself. The
        // hum's volume equals the value, while the halo is held only to a loose range.
        lamp.OnValueSet(0.5f);
        Assert.True(hum.IsPlaying);
        Assert.Equal(0.5f, hum.Volume, 0.001f);
        Assert.InRange(halo.Color.Alpha, 0.2f, 0.8f);

        lamp.ToggleObject(true);
        Assert.Equal(1, halo.Color.Alpha, 0.01f);
        lamp.OnValueSet(0);
        Assert.False(hum.IsPlaying);
        Assert.Equal(0, halo.Color.Alpha, 0.001f);
    }
}
