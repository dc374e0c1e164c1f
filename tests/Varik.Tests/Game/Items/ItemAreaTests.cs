/*
 * Builds a small two-area world in a temporary data folder and checks what survives when the party
 * leaves an area and returns. The nested scene source fills both areas, and the constructor loads
 * the camp before a test body runs. TravelTo then steps the run until the asked area is the active
 * one. Tests look pick-ups up afresh by name or kind after a trip, because arriving builds the
 * scene again. One test follows items on the ground, the other follows relics and statistics
 * through a trip and through loading another slot.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Items;

/// <summary>
/// Two play areas with the flow manager and the item services; the camp has a red key and a lump of resin lying
/// on its floor. Items taken, dropped and relics found there, and the party goes away and comes back.
/// </summary>
public sealed class ItemAreaTests : IDisposable
{
    readonly Run run;
    /// <summary>
    /// Own folder for this instance, so a slot file written by one test is not seen by another;
    /// Dispose deletes it.
    /// </summary>
    readonly string dataFolder;

    sealed class Areas : ISceneSource
    {
        /// <summary>
        /// Matches by the enum member's name, so the scene name handed to Load must equal what
        /// GameScene.ToString() gives.
        /// </summary>
        public bool Has(string sceneName) =>
            sceneName is nameof(GameScene.GameArea_Camp) or nameof(GameScene.GameArea_Swamp);

        /// <summary>
        /// Called on arrival in either area, so the camp's key and resin are laid again on each
        /// return. Whether they then show is up to the state kept from the last visit, which is
        /// what the first test measures.
        /// </summary>
        public void Build(Scene scene, Run run)
        {
            new SceneObject(run, "Flow").AddComponent<HighLogic>();
            run.Instantiate(run.Content.Load<Template>("Level/ItemManagers")!);
            var floor = new SceneObject(run, "Floor") { Layer = Layers.NameToIndex("Geometry") };
            // The box is one unit high and centred at -0.5, so its top lies at y = 0, the height
            // at which Lay puts the items.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxShape { Size = new Vector2(80, 1) });
            if (scene.Name != nameof(GameScene.GameArea_Camp))
                return;
            Lay(run, "Item_KeyRed", "Camp Key", 3);
            Lay(run, "Item_Trade_Resin", "Camp Resin", 6);
        }

        static void Lay(Run run, string template, string name, float x)
        {
            var o = run.Instantiate(
                run.Content.Load<Template>("Items/Prefabs/" + template)!,
                new Vector3(x, 0, 0)
            );
            // The name is how Pickup finds this object again after the scene has been rebuilt, so
            // it has to be unique within the area.
            o.Name = name;
        }
    }

    public ItemAreaTests()
    {
        dataFolder = Directory.CreateTempSubdirectory("varik-items-").FullName;
        run = new Run(new RunOptions { FailOnException = true, DataFolder = dataFolder });
        GameSetup.Install(run);
        run.Scenes.AddSource(new Areas());
        run.Scenes.Load(nameof(GameScene.GameArea_Camp));
        // Lets the opening load and the first frames pass, so the party exists before a test asks
        // for Varik.
        run.Advance(0.8f);
    }

    public void Dispose()
    {
        // The run goes first, while its data folder still exists; a folder that cannot be deleted
        // does not fail the test.
        run.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException) { }
    }

    /// <summary>
    /// Searches inactive objects too, since a taken item stays in the scene switched off. Single
    /// throws when the name is missing or doubled, so a lookup also checks that there is just one.
    /// </summary>
    Item_PickupEntity Pickup(string name) =>
        run
            .Scenes.FindAll<Item_PickupEntity>(includeInactive: true)
            .Single(p => p.Object.Name == name);

    /// <summary>
    /// Allows ten seconds of game time in steps of a sixtieth, about 600 steps. Both conditions are
    /// needed: the name alone could match while loading is still under way, and the flag alone
    /// could be down while the old area is active.
    /// </summary>
    void TravelTo(GameScene scene, bool saveToMemory = true)
    {
        HighLogic.LoadGameScene(scene, saveToMemory, true);
        for (var t = 0f; t < 10f; t += 1f / 60f)
        {
            run.Step(1f / 60f);
            if (!HighLogic.IsLoadingScene && run.Scenes.Active.Name == scene.ToString())
                return;
        }
        Assert.Fail($"Never arrived in {scene}.");
    }

    PlayerBase Varik => PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK)!;

    [Fact]
    public void What_was_taken_stays_taken_and_what_was_dropped_lies_where_it_fell_after_a_trip_away()
    {
        var varik = Varik;
        Pickup("Camp Key").OnPlayerActivated(varik);
        Pickup("Camp Resin").OnPlayerActivated(varik);
        var bag = varik.PlayerInfo!;
        Assert.Equal(1, InventoryManager.ItemCount(bag, Item_Type.Key_Red));
        var resin = bag.Inventory.First(s => s.ItemType == Item_Type.Trade_Resin);
        InventoryManager.RemoveFromInventoryItem(bag, resin, 1, false);
        // Passing the resin's ID ties the dropped unit to the pick-up it came from, so "Camp
        // Resin" becomes active again. The egg below has an empty ID and no laid pick-up, so it is
        // looked up by kind.
        InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(Item_Type.Trade_Resin),
            new Vector3(-4, 1, 0),
            false,
            resin.ID
        );
        InventoryManager.CreateItemUnit(
            InventoryManager.GetItemInfo(Item_Type.Food_Egg),
            new Vector3(9, 1, 0),
            false,
            ""
        );
        run.Advance(1.5f);
        // A dropped unit leaps aside at random and slides, so it is found again where it lay when we left.
        Assert.True(Pickup("Camp Resin").IsActive);
        var fell = Pickup("Camp Resin").Transform.Position;
        // Dropped at x = -4, it may end up to five units to either side.
        Assert.InRange(fell.X, -9, 1);

        TravelTo(GameScene.GameArea_Swamp);
        TravelTo(GameScene.GameArea_Camp);
        Assert.False(Pickup("Camp Key").IsActive);
        var back = Pickup("Camp Resin");
        Assert.True(back.IsActive);
        Assert.Equal(1, back.Amount);
        Assert.InRange(back.Transform.Position.X, fell.X - 0.25f, fell.X + 0.25f);
        Assert.InRange(back.Transform.Position.Y, fell.Y - 0.25f, fell.Y + 0.25f);
        run.Advance(0.5f);
        var eggs = run
            .Scenes.FindAll<Item_PickupEntity>()
            .Where(p => p.ItemType == Item_Type.Food_Egg)
            .ToList();
        Assert.Single(eggs);

        // Twice more there and back: nothing doubles, nothing returns.
        TravelTo(GameScene.GameArea_Swamp);
        TravelTo(GameScene.GameArea_Camp);
        run.Advance(0.5f);
        Assert.Single(
            run.Scenes.FindAll<Item_PickupEntity>(),
            p => p.ItemType == Item_Type.Food_Egg
        );
        Assert.False(Pickup("Camp Key").IsActive);
        Assert.Equal(1, Pickup("Camp Resin").Amount);
    }

    [Fact]
    public void Relics_travel_with_the_game_state_and_a_slot_without_numbers_starts_from_nothing()
    {
        RelicsManager.AddNewRelic(
            (ItemInfo_Relic)InventoryManager.GetItemInfo(Item_Type.Relic_Universal_Codex)!
        );
        // Three is a value that a fresh start, which reads 0, could not produce by chance.
        StatTrackingManager.StatModify(StatTrackingID.GamesSaved, 3, false);
        TravelTo(GameScene.GameArea_Swamp);
        Assert.True(RelicsManager.IsCollected(Item_Type.Relic_Universal_Codex));
        Assert.Equal(3, StatTrackingManager.GetStat(StatTrackingID.GamesSaved));

        // Another slot, written before statistics or relics were kept.
        var path = IOWrapper.GetSaveFilePath(GameDataManager.SLOT_B);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A minimal save: a campaign phase and no element for statistics or relics. Loading it
        // must clear both rather than leave the values of the play before.
        File.WriteAllText(path, "<GameInfo><GameState CampaignPhase=\"1\"/></GameInfo>");
        GameDataManager.SetFileName(GameDataManager.SLOT_B);
        Assert.True(GameDataManager.LoadFromFile());
        // No save to memory on leaving, because the camp has to start from the loaded slot and not
        // from the state still running in the swamp.
        TravelTo(GameScene.GameArea_Camp, saveToMemory: false);
        Assert.False(RelicsManager.IsCollected(Item_Type.Relic_Universal_Codex));
        Assert.Equal(0, StatTrackingManager.GetStat(StatTrackingID.GamesSaved));
    }
}
