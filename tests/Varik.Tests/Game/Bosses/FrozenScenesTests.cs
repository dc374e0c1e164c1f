/*
 * Plays the frozen knight's cutscenes in a simulated hall and checks what they leave behind. Each
 * test builds its own FrostHall, finds the one scene object it needs, starts it through Play or
 * through the knight's defeat, then steps the clock with Advance, Until and ReadOn. Times add up
 * inside a test, so a check's moment is the sum of the steps before it. Results are read mostly
 * from shared game state: player input, quests, the campaign phase and the camera's list of
 * states.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

public class FrozenScenesTests
{
    [Fact]
    public void His_entrance_brings_ruvid_and_zavoru_in_beside_the_party_closes_on_him_as_he_rises_and_gives_control_back()
    {
        using var hall = new FrostHall();
        hall.OnlyIn(PlayerIdentity.VARIK, 30);
        hall.Advance(0.3f);
        var intro = hall.Run.Scenes.FindAll<Cinematic_FrozenBoss_Intro>().Single();
        var standIn = hall.Run.Scenes.Find("Ruvid Stand-in")!;
        var threshold = hall.Run.Scenes.Find("Hall Threshold")!;
        var camera = GameCamera.Instance!;
        // Counted before Play so later checks are relative: one state more while the scene holds
        // the camera, and this same number once it lets go.
        var requests = camera.CamStates.Count;
        intro.Play();
        Assert.False(threshold.ActiveSelf);
        hall.Advance(0.6f);
        Assert.False(PlayerInputController.IsActive);
        Assert.True(standIn.ActiveSelf);

        hall.Advance(2.1f);
        Assert.False(standIn.ActiveSelf);
        var ruvid = hall.Lab.Sibling(PlayerIdentity.RUVID);
        Assert.True(ruvid.isActiveInWorld);
        // Zero decimals compares whole units, so a sibling may stand a fraction off his mark.
        Assert.Equal(FrostHall.Origin + 49, ruvid.Transform.Position.X, 0);
        Assert.Equal(FrostHall.Origin + 47, hall.Zavoru.Transform.Position.X, 0);
        Assert.Equal(NPCState.STATIC, hall.Knight.CurrentState);

        // Now 5.8 seconds in: the knight is rising and the camera has its extra state, but control
        // is still withheld.
        hall.Advance(3.1f);
        Assert.Equal(NPCState.SPAWN, hall.Knight.CurrentState);
        Assert.Equal(requests + 1, camera.CamStates.Count);
        Assert.Equal(-12, camera.CamStates[^1].Depth, 1);
        Assert.False(PlayerInputController.IsActive);

        Assert.True(hall.Until(() => PlayerInputController.IsActive, 4.5f));
        Assert.Equal(requests, camera.CamStates.Count);
        Assert.Equal(PlayerState.IDLE, hall.Zavoru.CurrentState);
        Assert.True(hall.Until(() => hall.Knight.CurrentState == NPCState.IDLE, 2));
    }

    [Fact]
    public void His_fall_plays_the_reunion_on_the_siblings_stand_ins_then_opens_the_doors_and_sets_the_road_home()
    {
        using var hall = new FrostHall();
        hall.ClearIce();
        hall.Awake();
        // Made active by hand, because the ending is expected to complete this quest further down.
        QuestManager.SetQuestState(
            Cinematic_FrozenBoss_Ending.QUEST_FIND_ZAVORU,
            QuestState.ACTIVE
        );
        var ending = hall.Run.Scenes.FindAll<Cinematic_FrozenBoss_Ending>().Single();
        var varikStandIn = ending.containerVarikPuppet!;
        hall.Knight.SetState(NPCState.STATIC);
        hall.Strike(96, DamageType.Slash, 500);
        // The ending must already be playing when Strike returns; the test does not step the clock
        // between the two.
        Assert.True(ending.IsPlaying);
        Assert.False(PlayerInputController.IsActive);
        Assert.Same(hall.Zavoru, PlayerManager.GetActivePlayer());

        // Under the quick fade (after his fall's slow second) the siblings give way to their stand-ins.
        Assert.True(hall.Until(() => varikStandIn.ActiveSelf, 3));
        Assert.All(
            new[] { PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD },
            id => Assert.False(hall.Lab.Sibling(id).IsActive)
        );
        Assert.False(ending.PlayerIdlesReady);

        hall.ReadOn(24);
        Assert.True(QuestManager.IsQuestComplete(Cinematic_FrozenBoss_Ending.QUEST_FIND_ZAVORU));
        Assert.True(hall.Until(() => !ending.IsPlaying || !ending.Object.ActiveSelf, 6));
        Assert.True(ending.PlayerIdlesReady);
        Assert.All(
            new[] { PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD },
            id => Assert.True(hall.Lab.Sibling(id).IsActive)
        );
        Assert.False(varikStandIn.ActiveInHierarchy);
        Assert.True(PlayerInputController.IsActive);
        Assert.Equal(CampaignManager.Phase.FOUR, CampaignManager.CurrentPhase);
        Assert.True(QuestManager.IsQuestActive(Cinematic_TempleArcantos_Ending.QUEST_RETURN));
        Assert.NotNull(hall.Run.Scenes.Find("Temple Doors Open"));
        Assert.Null(hall.Run.Scenes.Find("Temple Doors Shut"));
        Assert.NotNull(hall.Run.Scenes.Find("Temple Doors Way"));

        // The stand-ins gave the siblings back once: a second call moves nobody.
        hall.Put(PlayerIdentity.REVUD, 60);
        ending.SetPlayerIdles();
        Assert.Equal(FrostHall.Origin + 60, hall.Zavoru.Transform.Position.X, 1);
    }

    [Fact]
    public void At_the_open_doors_the_siblings_gather_talk_finish_the_road_home_and_travel_to_the_camp()
    {
        using var hall = new FrostHall();
        hall.OnlyIn(PlayerIdentity.VARIK, 100);
        hall.Advance(0.3f);
        // The road-home quest is set directly, since the ending that would normally open it is not
        // played here.
        QuestManager.SetQuestState(Cinematic_TempleArcantos_Ending.QUEST_RETURN, QuestState.ACTIVE);
        var home = hall.Run.Scenes.FindAll<Cinematic_TempleArcantos_Ending>().Single();
        var camera = GameCamera.Instance!;
        // Read before Play, because the scene pushes in to four fifths of it: a depth of -20 would
        // become -16.
        var depth = camera.CamStates[^1].Depth;
        home.Play();
        Assert.False(PlayerInputController.IsActive);
        hall.Advance(0.4f);
        Assert.Equal(depth * 0.8f, camera.CamStates[^1].Depth, 1);
        // Waiting for the dialogue to show first lets IsDialogueFinished be seen false, then true
        // after reading on.
        Assert.True(hall.Until(() => GUI_DialogueSystem.IsDisplayed, 8));
        Assert.False(home.IsDialogueFinished);
        hall.ReadOn(6);
        Assert.True(home.IsDialogueFinished);
        Assert.True(QuestManager.IsQuestComplete(Cinematic_TempleArcantos_Ending.QUEST_RETURN));
        // Arrival needs both the camp as current scene and loading finished, so the siblings are
        // inspected only once the change is complete.
        Assert.True(
            hall.Until(
                () =>
                    HighLogic.GetCurrentScene() == GameScene.GameArea_Camp
                    && !HighLogic.IsLoadingScene,
                20
            )
        );
        Assert.All(
            PlayerManager.GetPlayerList()!,
            s => Assert.Equal(GameScene.GameArea_Camp, s.activeScene)
        );
    }
}
