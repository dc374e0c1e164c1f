/*
 * Drives a forge and a fruit bush through the station lab and reads the results back from the
 * components and from what lies about or is carried. Each test builds its own StationLab and
 * disposes it at the end, so no run or data folder is shared. The forge is slid out by hand
 * through OnValueSet in one test, and filled by a sibling and switched by a sequencer in the
 * other. The bush is picked once, or loaded from an element that Saved builds in memory.
 */
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Stations;

/// <summary>The kitchen lab's forge and berry bush.</summary>
public class ForgeAndPlantTests
{
    /// <summary>
    /// Pickups switched off in the hierarchy are left out, so the count covers just the pieces
    /// actually lying in the scene.
    /// </summary>
    static int RefinedLying(StationLab lab) =>
        lab
            .Run.Scenes.FindAll<Item_PickupEntity>()
            .Count(p =>
                p.ItemType == Item_Type.Material_Laurean_Refined && p.Object.ActiveInHierarchy
            );

    [Fact]
    public void A_forge_slid_out_less_than_nine_tenths_offers_nothing_and_in_full_offers_itself()
    {
        using var lab = new StationLab();
        var forge = lab.Find<Interactive_Forge>("Kitchen Forge");
        forge.OnValueSet(0.5f);
        Assert.False(forge.triggerDetectPlayerForge!.Enabled);
        Assert.NotEqual(forge.pivotLeverHidden!.LocalPosition, forge.containerLever!.LocalPosition);
        forge.OnValueSet(0);
        // X alone is compared, to three decimals, so rounding in the slide cannot fail the check.
        Assert.Equal(
            forge.pivotLeverHidden.LocalPosition.X,
            forge.containerLever.LocalPosition.X,
            3
        );
        // 0.9 itself counts as slid out, and it enables the lever's trigger along with the
        // forge's.
        forge.OnValueSet(0.9f);
        Assert.True(forge.triggerDetectPlayerForge.Enabled);
        Assert.True(forge.triggerDetectPlayerLever!.Enabled);
    }

    [Fact]
    public void Three_lumps_of_raw_Laurean_go_in_at_once_and_the_forge_drops_exactly_one_refined_piece()
    {
        using var lab = new StationLab();
        var forge = lab.Find<Interactive_Forge>("Kitchen Forge");
        var switchWire = lab.Find<InteractiveSequencer>("Forge Wire");

        // Worked empty, the forge only coughs.
        switchWire.DoSequence();
        lab.Play(1f);
        Assert.False(forge.IsBusy);
        Assert.Equal(0, RefinedLying(lab));

        // InKitchen adds the kitchen's own X, so he stands at -2700 + 28.6 = -2671.4. Its 0.4 s
        // wait lets him take the forge's offer, without which Use throws.
        var varik = lab.InKitchen(28.6f);
        lab.Give(varik, Item_Type.Material_Laurean_Raw, 3);
        lab.Use(varik);
        lab.Play(0.7f);
        Assert.True(forge.MaterialsReady);
        Assert.Equal(0, lab.Carried(varik, Item_Type.Material_Laurean_Raw));

        var saved = new XmlDocument().CreateElement("Interactive");
        forge.Save(saved);
        Assert.Equal("True", saved.GetAttribute("MaterialsReady"));

        switchWire.DoSequence();
        lab.Play(0.05f); // the wiring switches in the next frame
        Assert.True(forge.IsBusy);
        lab.Play(2.5f);
        Assert.False(forge.IsBusy);
        Assert.False(forge.MaterialsReady);
        Assert.Equal(1, RefinedLying(lab));
    }

    [Fact]
    public void Picking_from_the_bush_takes_one_fruit_at_a_time_until_it_is_bare()
    {
        using var lab = new StationLab();
        var bush = lab.Find<Interactive_ItemPlant>("Kitchen Bush");
        Assert.Equal(4, bush.CurrentItemCount);
        var varik = lab.InKitchen(35);
        lab.Use(varik);
        lab.Play(0.5f);
        Assert.Equal(3, bush.CurrentItemCount);
        Assert.Equal(1, lab.Carried(varik, Item_Type.Food_Basic_DaniabFruit));
        // The fruit sprites go out from the highest index down: with three left, index 3 is dark
        // and index 2 still shows.
        Assert.False(bush.availableItemSprites[3].Object.ActiveSelf);
        Assert.True(bush.availableItemSprites[2].Object.ActiveSelf);
    }

    /// <summary>
    /// The phase is written as its number, not its name.
    /// </summary>
    static XmlElement Saved(int count, CampaignManager.Phase phase)
    {
        var e = new XmlDocument().CreateElement("Interactive");
        e.SetAttribute("IsActive", "True");
        e.SetAttribute("Value", "0");
        e.SetAttribute("ItemCount", count.ToString());
        e.SetAttribute("CurrentPhase", ((int)phase).ToString());
        return e;
    }

    [Theory]
    [InlineData(CampaignManager.Phase.TWO, CampaignManager.Phase.TWO, 1)] // the same phase: as it was left
    [InlineData(CampaignManager.Phase.TWO, CampaignManager.Phase.THREE, 4)] // a new phase: it bore again
    [InlineData(CampaignManager.Phase.THREE, CampaignManager.Phase.FOUR, 0)] // past its last phase: withered
    public void The_bush_bears_again_in_a_new_phase_and_withers_after_its_last(
        CampaignManager.Phase savedIn,
        CampaignManager.Phase now,
        int fruit
    )
    {
        using var lab = new StationLab();
        var bush = lab.Find<Interactive_ItemPlant>("Kitchen Bush");
        // The phase has to be set before Load, because the fruit is counted straight after it with
        // no frame played between.
        CampaignManager.SetCurrentPhase(now);
        bush.Load(Saved(1, savedIn));
        Assert.Equal(fruit, bush.CurrentItemCount);
        // This leans on the order of the enum: TWO and THREE keep the bush active, FOUR does not.
        Assert.Equal(now <= CampaignManager.Phase.THREE, bush.IsActive);
        Assert.Equal(fruit > 0, bush.triggerDetectPlayer!.Enabled);
    }
}
