using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Areas;

/// <summary>What the fortress must keep of the story: its halls' fights.</summary>
public sealed class FortressLycerTests
{
    [Fact]
    public void The_bulls_fall_clears_the_fog_hall_for_good_and_the_stone_bridge_stands_on_the_next_visit()
    {
        using var lycer = new LycerVisit();
        var run = lycer.run;
        var bull = run.Scenes.FindAll<NPC_ArmoredBull>().Single();
        var missingBridge = lycer.Find("Fog Bridge")!.GetComponent<Shape>()!;
        // While it lives the fog stands over the moat and there is no bridge to walk on.
        Assert.False(missingBridge.Enabled);
        Assert.False(LycerVisit.Shown(lycer.Find("Stone Bridge")));

        lycer.Fell(bull);
        Assert.Equal(NPCState.DEAD, bull.CurrentState);
        // The fog's ending plays out and gives the party back its control; the hall is cleared.
        Assert.True(lycer.Until(() => LycerVisit.Shown(lycer.Find("Stone Bridge")), 12));
        Assert.True(lycer.Until(() => PlayerInputController.IsActive, 2));
        Assert.False(LycerVisit.Shown(lycer.Find("Bull Watch")));

        lycer.LeaveAndComeBack();
        Assert.True(LycerVisit.Shown(lycer.Find("Stone Bridge")));
        Assert.False(LycerVisit.Shown(lycer.Find("Bull Watch")));
        Assert.DoesNotContain(
            run.Scenes.FindAll<NPC_ArmoredBull>(),
            b => b.Object.ActiveInHierarchy
        );
    }

    [Theory]
    // Thrown onto its back as it charges, he slides off beside it as it backs off the low wall.
    [InlineData(329f, 8f, 333f)]
    [InlineData(327f, 6.5f, 352f)]
    [InlineData(321f, 6.5f, 325f)]
    public void The_bulls_charge_and_its_recovery_never_press_a_sibling_through_the_hall_floor(
        float x,
        float y,
        float bullX
    )
    {
        using var lycer = new LycerVisit();
        var run = lycer.run;
        var bull = run.Scenes.FindAll<NPC_ArmoredBull>().Single();
        var party = PlayerManager.GetPlayerList()!;
        foreach (var sibling in party)
            sibling.Transform.Position = new Vector3(x, y, 0);
        bull.Transform.Position = bull.Transform.Position with { X = bullX };
        bull.OverrideDirection(1);
        bull.DoAction(NPC_ArmoredBull.AttackType.CHARGE);

        // The floor is at 5.5 and a sibling's middle a unit over his feet; hanging from the low wall's edge
        // puts it half a unit over the yard.
        var lowest = float.MaxValue;
        for (var t = 0f; t < 4; t += 1 / 60f)
        {
            run.Step(1 / 60f);
            foreach (var sibling in party)
                lowest = MathF.Min(lowest, sibling.Transform.Position.Y);
        }
        Assert.True(lowest > 5.9f, $"a sibling went down to {lowest}");
    }

    [Theory]
    [InlineData(Item_Type.Material_Laurean_Raw)]
    [InlineData(Item_Type.Material_Laurean_Refined)]
    public void A_dropped_laurean_lies_where_it_lands_on_the_gripless_floor(Item_Type kind)
    {
        using var lycer = new LycerVisit();
        var run = lycer.run;
        // Dropped on the forge's open floor, each thrown out with a push of its own.
        for (var drop = 0; drop < 6; drop++)
        {
            var piece = InventoryManager
                .CreateItemUnit(
                    InventoryManager.GetItemInfo(kind),
                    new Vector3(556, 6.5f, 0),
                    true,
                    ""
                )!
                .GetComponentInChildren<Item_PickupEntity>(true)!;
            run.Advance(1.5f);
            var landed = piece.Transform.Position;
            Assert.InRange(landed.X, 554, 558);
            run.Advance(2);
            Assert.Equal(landed.X, piece.Transform.Position.X, 2);
            run.Destroy(piece.Parent);
            run.Advance(0.1f);
        }
    }

    [Fact]
    public void The_forges_refined_laurean_lies_still_at_its_mouth_and_is_taken_by_whoever_stands_on_or_beside_it()
    {
        using var lycer = new LycerVisit();
        var run = lycer.run;
        var forge = run.Scenes.FindAll<Interactive_Forge>().Single();
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;
        var away = new Vector3(552, 6.5f, 0);
        varik.Transform.Position = away;
        run.Advance(0.5f);
        // Each drop is thrown out of the mouth (at 566) with a push of its own.
        for (var drop = 0; drop < 6; drop++)
        {
            forge.SpawnItem();
            run.Advance(2);
            var piece = run
                .Scenes.FindAll<Item_PickupEntity>()
                .Single(p => p.Object.ActiveInHierarchy && p.IsSpawned);
            var landed = piece.Transform.Position;
            Assert.InRange(landed.X, 563.5f, 568.5f);
            foreach (var side in new[] { -1.2f, 0, 1.2f })
            {
                varik.Transform.Position = away;
                run.Advance(0.2f);
                varik.Transform.Position = new Vector3(landed.X + side, 6.5f, 0);
                run.Advance(0.5f);
                Assert.Same(piece.Object, varik.Action?.ActionParent);
            }
            Assert.Equal(landed.X, piece.Transform.Position.X, 2);
            run.Destroy(piece.Object);
            run.Advance(0.1f);
        }
    }

    [Fact]
    public void The_mages_ending_opens_the_forge_gate_and_the_mage_is_gone_on_the_next_visit()
    {
        using var lycer = new LycerVisit();
        var run = lycer.run;
        var mage = run.Scenes.FindAll<NPCBoss_RangedMage>().Single();
        var gate = lycer.Find("Forge Gate")!.GetComponent<Interactive_MoveTo>()!;
        Assert.False(gate.isActive);

        // The party steps over the sill and the entrance plays; with control back, the fight is on.
        PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!.Transform.Position = new Vector3(
            476,
            6.6f,
            0
        );
        run.Scenes.FindAll<Cinematic_FireBoss_Intro>().Single().Play();
        Assert.True(lycer.Until(() => PlayerInputController.IsActive, 6));
        lycer.Fell(mage);
        Assert.Equal(NPCState.DEAD, mage.CurrentState);
        var ending = run.Scenes.FindAll<Cinematic_FireBoss_Ending>().Single();
        Assert.True(lycer.Until(() => ending.IsPlaying, 3));
        Assert.True(lycer.Until(() => LycerVisit.Shown(lycer.Find("Mage Ember")), 12));
        Assert.True(lycer.Until(() => gate.isActive, 15));
        Assert.True(lycer.Until(() => PlayerInputController.IsActive, 2));
        Assert.False(LycerVisit.Shown(lycer.Find("Mage Watch")));

        lycer.LeaveAndComeBack();
        Assert.True(lycer.Find("Forge Gate")!.GetComponent<Interactive_MoveTo>()!.isActive);
        Assert.False(LycerVisit.Shown(lycer.Find("Mage Watch")));
        Assert.True(LycerVisit.Shown(lycer.Find("Mage Ember")));
    }

    [Fact]
    public void While_the_mage_lives_its_curtain_of_fire_holds_the_party_in_the_hall_and_burns_whoever_runs_at_it()
    {
        using var lycer = new LycerVisit();
        var run = lycer.run;
        var varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;
        varik.Transform.Position = new Vector3(476, 6.6f, 0);
        run.Scenes.FindAll<Cinematic_FireBoss_Intro>().Single().Play();
        Assert.True(lycer.Until(() => PlayerInputController.IsActive, 6));
        Assert.True(LycerVisit.Shown(lycer.Find("Fire Curtain")));

        // He runs west at the sill under the curtain, and jumps up at it now and then.
        var hp = varik.playerInfo!.CurrentHP;
        var keys = run.System<Varik.Engine.Input.InputSystem>();
        keys.FeedKey(Varik.Engine.Input.Key.Left, true);
        var westmost = float.MaxValue;
        for (var t = 0f; t < 3; t += 1 / 60f)
        {
            var jump = (int)(t * 60) % 40 < 12;
            keys.FeedKey(Varik.Engine.Input.Key.Space, jump);
            run.Step(1 / 60f);
            westmost = MathF.Min(westmost, varik.Transform.Position.X);
        }
        keys.FeedKey(Varik.Engine.Input.Key.Left, false);
        keys.FeedKey(Varik.Engine.Input.Key.Space, false);
        // The curtain stands over the sill's middle at 471: nobody gets past it to the yard.
        Assert.True(westmost > 470.5f, $"he got to {westmost}");
        Assert.True(varik.playerInfo.CurrentHP < hp);
    }
}
