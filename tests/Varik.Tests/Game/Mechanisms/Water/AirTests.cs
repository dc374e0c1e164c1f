/*
 * Checks the sources of air under water: bubbles that burst on a swimmer, at the surface or for
 * want of water, and a weed that keeps the supply full. Each test builds its own WaterLab, sets
 * siblings and bubbles in place, steps frames and then reads the live components. DiveInDeepPool
 * hands back a swimmer already under water, and NewBubble adds a bubble at a chosen spot without
 * waiting for a vent. Tests that need a calm pool or an unaided supply must disable the spawners
 * before they measure.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Water;

/// <summary>Air under water: the bubbles from the deep pool's cracks, and the air-weed on its bed.</summary>
public sealed class AirTests
{
    /// <summary>
    /// Steps no frame, so the bubble has its water, or null for none, before the run first updates
    /// it.
    /// </summary>
    static Misc_AirBubble NewBubble(WaterLab lab, Vector3 at, Misc_WaterLine? water)
    {
        var template = lab.Run.Content.Load<Template>(Misc_BubbleSpawner.BUBBLE_TEMPLATE)!;
        var bubble = lab.Run.Instantiate(template, at).GetComponent<Misc_AirBubble>()!;
        bubble.SetWaterLineRef(water);
        return bubble;
    }

    /// <summary>
    /// Finds the bubbles through the vent's own hierarchy, so bubbles made by NewBubble or by
    /// another vent are not counted.
    /// </summary>
    static List<Misc_AirBubble> Bubbles(Misc_BubbleSpawner vent)
    {
        var list = new List<Misc_AirBubble>();
        vent.Object.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>
    /// Right carries him into the pool while Down makes him go under. Both keys are released before
    /// returning, so a caller who wants him at a fixed depth has to hold him there.
    /// </summary>
    static PlayerBehavior DiveInDeepPool(WaterLab lab)
    {
        var varik = lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        lab.Hold(Key.Right);
        lab.Hold(Key.Down);
        Assert.True(
            lab.AdvanceUntil(() => varik.CurrentState == PlayerState.SWIMMING_UNDERWATER, 2)
        );
        lab.Release(Key.Right);
        lab.Release(Key.Down);
        return varik;
    }

    [Fact]
    public void A_bubble_with_no_water_goes_at_once_without_rocking_anything()
    {
        using var lab = new WaterLab();
        var deep = lab.Water("Deep Pool");
        lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        var bubble = NewBubble(lab, new Vector3(-1500, -8, 0), null);
        lab.Advance(0.05f);
        Assert.False(bubble.Exists());
        Assert.All(deep.velocities, v => Assert.InRange(v, -0.01f, 0.01f));
    }

    [Fact]
    public void A_swimmer_who_touches_a_bubble_breathes_a_full_supply_and_the_bubble_bursts()
    {
        using var lab = new WaterLab();
        var varik = DiveInDeepPool(lab);
        // Held at mid-depth, where he would otherwise drift up for air.
        for (var t = 0f; t < 2.5f; t += WaterLab.Frame)
        {
            // Reset before each step, so drift cannot build up. About 2.5 of his five seconds of
            // air are used, which leaves near 0.5.
            varik.Transform.Position = new Vector3(-1520, -6, 0);
            lab.Run.Step(WaterLab.Frame);
        }
        var air = varik.PlayerInfo!.statusEffect.GetStatus(StatusEffectType.Oxygen)!;
        Assert.InRange(air.PercentageLeft, 0.3f, 0.7f);
        var bubble = NewBubble(
            lab,
            varik.Transform.Position + new Vector3(0, -0.2f, 0),
            lab.Water("Deep Pool")
        );
        lab.Advance(0.1f);
        Assert.False(bubble.Exists());
        // Read again instead of reusing the earlier status, so the check holds whether the supply
        // was refilled or replaced. A tenth of a second of a five-second supply costs 0.02, hence
        // the 0.95 bound.
        var fresh = varik.PlayerInfo.statusEffect.GetStatus(StatusEffectType.Oxygen)!;
        Assert.True(fresh.PercentageLeft > 0.95f);
        Assert.Equal(PlayerState.SWIMMING_UNDERWATER, varik.CurrentState);
    }

    [Fact]
    public void A_bubble_that_reaches_the_surface_bursts_there_and_rocks_the_water_over_it()
    {
        using var lab = new WaterLab();
        var deep = lab.Water("Deep Pool");
        lab.Put(PlayerIdentity.VARIK, -27, 1.1f, 0.5f);
        // A calm pool: no bubbles of the cracks' in it, none to come, and its surface at rest.
        foreach (var spawner in lab.Run.Scenes.FindAll<Misc_BubbleSpawner>())
            spawner.Enabled = false;
        foreach (var other in lab.Run.Scenes.FindAll<Misc_AirBubble>())
            lab.Run.Destroy(other.Object);
        // This step comes before the clearing, so any stir it brings to the surface is wiped too.
        lab.Advance(0.05f);
        Array.Clear(deep.ypositions);
        Array.Clear(deep.velocities);
        var bubble = NewBubble(lab, new Vector3(-1496, -3, 0), deep);
        Assert.True(lab.AdvanceUntil(() => !bubble.Exists(), 3));
        // The bubble rose 8 east of the pool's middle.
        var node = (int)
            MathF.Round(
                (8 - deep.xpositions[0])
                    / (deep.xpositions[^1] - deep.xpositions[0])
                    * (deep.nodecount - 1)
            );
        // Long enough for the burst's kick to become a displacement, short enough that the ripple
        // stays local.
        lab.Advance(0.02f);
        Assert.True(
            MathF.Abs(deep.ypositions[node]) > 0.01f,
            "the surface moves where the bubble burst"
        );
        // At two nodes to a unit, 20 nodes is about 10 units to the west.
        Assert.True(MathF.Abs(deep.ypositions[node - 20]) < 0.001f, "and not far from it");
    }

    [Fact]
    public void A_crack_breathes_out_a_bubble_every_two_seconds_while_a_sibling_is_near_and_none_when_all_are_far()
    {
        using var lab = new WaterLab();
        var vent = lab.Thing<Misc_BubbleSpawner>("West Vent");
        lab.Put(PlayerIdentity.VARIK, -27, 1.1f);
        var count = 0;
        var seen = new HashSet<Misc_AirBubble>();
        for (var t = 0f; t < 6; t += WaterLab.Frame)
        {
            // A bubble stays under the vent for many frames; the set counts it only the first
            // time. Six seconds at one every two gives three, or four if one comes right at the
            // start.
            foreach (var b in Bubbles(vent))
                if (seen.Add(b))
                    count++;
            lab.Run.Step(WaterLab.Frame);
        }
        Assert.InRange(count, 3, 4);

        // All the siblings have to go, since a single one left near would keep the vent breathing.
        foreach (
            var identity in new[]
            {
                PlayerIdentity.VARIK,
                PlayerIdentity.RUVID,
                PlayerIdentity.REVUD,
            }
        )
            if (PlayerManager.GetPlayerInstance(identity) is { } s && s.Exists())
                s.Transform.Position = new Vector3(-1430, 1.2f, 0);
        lab.Advance(1);
        Assert.False(vent.shouldSpawn);
        var before = Bubbles(vent).Count;
        lab.Advance(4);
        // Four seconds is two spawn intervals. Comparing identities catches a new bubble that took
        // the place of a burst one, which the count alone would miss.
        foreach (var b in Bubbles(vent))
            Assert.Contains(b, seen);
        Assert.True(Bubbles(vent).Count <= before);
    }

    [Fact]
    public void Among_the_air_weed_a_swimmer_never_runs_out_and_leaving_it_shakes_the_leaves()
    {
        using var lab = new WaterLab();
        var varik = DiveInDeepPool(lab);
        var weed = lab.Thing<Misc_OxygenPlant>("Air Weed");
        // With the spawners off, no new bubble can refill him and hide a weed that gives no air.
        foreach (var spawner in lab.Run.Scenes.FindAll<Misc_BubbleSpawner>())
            spawner.Enabled = false;
        var hp = varik.PlayerInfo!.CurrentHP;
        // Eight seconds outlasts his five-second supply, so without the weed he would lose health
        // here.
        for (var t = 0f; t < 8; t += WaterLab.Frame)
        {
            varik.Transform.Position = new Vector3(-1504, -12.8f, 0);
            lab.Run.Step(WaterLab.Frame);
        }
        Assert.Equal(hp, varik.PlayerInfo.CurrentHP);
        Assert.True(
            varik.PlayerInfo.statusEffect.GetStatus(StatusEffectType.Oxygen)!.PercentageLeft > 0.9f
        );

        varik.Transform.Position = new Vector3(-1496, -9, 0);
        lab.Advance(0.04f);
        Assert.NotEqual(0, weed.containerFrontSprites!.LocalAngle);
        // The shake has to end at exactly zero, not merely fade toward it.
        lab.Advance(0.3f);
        Assert.Equal(0, weed.containerFrontSprites!.LocalAngle);
    }
}
