using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Props.Hazards;

public sealed class FireInstanceTests : IDisposable
{
    readonly HazardLab lab = new();

    public void Dispose() => lab.Dispose();

    Hazard_FireInstance Fire(float x, float delay)
    {
        var fire = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Hazards/Hazard_FireInstance")!,
            new Vector3(x, 0, 0)
        );
        var patch = fire.GetComponent<Hazard_FireInstance>()!;
        patch.delay = delay; // as its maker writes it, before the fire's first frame
        return patch;
    }

    [Fact]
    public void Ground_that_lights_late_sets_everyone_in_it_burning_on_every_tick()
    {
        HazardLab.Put(PlayerIdentity.VARIK, 20.4f);
        HazardLab.Put(PlayerIdentity.RUVID, 19.6f);
        // Two creatures share a patch of their own, out of the siblings' reach.
        var wolf = lab.Foe(99.6f, 1);
        var boar = lab.Foe(100.4f, 1);
        lab.Seconds(0.3f);
        var placed = lab.Run.Time.Now;
        var near = Fire(20, 1);
        var far = Fire(100, 1);

        lab.Seconds(0.9f);
        Assert.False(near.IsBurning || far.IsBurning);
        Assert.False(HazardLab.Burning(lab.Varik));
        Assert.Equal(0, wolf.hits + boar.hits);

        Assert.True(lab.Until(() => wolf.hits > 0, 0.5f));
        Assert.InRange(lab.Run.Time.Now - placed, 1, 1.15);
        Assert.True(HazardLab.Burning(lab.Varik));
        Assert.True(HazardLab.Burning(lab.Ruvid));
        Assert.Equal((DamageType.Fire, 0), (wolf.lastType, wolf.lastAmount));

        // Both creatures are hurt on every tick of 0.3 s, the one whose contact comes second as well.
        lab.Seconds(1.5f);
        Assert.InRange(wolf.hits, 5, 7); // a tick every 0.32 s: the timer runs past its target before it counts as done
        Assert.Equal(wolf.hits, boar.hits);

        // It burns five seconds, then goes out and is gone a second later.
        lab.Seconds(3.8f);
        Assert.False(far.IsBurning);
        var after = wolf.hits;
        lab.Seconds(0.5f);
        Assert.Equal(after, wolf.hits);
        lab.Seconds(0.6f);
        Assert.False(far.Exists());
    }

    [Fact]
    public void A_body_that_wears_a_creature_s_tag_but_is_no_creature_burns_away()
    {
        var husk = lab.Husk(30, 1);
        Fire(30, 0);
        lab.Seconds(0.2f);
        Assert.False(husk.Exists());
    }

    [Fact]
    public void A_shield_a_creature_carries_into_the_flames_burns_the_creature_and_stays_on_its_arm()
    {
        // The fire's patch reaches the shield held out before the creature, not the creature's own body.
        var knight = lab.Foe(41.6f, 1);
        var shield = new SceneObject(lab.Run, "Shield", knight.Transform)
        {
            Tag = "Enemy",
            Layer = Layers.Enemies,
        };
        shield.Transform.LocalPosition = new Vector3(-1.2f, 0, 0);
        shield.AddComponent(new BoxShape { Size = new Vector2(0.35f, 1.3f) });
        Fire(39.4f, 0);
        lab.Seconds(0.5f);
        Assert.True(shield.Exists());
        Assert.True(knight.hits > 0);
        Assert.Equal(DamageType.Fire, knight.lastType);
    }
}
