/*
 * Runs the camp's stations in a StationLab: a test places a sibling with InCamp, calls Use, plays
 * time and reads the bag, the station's state or the open dialogue. The number given to InCamp
 * picks the station, and references from earlier calls stay in use after the sibling is moved
 * again. Many stations finish their work only after a delay, so the played seconds are chosen to
 * fall on either side of it. A dialogue that a station opens is stopped before the next use.
 */
using System.Xml;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Stations;

/// <summary>The camp lab's stations, used as a sibling uses them: kneeling, pulling, drinking, resting.</summary>
public class CampStationTests
{
    [Fact]
    public void A_chest_gives_its_whole_content_once_and_a_chest_of_cribes_spills_them_on_the_ground()
    {
        using var lab = new StationLab();
        var varik = lab.InCamp(-1.3f);
        var chest = lab.Find<Interactive_Chest>("Camp Chest");
        lab.Use(varik);
        lab.Play(0.8f);
        Assert.Equal(2, lab.Carried(varik, Item_Type.Food_Basic_DaniabFruit));
        Assert.False(chest.IsActive);
        Assert.False(chest.GetComponent<Shape>()!.Enabled); // nothing more is offered
        // Three more seconds with the count unchanged show that the chest does not pay out twice.
        lab.Play(3f);
        Assert.Equal(2, lab.Carried(varik, Item_Type.Food_Basic_DaniabFruit));

        // Five cribes tumble out of the other: lying round it, or already in the purse of the one standing by.
        int Lying() =>
            lab
                .Run.Scenes.FindAll<Item_ContactEntity>()
                .Count(c => c.itemType == "Cribe" && c.Object.ActiveInHierarchy);
        // Both baselines are taken before the chest is used, as cribes may lie about or be owned
        // already.
        var purse = InventoryManager.CribeCount;
        var lying = Lying();
        var again = lab.InCamp(3.7f);
        lab.Use(again);
        lab.Play(0.4f);
        // At 0.4 seconds the chest is still opening and nothing new lies on the ground.
        Assert.Equal(lying, Lying());
        lab.Play(3f);
        // Adds what is newly on the ground to what the purse gained: three lying and two picked
        // up, for example, make five.
        Assert.Equal(5, Lying() - lying + InventoryManager.CribeCount - purse);
    }

    [Fact]
    public void A_drink_at_the_fountain_starts_the_spring_s_healing_on_the_one_who_drank()
    {
        using var lab = new StationLab();
        var varik = lab.InCamp(9.6f);
        // Checked first so that the effect found after the drink can only have come from it.
        Assert.False(varik.PlayerInfo!.statusEffect.Contains(StatusEffectType.HPRegen_PotionBig));
        var spring = lab.Find<Misc_LabHealingSpring>("Camp Spring");
        Assert.False(spring.glow!.ActiveSelf);
        lab.Use(varik);
        Assert.True(varik.PlayerInfo.statusEffect.Contains(StatusEffectType.HPRegen_PotionBig));
        Assert.True(spring.glow.ActiveSelf);
        // The glow is short-lived: it comes on with the use and is off again by 3.2 seconds.
        lab.Play(3.2f);
        Assert.False(spring.glow.ActiveSelf);
    }

    [Fact]
    public void Resting_on_the_cot_heals_the_whole_party_after_four_seconds_and_a_no_gives_the_cot_back()
    {
        using var lab = new StationLab();
        var varik = lab.InCamp(18);
        var ruvid = lab.Sibling(PlayerIdentity.RUVID);
        PlayerManager.ReducePlayerHealth(varik, 2, DamageType.Generic, true);
        PlayerManager.ReducePlayerHealth(ruvid, 1, DamageType.Generic, true);
        lab.Play(1.5f);
        // Still hurt after 1.5 seconds, so the full health found later comes from the rest and not
        // from the wait.
        Assert.True(varik.PlayerInfo!.CurrentHP < varik.PlayerInfo.MaxHP);
        var bed = lab.Find<Interactive_RestingBed>("Camp Bed");

        lab.Use(varik);
        // Refusing leaves the cot usable: the next Use opens the question again and OnAccept can
        // answer it.
        bed.OnCancel();
        Assert.False(bed.IsResting);

        lab.Use(varik);
        bed.OnAccept();
        lab.Play(0.5f);
        Assert.Equal(PlayerState.IN_CINEMATIC, varik.CurrentState);
        // 3.7 seconds into the rest the sibling is still hurt; the next 0.6 passes the four-second
        // mark and both siblings are whole.
        lab.Play(3.2f);
        Assert.True(varik.PlayerInfo.CurrentHP < varik.PlayerInfo.MaxHP);
        lab.Play(0.6f);
        Assert.Equal(varik.PlayerInfo.MaxHP, varik.PlayerInfo.CurrentHP);
        Assert.Equal(ruvid.PlayerInfo!.MaxHP, ruvid.PlayerInfo.CurrentHP);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
    }

    [Fact]
    public void The_pump_fills_the_jar_set_on_its_shelf_and_is_spent_once_the_full_jar_is_taken()
    {
        using var lab = new StationLab();
        var pump = lab.Run.Scenes.FindAll<Interactive_LiquidPump_Container>().Single();
        var lever = lab.Run.Scenes.FindAll<Interactive_LiquidPump_Lever>().Single();
        var varik = lab.InCamp(40.8f);
        lab.Use(varik); // at the lever, before any jar is in
        // The dialogue's starting user carries a key naming what is missing, which tells this
        // refusal from others.
        Assert.Equal(
            "Item.NotReady.Material_Jar_Empty",
            GUI_DialogueSystem.startingUser?.CharacterName
        );
        Assert.True(lever.IsActive);
        GUI_DialogueSystem.Stop();
        lab.Play(1f);

        var atTank = lab.InCamp(44.6f);
        lab.Give(atTank, Item_Type.Material_Jar_Empty);
        lab.Use(atTank);
        lab.Play(0.6f);
        // The empty jar has left the bag and stands in the pump, which now waits for the lever.
        Assert.Equal(Interactive_LiquidPump_Container.State.JAR_PENDING, pump.CurrentState);
        Assert.Equal(0, lab.Carried(atTank, Item_Type.Material_Jar_Empty));

        var atLever = lab.InCamp(40.8f);
        lab.Use(atLever);
        // The lever goes off as the filling starts, whereas the refused pull above left it on.
        Assert.False(lever.IsActive);
        lab.Play(3.9f);
        Assert.Equal(Interactive_LiquidPump_Container.State.JAR_COMPLETE, pump.CurrentState);

        lab.InCamp(44.6f);
        // The variable still refers to the sibling, whom the call above has just moved back to the
        // tank.
        lab.Use(atLever);
        Assert.Equal(1, lab.Carried(atLever, Item_Type.Material_Jar_Full));
        Assert.Equal(Interactive_LiquidPump_Container.State.DEPLETED, pump.CurrentState);
        Assert.False(pump.IsActive);
    }

    [Fact]
    public void A_jar_still_filling_when_the_party_leaves_is_saved_full_so_it_can_be_taken_on_return()
    {
        using var lab = new StationLab();
        var pump = lab.Run.Scenes.FindAll<Interactive_LiquidPump_Container>().Single();
        pump.SetState(Interactive_LiquidPump_Container.State.JAR_PENDING);
        pump.DoFillJarSequnce();
        // One second is well short of the time the pump test allows for filling, so the save
        // happens in mid-fill.
        lab.Play(1f);
        var element = new XmlDocument().CreateElement("Interactive");
        pump.Save(element);
        Assert.Equal("JAR_COMPLETE", element.GetAttribute("State"));

        // Puts the pump in a different state first, so JAR_COMPLETE afterwards must come from the
        // saved element.
        pump.SetState(Interactive_LiquidPump_Container.State.EMPTY);
        pump.Load(element);
        Assert.Equal(Interactive_LiquidPump_Container.State.JAR_COMPLETE, pump.CurrentState);
    }

    [Fact]
    public void The_hot_spring_fills_one_jar_ever_and_says_so_to_a_sibling_without_one()
    {
        using var lab = new StationLab();
        var geyser = lab.Find<Interactive_Geyser>("Camp Geyser");
        var varik = lab.InCamp(51.6f);
        lab.Use(varik);
        Assert.Equal(
            "Item.Geyser.Material_Jar_Empty",
            GUI_DialogueSystem.startingUser?.CharacterName
        );
        GUI_DialogueSystem.Stop();
        lab.Play(1f);

        // Two empty jars are given so that one is left over: the use turns one into a full jar and
        // leaves the other alone.
        lab.Give(varik, Item_Type.Material_Jar_Empty, 2);
        lab.InCamp(51.6f);
        lab.Use(varik);
        lab.Play(0.7f);
        Assert.Equal(1, lab.Carried(varik, Item_Type.Material_Jar_Full));
        Assert.Equal(1, lab.Carried(varik, Item_Type.Material_Jar_Empty));
        Assert.False(geyser.IsActive);
        lab.Play(2f);
        lab.InCamp(51.6f);
        // An empty jar is still in the bag, so the missing offer is due to the spent geyser and
        // not to the sibling lacking a jar.
        Assert.Null(varik.Action); // it no longer offers itself
    }

    [Fact]
    public void The_cabinet_hands_out_bread_each_time_and_only_rattles_at_a_full_bag()
    {
        using var lab = new StationLab();
        var varik = lab.InCamp(57.8f);
        for (var i = 0; i < 3; i++)
        {
            lab.Use(varik);
            lab.Play(1.2f);
        }
        Assert.Equal(3, lab.Carried(varik, Item_Type.Food_Bread));

        // Loaves lie one to a pocket: with the last pocket taken the cabinet gives nothing more.
        var bread = InventoryManager.GetItemInfo(Item_Type.Food_Bread)!;
        // Three loaves hold three pockets and the potion takes the one left, so a further loaf has
        // nowhere to go.
        lab.Give(varik, Item_Type.HP_PotionSmall);
        Assert.True(InventoryManager.IsInventoryFull(varik.PlayerInfo!, bread));
        lab.Use(varik);
        lab.Play(1.2f);
        Assert.Equal(3, lab.Carried(varik, Item_Type.Food_Bread));
        Assert.Equal(1, lab.Carried(varik, Item_Type.HP_PotionSmall));
    }

    [Fact]
    public void The_telescope_with_its_lens_opens_the_view_and_the_one_without_says_its_lens_is_gone()
    {
        using var lab = new StationLab();
        var varik = lab.InCamp(30.7f);
        lab.Use(varik);
        Assert.Equal("Aux.Telescope.ACTIVE", GUI_DialogueSystem.startingUser?.CharacterName);
        Assert.NotEqual(GameGUI_Module.TELESCOPE_VIEW, lab.OpenScreen);
        // The quest is not given while the dialogue is up; it becomes active in the second after
        // the dialogue is stopped.
        Assert.False(QuestManager.IsQuestActive(Interactive_Telescope.LENS_QUEST));
        GUI_DialogueSystem.Stop();
        lab.Play(1f);
        Assert.True(QuestManager.IsQuestActive(Interactive_Telescope.LENS_QUEST)); // the errand to find one

        lab.InCamp(24.7f);
        lab.Use(varik);
        Assert.Equal(GameGUI_Module.TELESCOPE_VIEW, lab.OpenScreen);
    }
}
