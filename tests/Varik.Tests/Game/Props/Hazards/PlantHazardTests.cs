/*
 * Drives an exploding bulb and a wall of ivy through a simulated run whose time moves only when a
 * test advances it. The test runner builds a new instance for each test, so each has its own lab,
 * with its own props and siblings, and disposes of it afterwards. Tests place a plant, strike it
 * through a helper that calls its damage method directly, then advance the lab by seconds or until
 * a condition holds, and read the plant's state, the siblings' health and the blows the foes
 * recorded.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Props.Hazards;

public sealed class PlantHazardTests : IDisposable
{
    readonly HazardLab lab = new();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// No weapon or reach is involved: the blow lands at once, so its effect can be read without a
    /// step. Only the amount, the point it comes from and the striker vary; a null striker is a
    /// blow with no sibling behind it.
    /// </summary>
    static void Blow(Prop_Base prop, PlayerBase? by, Vector3 from, float amount = 1) =>
        prop.OnDamage(DamageType.Slash, amount, from, 5, Vector2.UnitX, 0, Vector3.Zero, by);

    [Fact]
    public void A_struck_bulb_bursts_two_seconds_after_its_first_blow_hurting_and_throwing_back_all_round_it()
    {
        var bulb = lab.Place<Hazard_BombPlant>("Hazards/Hazard_BombPlant", 40);
        // The wolf starts 2 from the first bulb. The far wolf starts 7 from it but 4.5 from the
        // second, so an explosion counted on the far wolf marks the second burst.
        var other = lab.Place<Hazard_BombPlant>("Hazards/Hazard_BombPlant", 42.5f);
        var wolf = lab.Foe(42, 1);
        var farWolf = lab.Foe(47, 1);
        HazardLab.Put(PlayerIdentity.RUVID, 37);
        lab.Seconds(0.5f);
        var health = lab.Ruvid.PlayerInfo!.CurrentHP;

        // Struck from above, it is driven into the ground, and wakes.
        Assert.False(bulb.triggered);
        var struck = lab.Run.Time.Now;
        Blow(bulb, lab.Ruvid, new Vector3(40, 3, 0));
        Assert.True(bulb.triggered);
        var knock = bulb.GetComponent<Body>()!.Velocity;
        Assert.Equal(25, knock.Length(), 0.01f);
        // Of a speed of 25, more than 20 downward leaves at most 15 for any sideways drift.
        Assert.True(knock.Y < -20);
        Assert.False(other.triggered);

        // A later blow from the east only knocks it west, wherever it was going.
        lab.Seconds(1.85f);
        Assert.True(bulb.Exists());
        Blow(bulb, null, bulb.Transform.Position + new Vector3(1, 0, 0));
        Assert.Equal(-25, bulb.GetComponent<Body>()!.Velocity.X, 0.5f);

        // Had the second blow, about 1.85 s in, started the wait afresh, the burst would come near
        // 3.85 s and this limit of 1.5 s would run out.
        Assert.True(lab.Until(() => !bulb.Exists(), 1.5f));
        Assert.InRange(lab.Run.Time.Now - struck, 2, 2.1);
        Assert.Equal(1, wolf.Count(DamageType.Explosion));
        Assert.True(wolf.blows.Single(b => b.Type == DamageType.Explosion).Direction.X > 0);
        Assert.Equal(0, farWolf.Count(DamageType.Explosion));
        // Being the one who struck it does not spare Ruvid: he loses exactly one point.
        Assert.Equal(health - 1, lab.Ruvid.PlayerInfo!.CurrentHP);
        // The blast woke the bulb beside it, which bursts two seconds later.
        Assert.True(other.triggered);
        Assert.True(lab.Until(() => !other.Exists(), 2.2f));
        Assert.Equal(1, farWolf.Count(DamageType.Explosion));
    }

    Hazard_Prop_Ivy Ivy(float x)
    {
        var ivy = lab.Place<Hazard_Prop_Ivy>("Hazards/Hazard_Prop_Ivy", x, 1.5f);
        lab.Step(2);
        return ivy;
    }

    [Fact]
    public void Ivy_cut_down_by_three_blows_opens_the_way_and_grows_back_unless_someone_stands_in_its_place()
    {
        var ivy = Ivy(40);
        var varik = lab.Varik;
        // Each blow deals the default amount of 1. The state changes inside the blow itself, so no
        // step is needed before the checks.
        Blow(ivy, varik, new Vector3(38, 1, 0));
        Blow(ivy, varik, new Vector3(38, 1, 0));
        Assert.Equal(Hazard_Prop_Ivy.State.IDLE, ivy.currentState);
        Assert.True(ivy.colliderWorldGeometry!.Enabled);
        Blow(ivy, varik, new Vector3(38, 1, 0));
        Assert.Equal(Hazard_Prop_Ivy.State.HIDE, ivy.currentState);

        // Its hide animation lets the way open half way down; Varik steps into its place and holds it down.
        Assert.True(lab.Until(() => !ivy.collisionActive, 0.6f));
        Assert.False(ivy.colliderWorldGeometry.Enabled);
        HazardLab.Put(PlayerIdentity.VARIK, 40);
        Assert.True(lab.Until(() => ivy.currentState == Hazard_Prop_Ivy.State.COVERED, 1));
        // Five seconds outlast the 2.5 s of warning and 0.6 s of growth together, so only Varik's
        // presence can be keeping it down.
        lab.Seconds(5);
        Assert.Equal(Hazard_Prop_Ivy.State.COVERED, ivy.currentState);
        // Read after the wait, so the comparison at the end covers the second hiding and the
        // growing back, not the time before.
        var health = varik.PlayerInfo!.CurrentHP;

        // A blow meanwhile takes nothing from it, and sends it back to hiding.
        Blow(ivy, varik, new Vector3(38, 1, 0));
        Assert.Equal(Hazard_Prop_Ivy.State.HIDE, ivy.currentState);
        Assert.True(lab.Until(() => ivy.currentState == Hazard_Prop_Ivy.State.COVERED, 1));

        // He walks on: it shivers 2.5 s, grows back in 0.6 s, solid and whole again.
        HazardLab.Put(PlayerIdentity.VARIK, 50);
        Assert.True(
            lab.Until(() => ivy.currentState == Hazard_Prop_Ivy.State.RECOVER_WARNING, 0.5f)
        );
        // Still warning after 2.4 s and growing within 0.3 s more: the two checks bracket the 2.5
        // s.
        lab.Seconds(2.4f);
        Assert.Equal(Hazard_Prop_Ivy.State.RECOVER_WARNING, ivy.currentState);
        Assert.True(lab.Until(() => ivy.currentState == Hazard_Prop_Ivy.State.RECOVER, 0.3f));
        Assert.True(lab.Until(() => ivy.currentState == Hazard_Prop_Ivy.State.IDLE, 0.8f));
        Assert.True(ivy.collisionActive && ivy.colliderWorldGeometry.Enabled);
        Assert.Equal(Hazard_Prop_Ivy.BASE_MAX_HP, ivy.currentHP);
        Assert.Equal(health, varik.PlayerInfo!.CurrentHP);
    }

    [Fact]
    public void Ivy_pricks_a_sibling_at_its_side_and_is_deadly_to_one_dropping_onto_it()
    {
        Ivy(40);
        // He stands 1.1 west of the ivy's middle, so being pushed away means moving west.
        HazardLab.Put(PlayerIdentity.VARIK, 38.9f);
        var health = lab.Varik.PlayerInfo!.CurrentHP;
        Assert.True(lab.Until(() => lab.Varik.PlayerInfo!.CurrentHP < health, 0.5f));
        // Being sent back to the last position is what marks the deadly contact below; a prick at
        // the side only costs health.
        Assert.False(lab.Varik.IsResettingToLastPosition);
        Assert.True(lab.Varik.rigidBody2D!.Velocity.X < 0); // pushed away

        lab.Seconds(1.5f);
        HazardLab.Put(PlayerIdentity.RUVID, 40, 5);
        Assert.True(lab.Until(() => lab.Ruvid.IsResettingToLastPosition, 1.5f));
    }

    [Fact]
    public void Every_creature_in_the_thorns_is_hurt_on_each_tick()
    {
        Ivy(40);
        var left = lab.Foe(39.4f, 1);
        var right = lab.Foe(40.6f, 1);
        lab.Seconds(1);
        // Seven to eleven hits in a second is one about every 0.1 s. Equal counts show that a tick
        // reaches both foes, not just the first one found.
        Assert.InRange(left.hits, 7, 11);
        Assert.Equal(left.hits, right.hits);
        Assert.True(left.blows[0].Direction.X < 0 && right.blows[0].Direction.X > 0);
    }
}
