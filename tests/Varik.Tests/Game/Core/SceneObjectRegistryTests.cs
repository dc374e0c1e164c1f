/*
 * Exercises the registries that let saved data find scene objects again by ID. A registry belongs
 * to one component type and is reached through the static SceneObjectRegistries, with a main map
 * of one object per ID and an alternate map for other IDs an object may go by. Prop_Crate
 * registers itself as it is created, and the Crate helper places it first because the ID comes
 * from the position. The tests then claim clashing IDs, load scenes one after another and check
 * what the lookups return.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Core;

/// <summary>A placed thing that saves itself the way the game's props do: its ID from where it stands.</summary>
public sealed class Prop_Crate : Component
{
    public string saveFileID = "";
    public List<string> alternateFileID = [];

    protected internal override void OnCreate()
    {
        // An ID set beforehand is kept; an empty one is worked out from where the crate stands at
        // this moment.
        if (saveFileID.Length == 0)
            saveFileID = SaveIDs.GetUniqueID(this);
        // The result is ignored, so a crate whose ID is taken still carries that ID in saveFileID
        // while the main map goes on holding the first one. The last argument is the word that
        // turns up in the log, as in "Repeated Prop ID".
        SceneObjectRegistries.Of<Prop_Crate>().Register(this, saveFileID, alternateFileID, "Prop");
    }
}

public class SceneObjectRegistryTests
{
    sealed class Areas(Dictionary<string, Action<Run>> scenes) : ISceneSource
    {
        public bool Has(string sceneName) => scenes.ContainsKey(sceneName);

        /// <summary>
        /// The scene's name picks the builder. The indexer throws on an unknown name, so Has must
        /// be true for it.
        /// </summary>
        public void Build(Scene scene, Run run) => scenes[scene.Name](run);
    }

    static Prop_Crate Crate(Run run, float x, float y, float z = 0, string name = "Crate")
    {
        using (run.Building())
        {
            var o = new SceneObject(run, name);
            // The position has to be in place before the crate registers, or its ID would describe
            // the wrong spot.
            o.Transform.Position = new Vector3(x, y, z);
            return o.AddComponent<Prop_Crate>();
        }
    }

    [Fact]
    public void Two_crates_stacked_on_one_spot_share_an_id_and_only_the_first_is_saved()
    {
        using var run = TestRuns.Lenient();
        // The pair differ in name and in z (0 and 2) but share x and y, so equal IDs show that
        // neither name nor depth counts.
        var front = Crate(run, 4, 1, 0, "Front");
        var back = Crate(run, 4, 1, 2, "Back");
        var registry = SceneObjectRegistries.Of<Prop_Crate>();
        Assert.Equal(front.saveFileID, back.saveFileID);
        Assert.Same(front, registry.Find(front.saveFileID));
        Assert.Single(registry.Main);
        Assert.Contains(
            run.Log.Recent,
            e =>
                e.Text
                == $"<color=orange><b>Repeated Prop ID: </b></color> <b>{front.saveFileID}</b>  <b>Back</b>"
        );
    }

    [Fact]
    public void The_game_s_props_and_creatures_are_kept_by_kind_and_spawned_creatures_not_at_all()
    {
        using var run = TestRuns.Lenient();
        GameSetup.Install(run);
        Prop_Base Pot(float z)
        {
            var o = new SceneObject(run, "Pot") { Transform = { Position = new(6.5f, -2, z) } };
            return o.AddComponent<Prop_Base>();
        }
        var pot = Pot(0);
        var twin = Pot(1);
        Assert.Same(pot, GameDataManager.sceneProps[GameDataManager.GetUniqueID(pot)]);
        Assert.Single(GameDataManager.sceneProps);
        // Registering the twin again by hand must not push out the pot that holds the ID.
        GameDataManager.Register(twin);
        Assert.Same(pot, Assert.Single(GameDataManager.sceneProps).Value);

        var wolf = new SceneObject(run, "Wolf").AddComponent<NPC_EnemyBase>();
        Assert.Contains(wolf, GameDataManager.sceneEnemies.Values);
        // The wolf got into the map when it was added. Once it is marked as spawned, registering
        // it again must leave it out, with its earlier entry gone too.
        wolf.IsSpawned = true;
        GameDataManager.Register(wolf);
        Assert.DoesNotContain(wolf, GameDataManager.sceneEnemies.Values);
    }

    [Fact]
    public void A_crate_nudged_in_the_editor_is_still_found_by_an_alternate_id()
    {
        using var run = TestRuns.Strict();
        // The designer's tool stored the ID and its alternates when the crate stood at x = 1.2345.
        var probe = new SceneObject(run, "Probe") { Transform = { Position = new(1.2345f, 2, 0) } };
        var authored = probe.AddComponent<C>();
        var oldID = SaveIDs.GetUniqueID(authored);
        var alternates = SaveIDs.GetAlternateIDs(authored, oldID);

        // A save made back then, before the stored ID was kept, wrote the crate under the rounded-up ID.
        var registry = SceneObjectRegistries.Of<Prop_Crate>();
        var crate = new SceneObject(run, "Crate").AddComponent<Prop_Crate>();
        // True means oldID was still free. The crate already went through OnCreate under the ID of
        // its own spot, so this gives the same object a further main ID.
        Assert.True(registry.Register(crate, oldID, alternates));
        Assert.Same(crate, registry.Find(alternates[0]));
        // Find also looks through the alternates, which is why it succeeds where FindMain gives
        // null.
        Assert.Null(registry.FindMain(alternates[0]));
        Assert.Same(crate, registry.FindAlternate(alternates[0]));

        // The first to claim an alternate keeps it, even when its own ID is taken.
        var other = new SceneObject(run, "Other").AddComponent<Prop_Crate>();
        // False reports the taken main ID, yet the free alternate "BEEF" is still filed for the
        // second crate. TryClaim differs here: when it fails, it files no alternates.
        Assert.False(registry.Register(other, oldID, [alternates[0], "BEEF"]));
        Assert.Same(crate, registry.Find(alternates[0]));
        Assert.Same(other, registry.Find("BEEF"));
    }

    [Fact]
    public void Pickups_on_one_spot_are_numbered_with_one_count_for_the_run()
    {
        using var run = TestRuns.Strict();
        var pickups = SceneObjectRegistries.Of<C>();
        C Pickup() => new SceneObject(run, "Apple").AddComponent<C>();
        var first = Pickup();
        // A free ID comes back unchanged and uses up no number. The second and third claims on
        // A1B2 clash and get 1 and 2 added to the end, while the first FF is free and leaves the
        // count at 2.
        Assert.Equal("A1B2", pickups.ClaimNumbered(first, "A1B2", []));
        Assert.Equal("A1B21", pickups.ClaimNumbered(Pickup(), "A1B2", []));
        Assert.Equal("A1B22", pickups.ClaimNumbered(Pickup(), "A1B2", []));
        Assert.Equal("FF", pickups.ClaimNumbered(Pickup(), "FF", []));
        // The count is shared, so another spot's clash goes on from it.
        Assert.Equal("FF3", pickups.ClaimNumbered(Pickup(), "FF", []));

        // A taken ID changes nothing, alternates included.
        Assert.False(pickups.TryClaim(Pickup(), "A1B2", ["ALT"]));
        Assert.Same(first, pickups.Find("A1B2"));
        Assert.Null(pickups.Find("ALT"));

        // A collected pickup leaves the main map; what it claimed as alternates stays.
        Assert.True(pickups.TryClaim(Pickup(), "PEAR", ["PEAR-ALT"]));
        pickups.UnRegister("PEAR");
        Assert.Null(pickups.FindMain("PEAR"));
        Assert.NotNull(pickups.Find("PEAR-ALT"));
    }

    [Fact]
    public void Leaving_an_area_forgets_its_objects_before_the_next_one_registers()
    {
        using var run = TestRuns.Strict();
        Prop_Crate? camp = null,
            swamp = null;
        run.Scenes.AddSource(
            new Areas(
                new()
                {
                    ["GameArea_Camp"] = r => camp = Crate(r, 1, 1),
                    ["LoadLevelScreen"] = _ => { },
                    ["GameArea_Swamp"] = r => swamp = Crate(r, 1, 1),
                }
            )
        );
        run.Scenes.Load("GameArea_Camp");
        var registry = SceneObjectRegistries.Of<Prop_Crate>();
        Assert.Same(camp, registry.Find(camp!.saveFileID));

        // The loading screen builds nothing, so the maps can be seen empty between the two areas.
        run.Scenes.Load("LoadLevelScreen");
        Assert.Empty(registry.Main);
        Assert.Empty(registry.Alternate);

        // Same class, same spot, another area: it is the swamp's crate that is found, not a ghost of the camp's.
        run.Scenes.Load("GameArea_Swamp");
        // This registry was fetched before the last two loads, so clearing has to empty it in
        // place; a new instance would leave this reference without the swamp's crate.
        Assert.Same(swamp, registry.Find(camp.saveFileID));

        SceneObjectRegistries.ClearAll();
        Assert.Null(registry.Find(swamp!.saveFileID));
    }
}
