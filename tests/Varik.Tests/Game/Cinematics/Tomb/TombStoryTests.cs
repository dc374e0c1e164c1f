/*
 * Plays the tomb's story in its real level, each test entering through a TombVisit at the stage it
 * needs: from the arrival, or straight into the search or the escape. Most scenes are set off as
 * in play, by putting a sibling on the spot that triggers them, and then followed through the
 * level's state, the quest tasks, the dialogue and the camera. Until and TalkUntil run the game
 * until a condition holds or the given seconds are up, and say whether it held; TalkUntil is used
 * where there is dialogue to get through. Later steps rely on earlier ones having settled, which
 * is what the short advances between them are for.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Tomb;

/// <summary>The tomb's story played where it is staged: the arrival, the sending, the cribe and the way home.</summary>
public sealed class TombStoryTests
{
    [Fact]
    public void The_ride_ends_before_the_gate_mirela_speaks_and_zavoru_holds_the_key_with_everyone_free()
    {
        using var tomb = new TombVisit();
        var arrival = tomb.Only<Cinematic_TombDaruvir_Arrival>();
        Assert.True(tomb.Until(() => arrival.IsPlaying, 2));
        Assert.Equal(LevelManager_TombDaruvir.LevelState.ARRIVAL, tomb.State);
        Assert.True(PlayerManager.IsActivePlayer(tomb.Sibling(PlayerIdentity.REVUD)));
        Assert.True(tomb.Until(() => GUI_DialogueSystem.IsDisplayed, 6));
        Assert.False(PlayerInputController.IsActive);

        Assert.True(tomb.TalkUntil(() => PlayerInputController.IsActive, 60));
        var zavoru = tomb.Sibling(PlayerIdentity.REVUD);
        // Having control back does not mean that the dialogue is gone, so its end is awaited
        // separately before the key is counted.
        Assert.True(tomb.TalkUntil(() => !GUI_DialogueSystem.IsDisplayed, 20));
        Assert.Equal(1, InventoryManager.ItemCount(zavoru.PlayerInfo!, Item_Type.Key_Daruvir));
        tomb.Run.Advance(2);
        Assert.All(tomb.Siblings, s => Assert.NotEqual(PlayerState.IN_CINEMATIC, s.CurrentState));
        Assert.True(BlackBoard.GetBool(Cinematic_TombDaruvir_Arrival.PLAYED_FLAG));
    }

    [Fact]
    public void Resumed_on_the_forecourt_after_the_arrival_the_party_is_free_and_no_second_key_is_handed_over()
    {
        using var tomb = new TombVisit(arrivalSeen: true);
        var arrival = tomb.Only<Cinematic_TombDaruvir_Arrival>();
        var zavoru = tomb.Sibling(PlayerIdentity.REVUD);
        // Here the wait is meant to run out: for a full 8 s neither the scene nor any dialogue may
        // start. The key count of 0 below follows from that, since the arrival scene is what hands
        // the key over.
        Assert.False(tomb.Until(() => arrival.IsPlaying || GUI_DialogueSystem.IsDisplayed, 8));
        Assert.Equal(LevelManager_TombDaruvir.LevelState.ARRIVAL, tomb.State);
        Assert.True(PlayerInputController.IsActive);
        Assert.Equal(0, InventoryManager.ItemCount(zavoru.PlayerInfo!, Item_Type.Key_Daruvir));
    }

    [Fact]
    public void Stepping_onto_the_ring_throws_each_sibling_to_his_own_way_and_the_search_begins()
    {
        using var tomb = new TombVisit();
        Assert.True(tomb.TalkUntil(() => PlayerInputController.IsActive, 60));
        // The result is left unchecked on purpose of the step: it only clears any dialogue still
        // open before Zavoru is moved, and the arrival test already asserts it.
        tomb.TalkUntil(() => !GUI_DialogueSystem.IsDisplayed, 20);
        tomb.Run.Advance(2);
        // Nothing calls Play on the intro; standing at this spot is what starts it.
        tomb.Put(PlayerIdentity.REVUD, 74, 1.1f);
        var intro = tomb.Only<Cinematic_TombDaruvir_Intro>();
        Assert.True(tomb.Until(() => intro.IsPlaying, 2));
        Assert.True(tomb.Until(() => tomb.State == LevelManager_TombDaruvir.LevelState.SEARCH, 25));

        Assert.True(PlayerInputController.IsActive);
        Assert.True(QuestManager.IsTaskComplete(Quest_Main_Finale.QUEST_ID, "EnterTomb"));
        // Each stands where his own way begins.
        Assert.InRange(tomb.Sibling(PlayerIdentity.VARIK).Transform.Position.Y, -14, -12.5f);
        Assert.InRange(tomb.Sibling(PlayerIdentity.RUVID).Transform.Position.Y, -28, -26.5f);
        Assert.InRange(tomb.Sibling(PlayerIdentity.REVUD).Transform.Position.Y, -44, -42.5f);
        Assert.True(PlayerManager.IsActivePlayer(tomb.Sibling(PlayerIdentity.REVUD)));
    }

    [Fact]
    public void Taking_the_cribe_corrupts_the_tree_and_wakes_the_beast_in_its_stage()
    {
        using var tomb = new TombVisit("SEARCH");
        // The search is under way: the siblings are inside.
        QuestManager.CompleteTask(Quest_Main_Finale.QUEST_ID, "TalkToRivu");
        QuestManager.CompleteTask(Quest_Main_Finale.QUEST_ID, "EnterTomb");
        // The flag makes the search take in inactive objects; without it the beast, still switched
        // off as the next line shows, would not be found.
        var beast = tomb.Run.Scenes.FindAll<NPCBoss_PlagueBeast>(true).Single();
        Assert.False(beast.Object.ActiveSelf);
        var cribe = tomb.Only<Cinematic_TombDaruvir_Cribe>();
        cribe.Play();
        Assert.True(tomb.Until(() => tomb.State == LevelManager_TombDaruvir.LevelState.BOSS, 8));
        // The animator is read one frame after the level has changed to BOSS, which gives it an
        // update in which to reach the new state.
        tomb.Run.Step(TombVisit.Frame);
        Assert.True(
            tomb.Only<LevelManager_TombDaruvir>()
                .ancientTreeAnimator!.GetCurrentStateInfo(0)
                .IsName("Corrupted")
        );
        Assert.True(tomb.Until(() => beast.Object.ActiveSelf, 4));
        // Five seconds of the beast's entrance, and the fight is the player's.
        Assert.False(QuestManager.IsTaskComplete(Quest_Main_Finale.QUEST_ID, "GetPrimevalCribe"));
        Assert.True(
            tomb.Until(
                () => QuestManager.IsTaskComplete(Quest_Main_Finale.QUEST_ID, "GetPrimevalCribe"),
                6
            )
        );
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void The_beast_fights_under_its_bar_to_its_own_music_and_its_fall_opens_the_shaft_out()
    {
        using var tomb = new TombVisit("SEARCH");
        QuestManager.CompleteTask(Quest_Main_Finale.QUEST_ID, "TalkToRivu");
        QuestManager.CompleteTask(Quest_Main_Finale.QUEST_ID, "EnterTomb");
        var beast = tomb.Run.Scenes.FindAll<NPCBoss_PlagueBeast>(true).Single();
        Assert.NotNull(tomb.Run.Scenes.Find("Shaft Rubble"));
        // The search goes on under the tomb's own piece.
        var tombPiece = LevelSettings.GetMusicList()[0];
        // If both pieces were the same, the later wait for the beast's music would be met by the
        // tomb's own and would prove nothing.
        Assert.NotEqual(tombPiece, LevelSettings.GetMusicList()[beast.musicClipIndex]);
        Assert.True(tomb.Until(() => MusicManager.Instance?.CurrentClip?.Clip == tombPiece, 3));
        tomb.Only<Cinematic_TombDaruvir_Cribe>().Play();

        Assert.True(tomb.Until(() => tomb.Run.Scenes.Find("BossBar") is not null, 20));
        // The beast's own piece takes over with its entrance.
        Assert.True(
            tomb.Until(
                () =>
                    MusicManager.Instance?.CurrentClip?.Clip
                    == LevelSettings.GetMusicList()[beast.musicClipIndex],
                3
            )
        );
        Assert.Equal(NPCState.IDLE, beast.CurrentState);

        // One hit of 270 is enough to fell the beast. It is dealt only after the entrance, once
        // the beast is seen to be IDLE.
        beast.OnDamage(DamageType.Slash, 270, Vector3.Zero, Vector2.Zero, 0, false, null);
        Assert.True(tomb.Until(() => tomb.State == LevelManager_TombDaruvir.LevelState.ESCAPE, 8));
        // The bar and the rubble get a second to go after the level has changed to ESCAPE, as they
        // need not vanish in the same frame.
        tomb.Run.Advance(1);
        Assert.Null(tomb.Run.Scenes.Find("BossBar"));
        Assert.Null(tomb.Run.Scenes.Find("Shaft Rubble"));
        Assert.True(tomb.Only<Misc_TombEscapeManager>().IsActive);
        Assert.True(tomb.Only<LevelManager_TombDaruvir>().containerEndGame!.ActiveSelf);
        Assert.All(tomb.Siblings, s => Assert.True(s.Object.ActiveSelf));
    }

    [Fact]
    public void Out_of_the_falling_tomb_mirela_sends_them_home_on_the_last_ride()
    {
        using var tomb = new TombVisit("ESCAPE");
        Assert.True(tomb.Only<Misc_TombEscapeManager>().IsActive);
        var ending = tomb.Only<Cinematic_TombDaruvir_Ending>();
        tomb.Run.Advance(1);
        // Varik is still down in the tree hall when Zavoru reaches Rivu.
        tomb.Put(PlayerIdentity.VARIK, 230, -43);
        Assert.False(ending.IsPlaying);
        // Zavoru's arrival alone starts the ending, with Varik still far off at x = 230, so the
        // scene has to fetch him for the farewell.
        tomb.Put(PlayerIdentity.REVUD, 46, 1.1f);
        tomb.Run.Advance(0.5f);
        Assert.True(tomb.Until(() => ending.IsPlaying, 2));
        Assert.True(tomb.Until(() => ending.CameraRequest is not null, 1));
        // The request is held here because the check at the end needs this very object, to show
        // that it is no longer among the camera's states.
        var request = ending.CameraRequest!;
        Assert.True(tomb.TalkUntil(() => ending.IsDialogueFinished, 90));
        Assert.True(ending.IsRelocateFinished);
        // Everyone stands by the mounts for the farewell, Varik too.
        Assert.All(tomb.Siblings, s => Assert.InRange(s.Transform.Position.X, 31, 40));
        Assert.All(tomb.Siblings, s => Assert.InRange(s.Transform.Position.Y, 0, 1.5f));
        Assert.True(QuestManager.IsTaskComplete(Quest_Main_Finale.QUEST_ID, "ReturnToCamp"));
        Assert.True(
            tomb.Until(() => HighLogic.GetSceneToBeLoaded() == GameScene.RuzedRide_FinalEscape, 15)
        );
        // What it asked of the camera goes with it.
        Assert.DoesNotContain(request, GameCamera.Instance!.CamStates);
        // By the time the ride is due to load, every sibling is back at full health.
        Assert.All(tomb.Siblings, s => Assert.Equal(s.PlayerInfo!.MaxHP, s.PlayerInfo.CurrentHP));
    }

    // Varik's crawlway runs right under the forecourt, close to the mounts: left standing in it he cannot walk up to
    // them, and left crawling in its tunnel he would never start the walk, so the farewell would wait for good.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Varik_left_in_the_crawlway_under_the_forecourt_still_comes_out_for_the_farewell(
        bool inTheTunnel
    )
    {
        using var tomb = new TombVisit("ESCAPE");
        var ending = tomb.Only<Cinematic_TombDaruvir_Ending>();
        tomb.Run.Advance(1);
        // Zavoru is put in control first, so that Varik is a companion when he is left below; the
        // check before the ending confirms that he still is.
        PlayerManager.ForceActivePlayer(PlayerIdentity.REVUD, false);
        var varik = tomb.Sibling(PlayerIdentity.VARIK);
        tomb.Put(PlayerIdentity.VARIK, 24, -13);
        tomb.Run.Advance(0.5f);
        if (inTheTunnel)
        {
            var mouth = tomb
                .Run.Scenes.FindAll<Interactive_TunnelEntrance>()
                .Single(e => e.Object.Name == "Crawl Mouth West");
            // Entering through the tunnel's manager puts Varik in the tunnel without walking him
            // to its mouth. The state check makes sure that he really is crawling before the
            // ending starts.
            mouth.tunnelManager!.OnEnterTunnel(mouth, varik);
            tomb.Run.Advance(0.5f);
            Assert.Equal(PlayerState.TUNNEL_MOVEMENT, varik.CurrentState);
        }
        Assert.False(PlayerManager.IsActivePlayer(varik));
        tomb.Put(PlayerIdentity.REVUD, 46, 1.1f);
        Assert.True(tomb.Until(() => ending.IsPlaying, 2));
        Assert.True(tomb.TalkUntil(() => ending.IsDialogueFinished, 90));
        // The same window by the mounts as for a Varik left in the tree hall: from (24, -13) he
        // has to be brought both across and up.
        Assert.All(tomb.Siblings, s => Assert.InRange(s.Transform.Position.X, 31, 40));
        Assert.All(tomb.Siblings, s => Assert.InRange(s.Transform.Position.Y, 0, 1.5f));
        Assert.True(
            tomb.Until(() => HighLogic.GetSceneToBeLoaded() == GameScene.RuzedRide_FinalEscape, 15)
        );
    }

    [Fact]
    public void The_ring_scene_ended_early_takes_its_camera_and_bars_with_it()
    {
        using var tomb = new TombVisit();
        Assert.True(tomb.TalkUntil(() => PlayerInputController.IsActive, 60));
        tomb.TalkUntil(() => !GUI_DialogueSystem.IsDisplayed, 20);
        tomb.Run.Advance(2);
        // Counted once the arrival has fully ended, so that its own camera states cannot blur the
        // comparison: the count must rise above this during the ring scene and come back to
        // exactly this after it.
        var before = GameCamera.Instance!.CamStates.Count;
        tomb.Put(PlayerIdentity.REVUD, 74, 1.1f);
        var intro = tomb.Only<Cinematic_TombDaruvir_Intro>();
        Assert.True(tomb.Until(() => intro.IsPlaying, 2));
        tomb.Run.Advance(0.5f);
        Assert.True(GameCamera.Instance.CamStates.Count > before);

        // Half a second in, the scene is far from done, so whatever it has put up must be taken
        // down by End and not by its later steps. The 1.5 s after it leave time for that.
        intro.End();
        tomb.Run.Advance(1.5f);
        Assert.Equal(before, GameCamera.Instance.CamStates.Count);
        Assert.True(GameGUI_Main.IsPlayerUIVisible);
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void The_sending_ring_lies_still_under_the_party_running_out_and_the_gate_stays_open()
    {
        using var tomb = new TombVisit("ESCAPE");
        var intro = tomb.Only<Cinematic_TombDaruvir_Intro>();
        // Down the gallery's step and west through the sending hall, over the ring.
        foreach (var x in new[] { 90f, 80, 74, 68 })
        {
            tomb.Put(PlayerIdentity.REVUD, x, 1.1f);
            tomb.Run.Advance(0.3f);
        }
        Assert.False(intro.IsPlaying);
        Assert.Equal(LevelManager_TombDaruvir.LevelState.ESCAPE, tomb.State);
        Assert.True(tomb.Only<LevelManager_TombDaruvir>().containerEndGame!.ActiveSelf);
        // The sending drops siblings to -12.5 or lower, so a height above -1 shows that Zavoru was
        // not thrown.
        Assert.True(tomb.Sibling(PlayerIdentity.REVUD).Transform.Position.Y > -1);
    }
}
