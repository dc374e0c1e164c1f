/*
 * Drives the stone gate up and down and checks what holds it. Gate() lays the ground and places
 * the template, SlabY() gives the slab's height above the shelf, with 0 for shut and 3.9 for the
 * marker, and ToggleObject starts the move each way. On the way down a strip of rays feels for
 * what is below: a crate blocks the gate and pauses its tween, while a grounded sibling is hurt.
 * Two tests go closer to that strip, one by calling CheckForCollision itself and one by building a
 * gate by hand that moves in local space.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Movers;

/// <summary>The stone gate: up to its marker when switched on, down when off, and what it meets on the way down.</summary>
public sealed class GateTests : IDisposable
{
    readonly MoversLab lab = new();

    public void Dispose() => lab.Dispose();

    Interactive_MoveTo Gate(float x)
    {
        lab.Ground(-20, 0, 40);
        var gate = lab.Place<Interactive_MoveTo>("Mechanisms/Interactive_MoveTo_Gate", x);
        lab.Advance(0.1f);
        return gate;
    }

    float SlabY(Interactive_MoveTo gate) =>
        gate.targetObject!.Transform.Position.Y - MoversLab.SHELF_Y;

    [Fact]
    public void A_gate_rises_to_its_marker_turns_back_from_where_it_stands_and_ignores_a_second_switch_on()
    {
        var gate = Gate(0);
        gate.ToggleObject(true);
        lab.Advance(0.6f);
        var halfway = SlabY(gate);
        // This only has to show that the slab is clear of both ends, so that the turn below is a
        // real reversal.
        Assert.InRange(halfway, 1, 3);
        var tween = gate.MoveTween;
        gate.ToggleObject(true);
        // The same tween object means that the second switch on neither restarted nor replaced the
        // move.
        Assert.Same(tween, gate.MoveTween);

        // Sent back halfway, it comes down from where it stood, at its slower speed back.
        gate.ToggleObject(false);
        lab.Advance(0.2f);
        // In 0.2 seconds the slab must sink by 0.2 to 0.54 units, the latter being 2.2 * 0.2 +
        // 0.1. A gate that jumped to either end would miss this range, as halfway is at least 1
        // above the ground.
        Assert.InRange(SlabY(gate), halfway - 2.2f * 0.2f - 0.1f, halfway - 0.2f);
        lab.Advance(2.5f);
        Assert.Equal(0, SlabY(gate), 2);

        gate.ToggleObject(true);
        lab.Advance(2);
        Assert.Equal(3.9f, SlabY(gate), 2);
    }

    [Fact]
    public void A_crate_under_a_closing_gate_holds_it_with_one_spark_and_once_dragged_away_the_gate_shuts()
    {
        var gate = Gate(0);
        gate.ToggleObject(true);
        lab.Advance(2);
        // The crate is placed only once the gate is up, so it can settle on the ground beneath the
        // slab.
        var crate = lab.Place<Interactive_Draggable_PhysBox>(
            "Mechanisms/Interactive_Draggable_PhysBox",
            0.3f
        );
        lab.Advance(0.5f);
        // Counted after the crate has landed, so that the comparison covers the closing alone.
        var sparks = lab.Sparks;

        gate.ToggleObject(false);
        Assert.True(lab.AdvanceUntil(() => gate.IsBlocked, 2.5f));
        lab.Advance(0.1f);
        Assert.Equal(sparks + 1, lab.Sparks);
        Assert.Equal(sparks + 1, lab.Sparks);
        lab.Advance(1.5f);
        Assert.True(gate.IsBlocked, "it waits as long as the crate is there");
        Assert.InRange(SlabY(gate), 1.5f, 2);
        // Sparks counts those in the scene now, and the first may have gone by this time, so only
        // an upper bound can be asked.
        Assert.True(lab.Sparks <= sparks + 1, "one spark for the one blow");
        // The tween is paused and not ended, so the descent goes on once the crate is moved,
        // without another switch.
        Assert.True(gate.MoveTween!.IsPaused);

        crate.Transform.Position = lab.At(6, 0);
        lab.Advance(1.5f);
        Assert.False(gate.IsBlocked);
        Assert.Equal(0, SlabY(gate), 2);
    }

    [Fact]
    public void The_strip_crushes_a_sibling_on_the_ground_but_not_one_in_the_air()
    {
        lab.Ground(-20, 0, 40);
        var varik = lab.Put(PlayerIdentity.VARIK, 0, 0);
        var mask = Layers.Mask("Default", "Geometry", "Player", "Shield", "Enemies");
        var hits = new RayHit[20];
        var health = varik.playerInfo!.CurrentHP;

        // The strip at the height of his waist: the rays cross his body.
        var waist = new Vector2(varik.Transform.Position.X, varik.Transform.Position.Y);
        var hit = Interactive_MoveTo.CheckForCollision(
            waist,
            waist - Vector2.UnitY,
            0.25f,
            mask,
            hits,
            1f,
            DamageType.Crush,
            PlayerBehavior_Revud.BlockDirection.UPWARDS
        );
        // A sibling is no obstacle: he is hurt, yet no blocking shape comes back from the call.
        Assert.Null(hit.Shape);
        Assert.True(
            varik.playerInfo!.CurrentHP < health,
            "a grounded sibling under the edge is crushed"
        );

        lab.Advance(2);
        // Thrown upwards so that he is off the ground when the strip is cast; IsGrounded is
        // checked first, or the unchanged health would prove nothing.
        varik.rigidBody2D!.Velocity = new Vector2(0, 12);
        lab.Advance(0.15f);
        Assert.False(varik.IsGrounded);
        // Health is read again in the air, so the comparison covers the second call alone and not
        // the harm done by the first.
        health = varik.playerInfo!.CurrentHP;
        waist = new Vector2(varik.Transform.Position.X, varik.Transform.Position.Y);
        Interactive_MoveTo.CheckForCollision(
            waist,
            waist - Vector2.UnitY,
            0.25f,
            mask,
            hits,
            1f,
            DamageType.Crush,
            PlayerBehavior_Revud.BlockDirection.UPWARDS
        );
        Assert.Equal(health, varik.playerInfo!.CurrentHP);
    }

    [Fact]
    public void A_gate_that_slides_in_its_parents_space_feels_the_strip_where_it_really_is()
    {
        // The gate's frame stands far from the world's origin; the slab moves in the frame's own space.
        lab.Ground(-20, 0, 40);
        var frame = new SceneObject(lab.Run, "Gate Frame");
        frame.Transform.Position = lab.At(0, 0);
        var slab = new SceneObject(lab.Run, "Slab") { Layer = Layers.Geometry };
        // With keepWorld false the local position stays as it is, so the slab lands on the frame
        // and not at the world's origin.
        slab.Transform.SetParent(frame.Transform, keepWorld: false);
        slab.AddComponent(new Body { Kind = BodyKind.Kinematic });
        // The box reaches from 0 to 4 above the slab's own position, so that position is its lower
        // edge and the local Y is the gap beneath it.
        slab.AddComponent(new BoxShape { Size = new Vector2(1.9f, 4), Offset = new Vector2(0, 2) });
        var open = new SceneObject(lab.Run, "Open");
        open.Transform.SetParent(frame.Transform, keepWorld: false);
        open.Transform.LocalPosition = new Vector3(0, 3.9f, 0);
        var gate = (Interactive_MoveTo)
            frame.AddComponent(
                new Interactive_MoveTo
                {
                    targetObject = slab,
                    targetFinalPos = open,
                    isLocal = true,
                    isActive = false,
                    toFinalPosSpeed = 10,
                    toOriginSpeed = 2,
                    checkForCollisions = true,
                    collisionRaySpacing = 0.9f,
                }
            );
        lab.Advance(0.1f);
        gate.ToggleObject(true);
        lab.Advance(1);
        // The crate lies at about -3700, 80 in the world. Rays cast from the slab's local position
        // taken as a world one would start near the world's origin and miss it, and the gate would
        // shut.
        lab.Place<Interactive_Draggable_PhysBox>("Mechanisms/Interactive_Draggable_PhysBox", 0.2f);
        lab.Advance(0.5f);

        gate.ToggleObject(false);
        lab.Advance(2.5f);
        Assert.True(gate.IsBlocked);
        Assert.InRange(slab.Transform.LocalPosition.Y, 1.5f, 2);
    }
}
