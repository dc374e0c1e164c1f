/*
 * Plays the camp's opening scene inside a really loaded camp: the sibling wakes at one health, the
 * scene waits for him to eat, and the exit opens once the lesson is ended. WakeUp brings the scene
 * to its wait for food and Eat feeds him through the inventory; the tests then call EndFoodLesson
 * themselves, since the meal alone leaves the exit shut. The second class loads the same camp with
 * the story flags already set and expects nothing to play.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Camp;

/// <summary>The camp's first morning: Varik wakes on Zedad's cot, and the healer will not let him leave hungry.</summary>
public sealed class FirstMorningTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so no case sees a camp already changed by
    /// another. No flags are passed, which is what lets the opening scene play.
    /// </summary>
    readonly CampVisit camp = new();

    public void Dispose() => camp.Dispose();

    /// <summary>
    /// Brings the scene to the point where it waits for food with no line on screen. It may be
    /// called with the scene already playing, as the first wait then returns at once.
    /// </summary>
    Cinematic_GameStart WakeUp(out PlayerBehavior varik)
    {
        var scene = camp.Only<Cinematic_GameStart>();
        varik = camp.Sibling(PlayerIdentity.VARIK);
        Assert.True(camp.Until(() => scene.IsPlaying, 2));
        // Both halves matter: the wait for food alone could let a test go on with a line still
        // open.
        Assert.True(
            camp.TalkUntil(() => scene.IsWaitingForFood && !GUI_DialogueSystem.IsDisplayed, 60)
        );
        return scene;
    }

    /// <summary>
    /// Gives him one item and uses it the way play does. Health need not have risen on return, so
    /// callers wait for it.
    /// </summary>
    void Eat(PlayerBehavior varik, Item_Type food)
    {
        InventoryManager.AddToInventory(
            varik.PlayerInfo!,
            food,
            1,
            false,
            Inventory_Animation.NONE
        );
        Assert.True(InventoryManager.UseItem(varik, food));
        camp.Run.Advance(0.2f);
    }

    [Fact]
    public void Varik_wakes_with_one_breath_and_nothing_and_the_way_out_stays_shut_until_he_has_eaten()
    {
        var scene = camp.Only<Cinematic_GameStart>();
        var exit = scene.introExit!;
        var cot = scene.interactiveRestingBed!;
        var varik = camp.Sibling(PlayerIdentity.VARIK);
        Assert.True(camp.Until(() => scene.IsPlaying, 2));
        // This start at one is what makes the later wait for two a proof that the bread healed
        // him.
        Assert.Equal(1, varik.PlayerInfo!.CurrentHP);
        Assert.Empty(varik.PlayerInfo.Inventory);
        Assert.False(exit.ActiveSelf);
        Assert.False(cot.IsActive);

        // The clip and the talk by the cot; then he stands, free to walk, and the hint shows over the loaf.
        WakeUp(out _);
        Assert.False(scene.containerVarikCinematic!.ActiveSelf);
        Assert.True(varik.Object.ActiveSelf);
        Assert.False(exit.ActiveSelf);
        Assert.False(BlackBoard.GetBool(Cinematic_GameStart.INTRO_PLAYED));

        // He eats, tells Zedad, and the healer walks back to his tent: the camp opens up.
        Eat(varik, Item_Type.Food_Bread);
        Assert.True(camp.Until(() => varik.PlayerInfo.CurrentHP >= 2, 6));
        // Leaves the scene a moment to notice the new health before its flags are read.
        camp.Run.Advance(0.1f);
        Assert.False(scene.IsWaitingForFood);
        Assert.True(BlackBoard.GetBool(Cinematic_GameStart.INTRO_PLAYED));
        // Eating sets the story flag but opens nothing yet; the third test leaves the camp in this
        // very gap.
        Assert.False(exit.ActiveSelf);
        // Two speakers share the name Zedad. The one by the cot is told apart by his link to the
        // opening scene, and Single fails if there is not exactly one.
        camp.Run.Scenes.FindAll<NPC_SpeechAlly_Zedad>()
            .Single(z => z.gameStartCinematic.Exists())
            .EndFoodLesson();
        Assert.True(camp.Until(() => exit.ActiveSelf, 6));
        Assert.False(scene.Object.ActiveSelf);
        Assert.False(scene.zedadReference!.ActiveSelf);
        Assert.True(cot.IsActive);
        Assert.True(QuestManager.IsQuestAvailable(Quest_Toros_AirshipA.QUEST_ID));
        Assert.True(QuestManager.IsQuestAvailable(Quest_Zedad_CookingTutorial.QUEST_ID));
    }

    [Fact]
    public void Zedads_words_come_from_him_by_the_cot_that_morning_and_from_him_at_his_tent_once_he_is_back()
    {
        var scene = camp.Only<Cinematic_GameStart>();
        // Inactive objects are included so that both Zedads are found, whichever of them is
        // showing.
        var zedads = camp.Run.Scenes.FindAll<NPC_SpeechAlly_Zedad>(includeInactive: true);
        var byTheCot = zedads.Single(z => z.gameStartCinematic.Exists()).Object;
        var atTheTent = zedads.Single(z => !z.gameStartCinematic.Exists()).Object;
        // Until closes no lines, so the first one from Zedad is still on screen when the speaker
        // is looked up.
        Assert.True(
            camp.Until(
                () =>
                    GUI_DialogueSystem.IsDisplayed
                    && GUI_DialogueSystem.instance!.ShownSpeaker == "Zedad",
                20
            )
        );
        Assert.Same(byTheCot, GUI_DialogueSystem.GetUser("Zedad")!.speechAllyRef!.Object);
        Assert.True(
            camp.TalkUntil(() => scene.IsWaitingForFood && !GUI_DialogueSystem.IsDisplayed, 60)
        );

        var varik = camp.Sibling(PlayerIdentity.VARIK);
        Eat(varik, Item_Type.Food_Bread);
        Assert.True(camp.Until(() => varik.PlayerInfo!.CurrentHP >= 2, 6));
        camp.Run.Scenes.FindAll<NPC_SpeechAlly_Zedad>()
            .Single(z => z.gameStartCinematic.Exists())
            .EndFoodLesson();
        // Waits for the cot's Zedad to be gone as well as for the exit, so the lookup below is
        // made after the change of place.
        Assert.True(
            camp.Until(() => scene.introExit!.ActiveSelf && !byTheCot.ActiveInHierarchy, 8)
        );
        // The same name must now lead to the other object, or his lines would come from a speaker
        // who has left.
        Assert.Same(atTheTent, GUI_DialogueSystem.GetUser("Zedad")!.speechAllyRef!.Object);
    }

    [Fact]
    public void A_camp_left_between_the_meal_and_the_end_of_the_lesson_has_its_cot_back_on_the_next_visit()
    {
        var scene = WakeUp(out var varik);
        var cot = scene.interactiveRestingBed!;
        Eat(varik, Item_Type.Food_Bread);
        Assert.True(camp.Until(() => BlackBoard.GetBool(Cinematic_GameStart.INTRO_PLAYED), 6));
        Assert.False(cot.IsActive);

        // The camp is written into the save while the cot is still put away; the morning will not play again.
        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        // The old cot ceasing to exist shows that the scene was really replaced; the loading flag
        // alone could pass before the change.
        Assert.True(camp.Until(() => !cot.Exists() && !HighLogic.IsLoadingScene, 10));
        camp.Run.Advance(0.5f);
        var back = camp.Run.Scenes.FindAll<Interactive_RestingBed>().Single();
        Assert.True(back.IsActive, "the cot is still put away");
        // Looks among inactive objects too, because a scene that stays asleep would otherwise not
        // be found.
        Assert.False(
            camp.Run.Scenes.FindAll<Cinematic_GameStart>(includeInactive: true).Single().IsPlaying
        );
    }

    [Theory]
    [InlineData(1, false)] // healed to exactly one: still hungry
    [InlineData(2, true)]
    public void The_lesson_waits_for_two_breaths_of_health(int health, bool fed)
    {
        var scene = WakeUp(out var varik);
        var info = varik.PlayerInfo!;
        // Sets health directly, keeping the maximum and the slots, so the threshold is tested
        // apart from food. With 1 the scene goes on waiting and the flag stays unset; with 2 the
        // wait ends and the flag is set.
        PlayerManager.SetPlayerValues(varik, health, info.MaxHP, info.InventorySlots);
        camp.Run.Advance(0.1f);
        Assert.Equal(!fed, scene.IsWaitingForFood);
        Assert.Equal(fed, BlackBoard.GetBool(Cinematic_GameStart.INTRO_PLAYED));
    }
}

/// <summary>The camp on any later morning: its first-morning scene stays asleep.</summary>
public sealed class LaterMorningTests : IDisposable
{
    /// <summary>
    /// With these flags in the save before the camp loads, the opening scene does not start.
    /// </summary>
    readonly CampVisit camp = new(1, "$Camp.IntroPlayed", "$Camp.LessonOver");

    public void Dispose() => camp.Dispose();

    [Fact]
    public void A_second_morning_in_camp_plays_nothing_and_leaves_the_way_out_open()
    {
        var scene = camp.Run.Scenes.FindAll<Cinematic_GameStart>(includeInactive: true).Single();
        camp.Run.Advance(1);
        Assert.False(scene.IsPlaying);
        Assert.True(camp.Find("West Exit").ActiveInHierarchy);
        // Six rather than one shows that the opening scene did not touch his health.
        Assert.Equal(6, camp.Sibling(PlayerIdentity.VARIK).PlayerInfo!.CurrentHP);
    }
}
