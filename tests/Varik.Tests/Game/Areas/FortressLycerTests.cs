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
}
