/*
 * Plays the airship's building scenes in a CampVisit and checks what they leave behind: the ship's
 * part shown, Varik handed his items and control returned. The constructor waits until the player
 * can move, so each test starts from a settled camp. The tests then set the quest state a stage
 * depends on, start the scene by its quest ID, look in on it midway, and talk it through to its
 * end.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Camp;

/// <summary>The airship's stages, played when Toros signs one off, in the camp's yard.</summary>
public sealed class AirshipStagesTests : IDisposable
{
    readonly CampVisit camp = new(1, "$Camp.IntroPlayed", "$Camp.LessonOver", "$Camp.MapDelivered");

    /// <summary>
    /// A visit may open with control withheld, and a later check that a scene took control away
    /// would mean nothing if it had never been given.
    /// </summary>
    public AirshipStagesTests() => Assert.True(camp.Until(() => PlayerInputController.IsActive, 8));

    public void Dispose() => camp.Dispose();

    /// <summary>
    /// Finds the piece of the ship that belongs to a quest ID. Both Single calls throw on a missing
    /// or doubled match, so a mistyped ID fails here.
    /// </summary>
    SceneObject Part(string id) =>
        camp
            .Run.Scenes.FindAll<Misc_AirshipProgress>()
            .Single()
            .stages.Single(s => s.questID == id)
            .part!;

    [Fact]
    public void A_stage_no_scene_is_registered_for_plays_nothing()
    {
        var container = camp.Only<Airship_CinematicsController>().mainContainer!;
        // An ID without a scene has to be passed over quietly: no exception, the container still
        // inactive, and control kept.
        Airship_CinematicsController.Play("AirshipZ");
        camp.Run.Advance(0.5f);
        Assert.False(container.Object.ActiveSelf);
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void The_rigging_stage_shows_the_ropes_on_the_ship_and_puts_varik_back_with_three_jars()
    {
        var varik = camp.Sibling(PlayerIdentity.VARIK);
        camp.Put(PlayerIdentity.VARIK, 20);
        camp.Run.Advance(0.3f);
        // Noted after a short settling time, so the later comparison is with where he really stood
        // and not with where he was dropped.
        var before = varik.Transform.Position;
        var rigging = Part("AirshipA");
        Assert.False(rigging.ActiveSelf);
        QuestManager.SetQuestState("AirshipA", QuestState.COMPLETED);

        SpeakerCalls.PlayAirshipCinematic("AirshipA");
        var scene = camp.Only<Cinematic_Quest_AirshipA>();
        Assert.True(scene.IsPlaying);
        Assert.False(PlayerInputController.IsActive);
        // Behind the cover he stands before the ship, facing Toros, and the ropes go up.
        camp.Run.Advance(2.8f);
        // 9.5 short of 46 is 36.5, well away from the 20 he came from, so this shows he was moved.
        Assert.Equal(46 - 9.5f, varik.Transform.Position.X, 0.1f);
        Assert.True(rigging.ActiveSelf);
        Assert.NotNull(scene.CameraRequest);

        // Both conditions are needed: the scene has put itself away, and the player can move
        // again.
        Assert.True(
            camp.TalkUntil(() => !scene.Object.ActiveSelf && PlayerInputController.IsActive, 40)
        );
        Assert.Equal(before.X, varik.Transform.Position.X, 0.1f);
        Assert.Null(scene.CameraRequest);
        // Three from the scene and three more from Toros with the swamp's errand: spares do no harm.
        Assert.True(
            camp.Until(
                () =>
                    InventoryManager.ItemCount(varik.PlayerInfo!, Item_Type.Material_Jar_Empty)
                    >= 6,
                6
            )
        );
        Assert.True(QuestManager.IsQuestActive("AirshipB"));
        Assert.True(QuestManager.IsQuestAvailable("VarikCombatA"));
        Assert.True(rigging.ActiveSelf);
    }

    [Fact]
    public void Sent_to_Toros_for_the_gate_key_Varik_sees_the_hull_closed_and_is_handed_the_key_it_was_bolted_with()
    {
        var varik = camp.Sibling(PlayerIdentity.VARIK);
        camp.Put(PlayerIdentity.VARIK, 20);
        QuestManager.SetQuestState(Quest_PrisionRoad_FortressGate.QUEST_ID, QuestState.ACTIVE);
        // Making the quest active has to open its key task by itself; the hand-over further down
        // is what completes it.
        Assert.True(QuestManager.IsTaskActive("FortressGate", "FortressKey"));
        var hull = Part("FortressGate");
        Assert.False(hull.ActiveSelf);

        // Toros's word for the key is the gate quest's own, and it plays the hull's stage.
        SpeakerCalls.PlayAirshipCinematic(Quest_PrisionRoad_FortressGate.QUEST_ID);
        // The quest's ID and the scene's class differ in name here: FortressGate is played by the
        // AirshipC scene.
        var scene = camp.Only<Cinematic_Quest_AirshipC>();
        Assert.True(scene.IsPlaying);
        camp.Run.Advance(2.8f);
        Assert.True(hull.ActiveSelf);
        Assert.True(
            camp.TalkUntil(() => !scene.Object.ActiveSelf && PlayerInputController.IsActive, 40)
        );
        // Waits for exactly one key, so two handed over together would not pass.
        Assert.True(
            camp.Until(
                () =>
                    InventoryManager.ItemCount(varik.PlayerInfo!, Item_Type.Key_FortressGate) == 1,
                6
            )
        );
        Assert.True(
            camp.Until(() => QuestManager.IsTaskComplete("FortressGate", "FortressKey"), 2)
        );
        Assert.True(QuestManager.IsTaskActive("FortressGate", "OpenGate"));
        // On the next visit the hull still stands, though the gate is not open yet.
        hull.SetActive(false);
        // The hull was hidden by hand just before, so only Apply, working from the quest's state,
        // can have brought it back.
        camp.Run.Scenes.FindAll<Misc_AirshipProgress>().Single().Apply();
        Assert.True(hull.ActiveSelf);
    }
}
