/*
 * Checks pieces that react to where the siblings stand, who is in control or what the camera is
 * doing. Each test builds a party game, attaches one component to fresh scene objects, moves
 * siblings directly and lets game time run before it reads the result. Waiting times are chosen to
 * end just past a fade or a polling interval, so they depend on the components' own timings.
 * Control passes through the static player manager, and camera areas are taken up only once the
 * camera state is refreshed.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;
using Varik.Game;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Core;

/// <summary>The small presentation pieces that watch the party or the camera.</summary>
public class PartyAwarePresentationTests
{
    /// <summary>
    /// Gives a sibling the layer and the collider that make it visible to physics. The health bar
    /// tests need it because their mask includes the player layer, and the hint test because its
    /// area is a trigger shape.
    /// </summary>
    static void Shape(PlayerBase sibling)
    {
        sibling.Object.Layer = Layers.Player;
        sibling.Object.AddComponent(new CircleShape { Radius = 0.5f });
    }

    /// <summary>
    /// Places the sibling at once, with no travel between, and puts it on the play plane at z 0.
    /// </summary>
    static void MoveTo(PlayerBase sibling, float x, float y) =>
        sibling.Transform.Position = new Vector3(x, y, 0);

    /// <summary>
    /// The switch and its effect both stay at the origin, so each x is also a signed distance. The
    /// row with -59.9 shows that the side does not matter, and the row with 60 that the limit
    /// itself counts as far.
    /// </summary>
    [Theory]
    // Varik is the one in control; the others stand where the test puts them.
    [InlineData(70f, 70f, 70f, false)]
    [InlineData(59f, 70f, 70f, true)]
    [InlineData(70f, 59.5f, 70f, true)] // a companion counts as much as the one in control
    [InlineData(70f, 70f, -59.9f, true)]
    [InlineData(60f, 60f, 60f, false)] // closer than 60, not at it
    public void A_far_off_effect_is_switched_on_only_while_some_sibling_is_near(
        float varikX,
        float ruvidX,
        float revudX,
        bool expectOn
    )
    {
        using var game = new PartyGame();
        var effect = new SceneObject(game.Run, "Waterfall Spray");
        var switcher = new SceneObject(game.Run, "Switch").AddComponent<Misc_DistanceDisable>();
        switcher.targetObject = effect;
        MoveTo(game.Varik, varikX, 0);
        MoveTo(game.Ruvid, ruvidX, 0);
        MoveTo(game.Revud, revudX, 0);
        // Slightly more than half a second, so that the switch has looked at least once since the
        // siblings were moved.
        game.Seconds(0.55f);
        Assert.Equal(expectOn, effect.ActiveSelf);
    }

    [Fact]
    public void The_distance_switch_looks_only_twice_a_second()
    {
        using var game = new PartyGame(
            varikAt: new Vector2(100, 0),
            ruvidAt: new(100, 0),
            revudAt: new(100, 0)
        );
        var effect = new SceneObject(game.Run, "Spray");
        var switcher = new SceneObject(game.Run, "Switch").AddComponent<Misc_DistanceDisable>();
        switcher.targetObject = effect;
        // The first look falls at about 0.5 seconds and finds all three siblings 100 units away.
        // After the move, 0.52 + 0.3 = 0.82 is still before the next look, while a further 0.25
        // reaches 1.07 and passes it.
        game.Seconds(0.52f);
        Assert.False(effect.ActiveSelf);
        MoveTo(game.Ruvid, 10, 0);
        game.Seconds(0.3f);
        Assert.False(effect.ActiveSelf); // not looked yet
        game.Seconds(0.25f);
        Assert.True(effect.ActiveSelf);
        // A direct call takes effect at once, without waiting for the next look.
        switcher.ToggleTarget(false);
        Assert.False(effect.ActiveSelf);
    }

    [Theory]
    [InlineData(74f, true)]
    [InlineData(76f, false)]
    public void A_lantern_is_lit_while_the_sibling_in_control_is_within_reach(float x, bool lit)
    {
        // Ruvid stands right at the lantern. The row at 76 therefore also proves that a sibling
        // who is not in control does not keep it lit.
        using var game = new PartyGame(ruvidAt: new Vector2(0, 0));
        var lantern = new SceneObject(game.Run, "Lantern");
        var light = lantern.AddComponent<Light2D>();
        lantern.AddComponent<Misc_LightDistanceSwitch>();
        MoveTo(game.Varik, x, 0);
        game.Step(2);
        Assert.Equal(lit, light.Enabled);
        // Exactly at the distance it stays as it was.
        MoveTo(game.Varik, 75, 0);
        game.Step(2);
        Assert.Equal(lit, light.Enabled);
    }

    /// <summary>
    /// Builds a target whose bar is a child object holding a frame, a fill and a text, with the
    /// component on the target itself. The frame is not handed to the component, yet the tests
    /// expect it to fade with the rest, so it has to be found under the bar.
    /// </summary>
    static (
        Misc_EnemyHealthBar Bar,
        SpriteRenderer Frame,
        SpriteRenderer Fill,
        WorldText Text
    ) HealthBar(Run run, Vector2 at)
    {
        var holder = new SceneObject(run, "Target");
        holder.Transform.Position = new Vector3(at, 0);
        var bar = new SceneObject(run, "Bar", holder.Transform);
        var frame = new SceneObject(run, "Frame", bar.Transform).AddComponent<SpriteRenderer>();
        var fill = new SceneObject(run, "Fill", bar.Transform).AddComponent<SpriteRenderer>();
        // A tint other than white lets a test tell a change of alpha from a change of the whole
        // colour.
        fill.Color = new Color(0.9f, 0.3f, 0.6f, 1);
        var text = new SceneObject(run, "Text", bar.Transform).AddComponent<WorldText>();
        var health = holder.AddComponent<Misc_EnemyHealthBar>();
        health.healthBar = bar;
        health.healthBarFill = fill;
        health.healthBarText = text;
        // Shifts bind tighter than the or, so this sets one bit for each of the two layers.
        // Geometry has to be in the mask for a wall to come between the bar and the sibling.
        health.raycastLayer = 1 << Layers.Player | 1 << Layers.Geometry;
        return (health, frame, fill, text);
    }

    [Fact]
    public void A_health_bar_fades_in_close_by_stays_to_thirty_units_and_hides_behind_walls()
    {
        // At 20 units the bar must not appear, although the same sibling at 25 keeps it once it is
        // shown. Appearing and staying have separate distances, and the test visits 20, 9 and 25
        // in that order to show both.
        using var game = new PartyGame(varikAt: new Vector2(20, 0));
        Shape(game.Varik);
        var (bar, frame, fill, text) = HealthBar(game.Run, Vector2.Zero);
        game.Step();
        Assert.Equal(0, frame.Color.Alpha);
        Assert.Equal("100 / 100", text.Text);
        Assert.Equal(0.9f, fill.Color.Red, 3); // the fill keeps its own tint

        MoveTo(game.Varik, 9, 0);
        game.Seconds(0.6f);
        Assert.True(bar.healthBarDisplayed);
        Assert.Equal(1, frame.Color.Alpha, 2);
        Assert.Equal(1, text.Color.Alpha, 2);

        MoveTo(game.Varik, 25, 0); // beyond the fade-in distance, well inside thirty
        game.Seconds(0.6f);
        Assert.Equal(1, frame.Color.Alpha, 2);

        // The wall stands at x 12, on the straight line from the bar at 0 to the sibling at 25.
        // The distance is unchanged, so only the blocked line of sight can hide the bar.
        var wall = new SceneObject(game.Run, "Wall") { Layer = Layers.Geometry };
        wall.Transform.Position = new Vector3(12, 0, 0);
        wall.AddComponent(new BoxShape { Size = new Vector2(1, 6) });
        game.Seconds(0.6f);
        Assert.False(bar.healthBarDisplayed);
        Assert.Equal(0, frame.Color.Alpha, 2);
    }

    [Fact]
    public void Hiding_a_shown_bar_keeps_it_away_until_the_sibling_has_gone_and_come_back()
    {
        using var game = new PartyGame(varikAt: new Vector2(5, 0));
        Shape(game.Varik);
        var (bar, frame, fill, text) = HealthBar(game.Run, Vector2.Zero);
        // Set before the first step, because the component treats the fill's own scale as full
        // health. With 2 as full width, 12.5 of 50 is a quarter and gives 0.5.
        fill.Transform.LocalScale = new Vector3(2, 1, 1);
        game.Seconds(0.6f);
        // Changing the maximum also refills the health, so the text goes from 100 / 100 to 50 / 50
        // and the fill stays at full width.
        bar.SetMaxHealthValue(50);
        Assert.Equal("50 / 50", text.Text);
        Assert.Equal(2, fill.Transform.LocalScale.X, 3);
        bar.SetHealthValue(12.5f);
        Assert.Equal("12.5 / 50", text.Text);
        Assert.Equal(0.5f, fill.Transform.LocalScale.X, 3);

        bar.Hide();
        game.Seconds(0.6f);
        Assert.Equal(0, frame.Color.Alpha, 2);
        Assert.True(bar.healthBarDisplayed); // still counted as shown: it does not come back by itself
        // Forty is beyond the thirty units a shown bar stays for, which clears the displayed
        // state. Without this trip the sibling's nearness alone would not bring the bar back.
        MoveTo(game.Varik, 40, 0);
        game.Seconds(0.1f);
        MoveTo(game.Varik, 5, 0);
        game.Seconds(0.6f);
        Assert.Equal(1, frame.Color.Alpha, 2);
    }

    [Fact]
    public void The_mimic_ring_reaches_six_units_a_value_whatever_the_sibling_s_size_and_fades_as_it_shows()
    {
        using var game = new PartyGame();
        // A parent scaled by 2 would double the ring if it ignored its parent. To reach 0.85 * 6 =
        // 5.1 in the world, the ring's local scale has to be 2.55.
        game.Varik.Transform.LocalScale = new Vector3(2, 2, 1);
        var ringObject = new SceneObject(game.Run, "Ring", game.Varik.Transform);
        var glow = new SceneObject(
            game.Run,
            "Glow",
            ringObject.Transform
        ).AddComponent<SpriteRenderer>();
        // The glow's own alpha of 0.6 is what a display starts from, not 1, so the component must
        // remember it before Initialize makes the sprite invisible.
        glow.Color = new Color(0.5f, 0.9f, 1, 0.6f);
        var edge = new SceneObject(
            game.Run,
            "Edge",
            ringObject.Transform
        ).AddComponent<SpriteRenderer>();
        var ring = ringObject.AddComponent<Misc_PlayerSyncRadius>();
        ring.spriteRadiusGlow = glow;
        ring.spriteRadiusEdge = edge;
        ring.Initialize(game.Varik);
        Assert.Equal(Vector3.Zero with { Z = 1 }, ringObject.Transform.LocalScale);
        Assert.Equal(0, glow.Color.Alpha);
        Assert.Equal(0, edge.Color.Alpha);

        ring.UpdateValue(0.85f);
        Assert.Equal(0.85f * 6, ringObject.Transform.LossyScale.X, 3);

        // The argument is the fade time in seconds. The edge was given no colour here, so its cyan
        // at 0.2 comes from the component, while the glow keeps its own tint.
        ring.Display(0.5f);
        Assert.Equal(0.6f, glow.Color.Alpha, 3);
        Assert.Equal(0.2f, edge.Color.Alpha, 3);
        Assert.Equal(new Color(0, 1, 1, 0.2f), edge.Color);
        // Half of the half second has gone, so the glow should be near 0.6 * 0.5 = 0.3. The range
        // leaves room for the size of a step.
        game.Seconds(0.25f);
        Assert.InRange(glow.Color.Alpha, 0.25f, 0.35f);
        ring.Display(0.5f); // a new call starts again at full strength
        Assert.Equal(0.6f, glow.Color.Alpha, 3);
        game.Seconds(0.55f);
        Assert.Equal(0, glow.Color.Alpha);
        Assert.Equal(0.5f, glow.Color.Red, 3);
    }

    [Fact]
    public void The_world_message_lights_up_in_the_colour_of_whoever_is_in_control()
    {
        using var game = new PartyGame();
        game.Varik.colorUI = new Color(0.7f, 0.3f, 0.2f, 1);
        game.Ruvid.colorUI = new Color(0.5f, 0.3f, 0.5f, 1);
        var message = new SceneObject(game.Run, "Message").AddComponent<Misc_ColorizedMessage>();
        message.Initialize();
        message.Display("Hi");
        Assert.Equal(game.Varik.colorUI, message.extraColor);
        // The colour is picked up when Display runs, so the message is displayed again after
        // control changes hands before the colour is checked.
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        message.Display("Hi");
        Assert.Equal(game.Ruvid.colorUI, message.extraColor);
        // With the switch off, Display must leave a colour set by hand alone instead of
        // overwriting it with that of the sibling in control.
        message.useActivePlayerColor = false;
        message.extraColor = new Color(1, 1, 0, 1);
        message.Display("Hi");
        Assert.Equal<Color>(new Color(1, 1, 0, 1), message.extraColor);
    }

    [Fact]
    public void A_mist_keeps_to_the_floor_of_the_camera_s_limits()
    {
        using var game = new PartyGame();
        var mist = new SceneObject(game.Run, "Mist");
        mist.Transform.Position = new Vector3(3, 7, 2);
        mist.AddComponent<Misc_CamTracker>();
        // Only the lower y limit is used: the mist goes from 7 to -6 while its x of 3 ignores the
        // -40 and its depth stays 2. The second limit shows that it goes on following after the
        // first placement.
        game.Camera.CamState.relativeMinLimits = new Vector2(-40, -6);
        game.Step(2);
        Assert.Equal(new Vector3(3, -6, 2), mist.Transform.Position);
        game.Camera.CamState.relativeMinLimits = new Vector2(-40, 1.5f);
        game.Step();
        Assert.Equal(new Vector3(3, 1.5f, 2), mist.Transform.Position);
    }

    [Fact]
    public void A_hint_shows_for_each_sibling_that_steps_in_and_hides_when_the_first_steps_out()
    {
        using var game = new PartyGame(
            varikAt: new Vector2(-10, 0),
            ruvidAt: new Vector2(-12, 0),
            withBodies: true
        );
        ContentSetup.Install(game.Run);
        Shape(game.Varik);
        Shape(game.Ruvid);
        var area = new SceneObject(game.Run, "Hint Area") { Layer = Layers.ExcludeAll };
        area.AddComponent(new BoxShape { Size = new Vector2(3, 2), IsTrigger = true });
        var pivot = new SceneObject(game.Run, "Pivot", area.Transform);
        var sign = new SceneObject(game.Run, "Sign");
        // A negative x scale on the reference makes the hint point the other way. The same
        // right-pointing arrow is used and mirrored, which is why the name says right while the
        // hint's scale is -1.
        sign.Transform.LocalScale = new Vector3(-1, 1, 1);
        var trigger = area.AddComponent<Misc_InstructionsTrigger>();
        trigger.instructionsTextValue = "#LocTag_0008_UIGamePlay";
        trigger.instructionsPivot = pivot.Transform;
        trigger.scaleReference = sign.Transform;
        Localization.LoadLanguage(Localization.Language.EN_US);
        game.Step(2);

        // The hint is not built by the test. The trigger creates it under the pivot during the
        // steps above, so it can be fetched only after them, and it starts out invisible.
        var hint = pivot.Transform.GetChild(0).Object;
        Assert.Equal("GUI_ArrowIcon_HRight", hint.Name); // the sign faces left
        Assert.Equal(-1, hint.Transform.LocalScale.X);
        var text = hint.GetComponent<GUI_InstructionText>()!;
        Assert.Equal("OK", text.instructionText!.Text);
        Assert.Equal(0, text.instructionText.Color.Alpha);

        MoveTo(game.Varik, 0, 0);
        game.Seconds(0.5f);
        Assert.Equal(1, text.alphaValue, 2);
        Assert.Equal(1, text.instructionText.Color.Alpha, 2);

        MoveTo(game.Ruvid, 0.5f, 0); // a second sibling in: shown again, still full
        game.Seconds(0.2f);
        // The hint does not count who is inside: one sibling leaving hides it. Ruvid at 0.5 is
        // still within the three-unit-wide area, so a change that tracked occupants would fail
        // here.
        MoveTo(game.Varik, -10, 0); // the first leaves: hidden, though Ruvid still stands there
        game.Seconds(0.5f);
        Assert.Equal(0, text.alphaValue, 2);
        Assert.Equal(0, text.arrowSprite!.Color.Alpha, 2);
    }

    [Fact]
    public void Parallax_layers_move_only_in_the_camera_area_the_camera_is_in_and_free_ones_everywhere()
    {
        using var game = new PartyGame();
        var west = new SceneObject(game.Run, "West Area").AddComponent<Interactive_CameraLimits>();
        var east = new SceneObject(game.Run, "East Area");
        east.Transform.Position = new Vector3(100, 0, 0);
        var eastArea = east.AddComponent<Interactive_CameraLimits>();
        new SceneObject(game.Run, "Parallax").AddComponent<ParallaxManager>();
        SceneObject Layer(float x)
        {
            var layer = new SceneObject(game.Run, "Layer");
            layer.Transform.Position = new Vector3(x, -3, 6);
            layer.AddComponent<Misc_ParallaxEffect>();
            return layer;
        }
        // The layers stand at 2 near the west area, at 101 near the east one at 100, and at 50,
        // where they belong to neither. Membership follows from position, as nothing else ties a
        // layer to an area.
        var inWest = Layer(2);
        var inEast = Layer(101);
        var free = Layer(50);
        game.Step();
        // Moving a sibling by hand does not make the camera take up the area, so the refresh has
        // to come before the time that lets the layers move.
        GameCamera.RefreshState(game.Varik); // what stepping into an area does
        game.Seconds(0.5f);
        Assert.Same(west, game.Camera.CamState.camLimitsReference);
        Assert.NotEqual(-3, inWest.Transform.Position.Y, 2);
        Assert.NotEqual(-3, free.Transform.Position.Y, 2);
        Assert.Equal(-3, inEast.Transform.Position.Y, 4);

        var westHeight = inWest.Transform.Position.Y;
        MoveTo(game.Varik, 100, 0);
        GameCamera.RefreshState(game.Varik);
        game.Seconds(1);
        Assert.Same(eastArea, game.Camera.CamState.camLimitsReference);
        Assert.NotEqual(-3, inEast.Transform.Position.Y, 2);
        Assert.Equal(westHeight, inWest.Transform.Position.Y, 4); // left where it was
        // Compares two directions, so the camera's exact height need not be known. A layer behind
        // the play plane sinks below its starting -3 when the camera is above that height.
        Assert.Equal(game.Camera.Transform.Position.Y > -3, free.Transform.Position.Y < -3);
    }
}
