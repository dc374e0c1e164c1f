/*
 * Checks what an interactive keeps between visits to an area, which kinds are left out of the
 * save, how ids are chosen and how values are clamped. The first two tests travel between the two
 * small areas of LevelGame and read the elements of the in-memory save. The others ask
 * GameDataEntity.SkipsSave about a type, or build lone gates in a run of their own. Gate counts
 * its calls to StartObject and CheckQuestStatus, which is how a double start would show. An area
 * is built anew by its scene source, so a gate has to be looked up again after a trip.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Game.Interactive;

public class InteractiveBaseTests
{
    /// <summary>
    /// Follows one gate through leave, save, return and load. Each kept property is given a state
    /// that differs from a fresh gate's, so a gate that was merely rebuilt would fail.
    /// </summary>
    [Fact]
    public void A_gate_shut_in_the_camp_is_still_shut_after_a_trip_to_the_swamp_and_back()
    {
        // At loads the area and plays 0.8 seconds, so the gate has had its start and its quest
        // check by the time the counters are read.
        using var game = LevelGame.At(GameScene.GameArea_Camp);
        var gate = game.Find<Gate>("Gate");
        Assert.Equal(1, gate.starts);
        Assert.Equal(1, gate.quests);
        gate.ToggleObject(false);
        // The lift drives the gate's value; both keep it.
        game.Find<InteractiveValueSetter>("Lift").SetValue(0.375f);
        // Slams belongs to Gate alone and reaches the save through its OnSave and OnLoad, so it
        // proves that a subclass's own data makes the trip too.
        gate.slams = 3;

        game.TravelTo(GameScene.GameArea_Swamp);
        Assert.True(game.Find<Gate>("Gate").isActive); // the swamp's own gate at the same spot

        // The gate comes first in the group: it is placed before the ladders, and the two ladders
        // between it and the saved one are skipped.
        var saved = game.Saved(GameScene.GameArea_Camp, SceneSaveGroups.Interactives)[0];
        Assert.Equal(gate.ID, saved.GetAttribute("ID"));
        // The order matters here: the base's attributes come first and what OnSave adds comes
        // last. 0.375 is exact in binary, so both its text and the float read back can be compared
        // without a tolerance.
        Assert.Equal(
            ["ID", "Name", "IsActive", "Value", "Slams"],
            saved.Attributes.Cast<XmlAttribute>().Select(a => a.Name)
        );
        Assert.Equal(
            ("Gate", "False", "0.375"),
            (
                saved.GetAttribute("Name"),
                saved.GetAttribute("IsActive"),
                saved.GetAttribute("Value")
            )
        );

        // The value setter is stored in a group of its own, with the value it was last given,
        // apart from the gate it drives.
        var lift = Assert.Single(game.Saved(GameScene.GameArea_Camp, SceneSaveGroups.ValueSetters));
        Assert.Equal("0.375", lift.GetAttribute("Value"));

        game.TravelTo(GameScene.GameArea_Camp);
        var back = game.Find<Gate>("Gate");
        Assert.False(back.isActive);
        Assert.Equal(0.375f, back.value);
        Assert.Equal(3, back.slams);
        Assert.True(back.Loaded);
        // Started once, by the load; its first frame only looked at its quest.
        Assert.Equal(1, back.starts);
        Assert.Equal(1, back.quests);
    }

    /// <summary>
    /// The skip flag is inherited until a subclass states its own. Ladder skips and RopeLadder says
    /// nothing, so both are missing; SavedLadder sets the flag to false and is kept. The names come
    /// back in the order the area placed them.
    /// </summary>
    [Fact]
    public void Ladders_are_left_out_of_the_save_unless_their_own_kind_asks_to_be_kept()
    {
        using var game = LevelGame.At(GameScene.GameArea_Camp);
        game.TravelTo(GameScene.GameArea_Swamp);
        var names = game.Saved(GameScene.GameArea_Camp, SceneSaveGroups.Interactives)
            .Select(e => e.GetAttribute("Name"));
        Assert.Equal(["Gate", "Saved Ladder"], names);
        Assert.True(GameDataEntity.SkipsSave(typeof(RopeLadder)));
        Assert.False(GameDataEntity.SkipsSave(typeof(Gate)));
    }

    // The kinds that set themselves up afresh on every visit (inspectable things, the cot, doors, ladders, the
    // scripting nodes) are never written into the area's save; those whose state is the player's doing are.
    [Theory]
    [InlineData(typeof(Interactive_AmbientDialogue), true)]
    [InlineData(typeof(Interactive_BlackBoardVariable), true)]
    [InlineData(typeof(Interactive_CameraLimits), true)]
    [InlineData(typeof(Interactive_DialogueUser), true)]
    [InlineData(typeof(Interactive_DisplayHelpTip), true)]
    [InlineData(typeof(Interactive_DisplayWorldText), true)]
    [InlineData(typeof(Interactive_DoorExit), true)]
    [InlineData(typeof(Interactive_FrozenEntity), true)]
    [InlineData(typeof(Interactive_FrozenWall), true)]
    [InlineData(typeof(Interactive_LaserGenerator), true)]
    [InlineData(typeof(Interactive_LaserPreview), true)]
    [InlineData(typeof(Interactive_LaserReflector), true)]
    [InlineData(typeof(Interactive_LaserSwitch), true)]
    [InlineData(typeof(Interactive_Ladder), true)]
    [InlineData(typeof(Interactive_MagicPlatform), true)]
    [InlineData(typeof(Interactive_PlayBossIntro), true)]
    [InlineData(typeof(Interactive_PlayCinematicClip), true)]
    [InlineData(typeof(Interactive_PositionSwapTotem), true)]
    [InlineData(typeof(Interactive_QuestAction), true)]
    [InlineData(typeof(Interactive_RestingBed), true)]
    [InlineData(typeof(Interactive_Spawner), true)]
    [InlineData(typeof(Interactive_StopAudioSources), true)]
    [InlineData(typeof(Interactive_TimedPlatform), true)]
    [InlineData(typeof(Interactive_Toggle_SwapMimicOrRegroup), true)]
    [InlineData(typeof(Interactive_ToggleCinematicBars), true)]
    [InlineData(typeof(Interactive_ToggleCinematicState), true)]
    [InlineData(typeof(Interactive_TunnelEntrance), true)]
    [InlineData(typeof(Interactive_WeightPlatform_Duo), true)]
    [InlineData(typeof(Interactive_WeightPlatform_Single), true)]
    [InlineData(typeof(Interactive_Usable), false)]
    [InlineData(typeof(Interactive_Carryable), false)]
    [InlineData(typeof(Interactive_Draggable), false)]
    [InlineData(typeof(Interactive_AutoValueSetter), false)]
    [InlineData(typeof(Interactive_MultiSequenceCheck), false)]
    [InlineData(typeof(Interactive_LocationStone), false)]
    [InlineData(typeof(Interactive_PositionTeleport), false)]
    [InlineData(typeof(Interactive_DreamSequenceEnd), false)]
    [InlineData(typeof(Interactive_KeySlot), false)]
    [InlineData(typeof(Interactive_KeyStand), false)]
    public void Level_objects_that_set_themselves_up_each_visit_stay_out_of_the_save(
        Type kind,
        bool skipped
    ) => Assert.Equal(skipped, GameDataEntity.SkipsSave(kind));

    /// <summary>
    /// Both gates stand at (1, 2, 0), so an id made from the position alone could not tell which
    /// rule was used; the stored text shows that saveFileID wins.
    /// </summary>
    [Fact]
    public void A_placed_object_keeps_a_stored_id_wherever_it_is_moved_and_otherwise_takes_one_from_where_it_stands()
    {
        using var run = TestRuns.Strict();
        var stored = new SceneObject(run, "Stored")
        {
            Transform = { Position = new Vector3(1, 2, 0) },
        };
        // The id is set in the initializer, before the component is attached, so it is already
        // there when the gate becomes part of its object. The registry lookup at the end relies on
        // this id.
        var kept = stored.AddComponent(new Gate { saveFileID = "C0FFEE" });
        var fresh = new SceneObject(run, "Fresh")
        {
            Transform = { Position = new Vector3(1, 2, 0) },
        }.AddComponent<Gate>();
        Assert.Equal("C0FFEE", ((Gate)kept).ID);
        Assert.Equal(SaveIDs.GetUniqueID(fresh), fresh.ID);
        // The gate is found under its base type, so registration by Interactive_Base covers
        // subclasses.
        Assert.Same(kept, SceneObjectRegistries.Of<Interactive_Base>().Find("C0FFEE"));
    }

    /// <summary>
    /// The rows give 1.7 cut to 1, -0.2 raised to 0, and 0.9 + 0.25 = 1.15 cut to 1. The last row
    /// stays at 0.999: close to the end is not the end, so the switch is off. Only a value of
    /// exactly 1 leaves it on here.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 1.7f, 1f, true)]
    [InlineData(0f, false, -0.2f, 0f, false)]
    [InlineData(0.9f, true, 0.25f, 1f, true)]
    [InlineData(0.5f, false, 0.999f, 0.999f, false)]
    public void Values_stay_within_the_ends_and_a_switch_on_the_limits_follows_them(
        float start,
        bool add,
        float given,
        float stored,
        bool active
    )
    {
        using var run = TestRuns.Strict();
        var gate = new SceneObject(run).AddComponent<Gate>();
        gate.toggleActiveOnValueLimits = true;
        // Starts from the opposite of the expected state, so the final state must come from the
        // value change and not from how the gate began.
        gate.isActive = !active;
        gate.Value = start;
        if (add)
            gate.OnValueAdd(given);
        else
            gate.OnValueSet(given);
        Assert.Equal(stored, gate.value);
        Assert.Equal(active, gate.isActive);
    }

    /// <summary>
    /// Load applies IsActive, then Value, then the subclass's data. A missing attribute stops it at
    /// that point, while text that cannot be understood leaves the old value and lets the load go
    /// on.
    /// </summary>
    [Fact]
    public void A_broken_element_changes_what_it_read_before_the_break_and_leaves_the_start_to_the_first_frame()
    {
        using var run = TestRuns.Strict();
        var document = new XmlDocument();
        Gate Loaded(string xml)
        {
            var gate = new SceneObject(run).AddComponent<Gate>();
            // A value in the middle that no element here asks for, so an untouched value can be
            // told from one that was read.
            gate.value = 0.5f;
            document.LoadXml(xml);
            // Swallows just the format error of a broken element, so the half-loaded gate can be
            // examined. Another kind of exception would still fail the test.
            try
            {
                gate.Load(document.DocumentElement!);
            }
            catch (FormatException) { }
            return gate;
        }

        // Value='1' is present but never applied, because the missing IsActive ends the load
        // before it. The gate is neither marked as loaded nor started.
        var noState = Loaded("<Interactive ID='A' Value='1' />");
        Assert.Equal(
            (true, 0.5f, false, 0),
            (noState.isActive, noState.value, noState.Loaded, noState.starts)
        );
        var noValue = Loaded("<Interactive ID='A' IsActive='False' />");
        Assert.Equal((false, 0.5f, false), (noValue.isActive, noValue.value, noValue.Loaded));
        // Both texts are unreadable, so the gate keeps true and 0.5, yet the load runs to its end:
        // slams becomes 2 and the gate is started by the load.
        var garbled = Loaded("<Interactive ID='A' IsActive='maybe' Value='lots' Slams='2' />");
        Assert.Equal(
            (true, 0.5f, true, 1, 2),
            (garbled.isActive, garbled.value, garbled.Loaded, garbled.starts, garbled.slams)
        );

        // An edited save's "NaN" or "Infinity" parses as a number, but no door can stand there.
        foreach (var notANumber in (string[])["NaN", "Infinity", "-Infinity"])
            Assert.Equal(
                0.5f,
                Loaded($"<Interactive ID='A' IsActive='True' Value='{notANumber}' />").value
            );

        // One frame starts the two gates whose load broke off. The garbled one was started by its
        // load and must stay at one.
        run.Step(1f / 60f);
        Assert.Equal((1, 1, 1), (noState.starts, noValue.starts, garbled.starts));
    }
}
