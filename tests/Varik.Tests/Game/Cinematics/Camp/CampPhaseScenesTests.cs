/*
 * Covers the two homecoming scenes that open a new part of the camp's story, one class for each. A
 * CampVisit is made with the phase and the story flags that lead up to the scene, and the tests
 * only wait for it: none of them calls Play. TalkUntil then carries the conversation on until the
 * next quest is active, after which control and the brothers' states are checked.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Camp;

/// <summary>Home from the temple: Toros and Rivu have news of Mirela for the three brothers.</summary>
public sealed class RuinsNewsTests : IDisposable
{
    /// <summary>
    /// The flag for the temple's boss is the one that sets this visit apart from the later one,
    /// which carries the flag for the ruins' boss instead.
    /// </summary>
    readonly CampVisit camp = new(
        4,
        walkIn: false,
        "$Camp.IntroPlayed",
        "$Camp.LessonOver",
        "$Camp.MapDelivered",
        "$TempleArcantos.BossDefeated"
    );

    public void Dispose() => camp.Dispose();

    [Fact]
    public void The_brothers_are_healed_gathered_before_toros_and_sent_to_the_sunken_ruins()
    {
        var scene = camp.Only<Cinematic_Camp_RuinsIntro>();
        // The scene must start by itself within two seconds of the visit.
        Assert.True(camp.Until(() => scene.IsPlaying, 2));
        Assert.True(BlackBoard.GetBool(Cinematic_Camp_RuinsIntro.PLAYED_FLAG));
        Assert.Equal(PlayerIdentity.REVUD, PlayerManager.GetActivePlayer()!.PlayerIdentity);
        foreach (
            var who in new[] { PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD }
        )
        {
            // Healing is checked before the first dialogue shows, so it has to happen as the scene
            // opens and not as it ends.
            var info = camp.Sibling(who).PlayerInfo!;
            Assert.Equal(info.MaxHP, info.CurrentHP);
        }
        Assert.True(camp.Until(() => GUI_DialogueSystem.IsDisplayed, 10));
        Assert.False(PlayerInputController.IsActive);

        Assert.True(
            camp.TalkUntil(
                () => QuestManager.IsQuestActive(Quest_UnderwaterRuins_FindScouts.QUEST_ID),
                60
            )
        );
        // Read in the same moment the quest turns active, so control must be back by then and not
        // some frames later.
        Assert.True(PlayerInputController.IsActive);
        Assert.Null(scene.CameraRequest);
        // The waiting Toros stands by the fire; the one at his bench is not in this part of the story.
        Assert.Single(camp.Run.Scenes.FindAll<NPC_SpeechAlly_Toros>());
    }
}

/// <summary>Mirela home from the ruins: the camp gathers round her and the talk turns to the tomb.</summary>
public sealed class MirelaHomeTests : IDisposable
{
    readonly CampVisit camp = new(
        5,
        walkIn: false,
        "$Camp.IntroPlayed",
        "$Camp.LessonOver",
        "$Camp.MapDelivered",
        "$UnderwaterRuins.BossDefeated"
    );

    public void Dispose() => camp.Dispose();

    [Fact]
    public void After_the_homecoming_every_brother_moves_again_and_a_swap_leaves_the_player_in_control()
    {
        var scene = camp.Only<Cinematic_Camp_MirelaRescue>();
        Assert.True(camp.Until(() => scene.IsPlaying, 2));
        camp.Run.Advance(0.2f);
        // ToList fixes the same three objects for the rest of the test, so the states compared
        // before and after the scene belong to the same brothers.
        var brothers = new[] { PlayerIdentity.VARIK, PlayerIdentity.RUVID, PlayerIdentity.REVUD }
            .Select(camp.Sibling)
            .ToList();
        // The active brother is left out: only the two companions are required to be in the
        // cinematic state at this point.
        Assert.All(
            brothers.Where(b => !PlayerManager.IsActivePlayer(b)),
            b => Assert.Equal(PlayerState.IN_CINEMATIC, b.CurrentState)
        );

        Assert.True(
            camp.TalkUntil(() => QuestManager.IsQuestActive(Quest_Main_Finale.QUEST_ID), 60)
        );
        Assert.True(BlackBoard.GetBool(Cinematic_Camp_MirelaRescue.PLAYED_FLAG));
        Assert.True(QuestManager.IsQuestActive(Quest_Main_Finale.QUEST_ID));
        // All three are checked now, since a companion left in the cinematic state would be stuck
        // once the player swapped to him.
        Assert.All(brothers, b => Assert.NotEqual(PlayerState.IN_CINEMATIC, b.CurrentState));

        // Swapping to a companion hands over a brother who can walk.
        camp.Run.Advance(2);
        // Takes the first brother not in control, in the order Varik, Ruvid, Revud, so the swap
        // below is a real change.
        var companion = brothers.First(b => !PlayerManager.IsActivePlayer(b));
        PlayerManager.SetActivePlayer(companion.PlayerIdentity);
        camp.Run.Advance(0.5f);
        Assert.True(PlayerManager.IsActivePlayer(companion));
        // Checked half a second after the swap, so a state put back by the swap itself would show
        // as well.
        Assert.NotEqual(PlayerState.IN_CINEMATIC, companion.CurrentState);
    }
}
