/*
 * Follows a spectre through its cycle: unseen at its haunt, fading in, chasing, shoving, and
 * fading home when its prey is lost. Each test takes a scene from Hall, makes the creature with
 * Spectre, and steers it by where it puts Varik, since his distance, height and visibility decide
 * which state comes next. Until waits for a state within a time limit, so the order of those calls
 * spells out the expected sequence. Tests that strike a risen spectre must first wait for it to
 * leave STATIC, where blows cost it nothing.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.Spectre;

public class SpectreTests
{
    /// <summary>
    /// The place it is made at is also the haunt it returns to, which the test of its way home
    /// relies on.
    /// </summary>
    static NPC_Spectre Spectre(WalkerGround ground, float x, float y = 1.5f)
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>("NPC/NPC_Spectre")!,
            new Vector3(x, y, 0)
        );
        ground.Game.Step();
        return made.GetComponent<NPC_Spectre>()!;
    }

    static WalkerGround Hall()
    {
        var ground = new WalkerGround(-60, 60, withContent: true);
        // Every sibling starts from the same known 50 hit points.
        foreach (var sibling in ground.Siblings)
        {
            sibling.playerInfo!.MaxHP = 50;
            sibling.playerInfo.CurrentHP = 50;
        }
        // Varik starts out of its sight; the others far off.
        ground.Put(ground.Game.Varik, 30);
        ground.Put(ground.Game.Ruvid, -50);
        ground.Put(ground.Game.Revud, -55);
        ground.Game.Step();
        return ground;
    }

    /// <summary>
    /// The 99 is the same for every kind of blow, yet the expected push differs, so the kind
    /// decides the push and not this argument.
    /// </summary>
    static bool Hit(NPC_EnemyBase npc, DamageType type, int amount = 1) =>
        npc.OnDamage(type, amount, npc.Transform.Position, Vector2.UnitX, 99, false, null);

    [Fact]
    public void Unseen_at_its_haunt_it_shrugs_off_blows_then_fades_in_for_Varik_and_shoves_him_away()
    {
        using var ground = Hall();
        var spectre = Spectre(ground, 0);
        Assert.Equal(NPCState.STATIC, spectre.CurrentState);
        Assert.True(Hit(spectre, DamageType.Slash, 3), "the blow reports as taken");
        Assert.Equal(10, spectre.HitPoints);
        Assert.Equal(NPCState.STATIC, spectre.CurrentState);

        ground.Put(ground.Game.Varik, 10);
        Assert.True(ground.Until(spectre, NPCState.SPAWN, 1));
        Assert.True(ground.Until(spectre, NPCState.RUNNING, 1.5f));
        // Read after it has risen but before it attacks, so the loss of exactly one point belongs
        // to the shove.
        var health = ground.Game.Varik.playerInfo!.CurrentHP;
        Assert.True(ground.Until(spectre, NPCState.ATTACKING, 3));
        Assert.True(ground.Game.Varik.Transform.Position.X - spectre.Transform.Position.X < 4);
        // Leaving ATTACKING marks the end of the shove, so the damage and the push reaction are
        // checked only after it.
        Assert.True(ground.Until(spectre, NPCState.RUNNING, 1));
        Assert.Equal(health - 1, ground.Game.Varik.playerInfo.CurrentHP);
        Assert.Contains(ground.Game.Varik.reactions, r => r.Type == DamageType.Push);
    }

    /// <summary>
    /// The push acts as an impulse, so the expected speed is push divided by mass: with a mass of
    /// 2, a push of 15 would give 7.5 and one of 7.5 would give 3.75.
    /// </summary>
    [Theory]
    [InlineData(DamageType.Electric, 0)]
    [InlineData(DamageType.Arkane, 7.5f)]
    [InlineData(DamageType.Slash, 15)]
    [InlineData(DamageType.Fire, 15)]
    public void A_blow_pushes_a_risen_spectre_back_by_its_kind(DamageType type, float push)
    {
        using var ground = Hall();
        var spectre = Spectre(ground, 0);
        // At 13 it rises and stays IDLE, whereas at 12 another test sees it give chase; a standing
        // spectre keeps the measurement simple.
        ground.Put(ground.Game.Varik, 13);
        Assert.True(ground.Until(spectre, NPCState.IDLE, 1.5f));
        var body = spectre.GetComponent<Body>()!;
        // Clears any drift, so the velocity read below comes from the blow alone.
        body.Velocity = Vector2.Zero;
        Assert.True(Hit(spectre, type));
        Assert.Equal(9, spectre.HitPoints);
        Assert.Equal(NPCState.DAMAGED, spectre.CurrentState);
        Assert.Equal(push / body.Mass, body.Velocity.X, 2);
    }

    [Fact]
    public void Varik_a_step_above_it_is_chased_but_never_shoved()
    {
        using var ground = Hall();
        var spectre = Spectre(ground, 0);
        ground.Game.Varik.Transform.Position = new Vector3(8, 1.5f + 1.2f, 0);
        Assert.True(ground.Until(spectre, NPCState.RUNNING, 2));
        // Varik is held 2 units ahead, inside the 4 at which a shove starts on level ground, so
        // only the height of 1.2 can be holding it back.
        for (var t = 0f; t < 3; t += PartyGame.Frame)
        {
            // He keeps just ahead of it on his ledge.
            var x = spectre.Transform.Position.X + 2;
            ground.Game.Varik.Transform.Position = new Vector3(
                x,
                spectre.Transform.Position.Y + 1.2f,
                0
            );
            ground.Game.Step();
            Assert.NotEqual(NPCState.ATTACKING, spectre.CurrentState);
        }
    }

    [Fact]
    public void Lost_for_less_than_three_seconds_Varik_is_still_hunted_lost_for_good_it_fades_home()
    {
        using var ground = Hall();
        var spectre = Spectre(ground, 0);
        ground.Put(ground.Game.Varik, 12);
        Assert.True(ground.Until(spectre, NPCState.RUNNING, 2));
        ground.Seconds(0.2f);

        // He slips behind a wall: it drifts on, and takes up the chase again when he steps out 2 s later.
        var wall = new SceneObject(ground.Run, "Wall") { Layer = Layers.NameToIndex("Geometry") };
        // The box is 10 high and centred at 5, so it spans heights 0 to 10 and cuts the line
        // between the spectre at about 1.5 and Varik beyond.
        wall.Transform.Position = new Vector3(spectre.Transform.Position.X + 3, 5, 0);
        wall.AddComponent<BoxShape>().Size = new Vector2(0.5f, 10);
        ground.Seconds(2);
        Assert.Equal(NPCState.RUNNING, spectre.CurrentState);
        ground.Run.Destroy(wall);
        ground.Seconds(0.3f);
        // Varik may be close or on its other side by now, so any state of an active hunt will do.
        Assert.True(
            spectre.CurrentState is NPCState.RUNNING or NPCState.ATTACKING or NPCState.TURNING
        );

        // Then he leaves for good.
        ground.Put(ground.Game.Varik, 58);
        // The limit of 4 seconds covers the three for which it still hunts a lost target.
        Assert.True(ground.Until(spectre, NPCState.IDLE, 4));
        Assert.True(ground.Until(spectre, NPCState.ACTION_B, 3.2f));
        Assert.True(ground.Until(spectre, NPCState.STATIC, 1.2f));
        // The haunt is the point Spectre made it at, X 0 and height 1.5.
        Assert.True(Vector2.Distance(new Vector2(0, 1.5f), spectre.Transform.Position2D) < 0.01f);
    }

    [Fact]
    public void The_tenth_point_of_damage_ends_it()
    {
        using var ground = Hall();
        var spectre = Spectre(ground, 0);
        ground.Put(ground.Game.Varik, 13);
        Assert.True(ground.Until(spectre, NPCState.IDLE, 1.5f));
        Assert.True(Hit(spectre, DamageType.Slash, 9));
        // Nine of its ten points are gone here; the step shows that it lives on with one.
        ground.Game.Step();
        Assert.NotEqual(NPCState.DEAD, spectre.CurrentState);
        Assert.True(Hit(spectre, DamageType.Slash, 1));
        Assert.Equal(NPCState.DEAD, spectre.CurrentState);
        ground.Seconds(1.1f);
        Assert.False(spectre.Object.Exists());
    }
}
