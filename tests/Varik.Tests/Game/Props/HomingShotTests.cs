using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player.Weapons;

namespace Varik.Tests.Game.Props;

/// <summary>A homing spell loosed along +x in an empty clearing, with foes and a wall set about it.</summary>
public class HomingShotTests
{
    const float Frame = 1 / 60f;

    sealed class Clearing : IDisposable
    {
        public readonly Run Run = new(new RunOptions { FailOnException = true });

        public void Dispose() => Run.Dispose();

        public Proyectile_TargetTracker Shot(float trackForce = 5, float lifeTime = -1)
        {
            var o = new SceneObject(Run, "Shot");
            var shot = o.AddComponent<Proyectile_TargetTracker>();
            shot.trackForce = trackForce;
            shot.lifeTime = lifeTime;
            shot.SPEED = 6;
            shot.DirectionVector = Vector3.UnitX;
            return shot;
        }

        public StrawFoe Foe(float x, float y)
        {
            var o = new SceneObject(Run, "Foe") { Tag = "Enemy", Layer = Layers.Enemies };
            o.Transform.Position2D = new Vector2(x, y);
            o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f), IsTrigger = true });
            return o.AddComponent<StrawFoe>();
        }

        public void Wall(float x, float y, float w, float h)
        {
            var o = new SceneObject(Run, "Wall") { Layer = Layers.Geometry };
            o.Transform.Position2D = new Vector2(x, y);
            o.AddComponent(new BoxShape { Size = new Vector2(w, h) });
        }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
                Run.Step(Frame);
        }
    }

    [Fact]
    public void A_foe_behind_a_wall_is_not_sought_and_one_in_sight_is_bent_toward_and_struck()
    {
        using var clearing = new Clearing();
        clearing.Wall(0, 3, 6, 0.5f);
        var hidden = clearing.Foe(0, 6);
        var shot = clearing.Shot();
        clearing.Step(30);
        Assert.Equal(Vector3.UnitX, shot.Direction);
        Assert.Equal(0, hidden.hits);

        // A foe that steps into sight ahead and below is sought from then on, and takes the spell's damage.
        var seen = clearing.Foe(9, -3);
        shot.damage = 2;
        clearing.Step();
        Assert.True(shot.Direction.Y < 0);
        for (var i = 0; i < 180 && seen.hits == 0; i++)
            clearing.Step();
        Assert.Equal(1, seen.hits);
        Assert.Equal(2, seen.lastAmount);
    }

    [Fact]
    public void Of_two_foes_in_sight_the_nearer_is_sought()
    {
        using var clearing = new Clearing();
        clearing.Foe(6, 4);
        clearing.Foe(7, -8);
        var shot = clearing.Shot();
        clearing.Step(12);
        Assert.True(shot.Direction.Y > 0);
    }

    [Fact]
    public void A_hard_steer_turns_straight_onto_the_foe_without_overshooting()
    {
        using var clearing = new Clearing();
        var shot = clearing.Shot(trackForce: 100);
        clearing.Step(10);
        clearing.Foe(shot.Transform.Position.X, shot.Transform.Position.Y + 5);
        clearing.Step();
        Assert.Equal(0, shot.Direction.X, 0.05f);
        Assert.Equal(1, shot.Direction.Y, 0.05f);
    }

    [Fact]
    public void A_spell_with_a_life_fades_and_is_gone_and_one_without_flies_on()
    {
        using var clearing = new Clearing();
        var brief = clearing.Shot(lifeTime: 0.5f);
        var endless = clearing.Shot();
        clearing.Step(60);
        Assert.False(brief.Exists());
        Assert.True(endless.Exists());
        Assert.True(endless.Transform.Position.X > 5);
    }
}
