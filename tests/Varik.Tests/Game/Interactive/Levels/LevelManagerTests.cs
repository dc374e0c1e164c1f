/*
 * Checks the scripts that set up a level from the progress kept in BlackBoard. Tests build the
 * objects a script refers to, store the progress, and then call OnLevelStart or OnLevelExit by
 * hand, so the stored values have to be in place before that call. DoorLab supplies the run and
 * the siblings. Thing and Manager make single objects and scripts, while Tomb and Camp put
 * together a whole set for their level. Some effects show at once and others only after the run
 * has advanced.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Game;
using Varik.Tests.Game.Interactive.Exits;

namespace Varik.Tests.Game.Interactive.Levels;

public sealed class LevelManagerTests : IDisposable
{
    readonly DoorLab lab = new();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Makes a bare object to stand for a part of the level. Its own active flag is separate from
    /// its parent's, which the camp tests depend on.
    /// </summary>
    SceneObject Thing(string name, bool active = true, SceneObject? parent = null)
    {
        var o = new SceneObject(lab.Run, name);
        if (parent is not null)
            o.Transform.SetParent(parent.Transform);
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Attaches the script without calling its level hooks; each test decides when those run.
    /// </summary>
    T Manager<T>(string name)
        where T : LevelManager_Base, new() => new SceneObject(lab.Run, name).AddComponent<T>();

    (LevelManager_TombDaruvir Tomb, SceneObject Door, SceneObject Battle, SceneObject End) Tomb()
    {
        // The three containers begin switched off, so one that is on after OnLevelStart was
        // switched on by the script.
        var tomb = Manager<LevelManager_TombDaruvir>("Tomb Script");
        tomb.containerDoorCover = Thing("Door Cover", active: false);
        tomb.containerBattleProgress = Thing("Battle", active: false);
        tomb.containerEndGame = Thing("End Game", active: false);
        tomb.ancientTreeAnimator = Thing("Ancient Tree").AddComponent<Animator>();
        tomb.escapeManager = Thing("Escape").AddComponent<Misc_TombEscapeManager>();
        return (tomb, tomb.containerDoorCover, tomb.containerBattleProgress, tomb.containerEndGame);
    }

    /// <summary>
    /// No text, unknown text and a number without a state all fall back to ARRIVAL, while "3" is
    /// read as the number of BOSS. The battle container is on from SEARCH onwards, and ESCAPE adds
    /// the end game.
    /// </summary>
    [Theory]
    [InlineData(null, "ARRIVAL", true, false, false)]
    [InlineData("nonsense", "ARRIVAL", true, false, false)]
    [InlineData("7", "ARRIVAL", true, false, false)]
    [InlineData("SEARCH", "SEARCH", false, true, false)]
    [InlineData("3", "BOSS", false, true, false)]
    [InlineData("ESCAPE", "ESCAPE", false, true, true)]
    public void The_tomb_is_set_up_on_arrival_as_its_stored_progress_says(
        string? stored,
        string expected,
        bool doorCover,
        bool battle,
        bool endGame
    )
    {
        if (stored is not null)
            BlackBoard.SetString("$TombDaruvir.State", stored);
        var (tomb, door, battleContainer, end) = Tomb();

        tomb.OnLevelStart();

        Assert.Equal(expected, tomb.currentState.ToString());
        // The state's name is written back, so a stored "3" becomes "BOSS" and nonsense becomes
        // "ARRIVAL".
        Assert.Equal(expected, BlackBoard.GetString("$TombDaruvir.State"));
        Assert.Equal(
            (doorCover, battle, endGame),
            (door.ActiveSelf, battleContainer.ActiveSelf, end.ActiveSelf)
        );
        Assert.Equal(expected == "ESCAPE", tomb.escapeManager!.IsActive); // the ground heaves only in flight
    }

    /// <summary>
    /// NONE is a valid state of its own: unlike unknown text it is not turned into ARRIVAL, and no
    /// container is switched on.
    /// </summary>
    [Fact]
    public void A_tomb_stored_as_nothing_sets_nothing_up_and_a_second_script_gives_way_to_the_live_one()
    {
        BlackBoard.SetString("$TombDaruvir.State", "NONE");
        var (tomb, door, battle, end) = Tomb();
        tomb.OnLevelStart();
        Assert.Equal(LevelManager_TombDaruvir.LevelState.NONE, tomb.currentState);
        Assert.False(door.ActiveSelf || battle.ActiveSelf || end.ActiveSelf);
        Assert.Equal("NONE", BlackBoard.GetString("$TombDaruvir.State"));

        var second = Manager<LevelManager_TombDaruvir>("Second Tomb Script");
        second.OnLevelStart();
        // The removal of the second script is checked after a few frames have passed.
        lab.Run.Advance(0.05f);
        Assert.False(second.Exists());

        // The cutscenes move the live tomb on; asking for the state it is in changes nothing.
        LevelManager_TombDaruvir.SetLevelState(LevelManager_TombDaruvir.LevelState.SEARCH);
        Assert.Equal(LevelManager_TombDaruvir.LevelState.SEARCH, tomb.currentState);
        Assert.True(battle.ActiveSelf);
        // Switched off by hand as a probe: if asking for the current state ran the set-up again,
        // the container would come back on.
        battle.SetActive(false);
        LevelManager_TombDaruvir.SetLevelState(LevelManager_TombDaruvir.LevelState.SEARCH);
        Assert.False(battle.ActiveSelf);
        Assert.Equal("SEARCH", BlackBoard.GetString("$TombDaruvir.State"));
    }

    /// <summary>
    /// Progress only goes forward, in the order ARRIVAL, SEARCH, BOSS, ESCAPE. Each row asks for an
    /// earlier state than the stored one; state, stored text and containers must all stay as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData("BOSS", "SEARCH")]
    [InlineData("ESCAPE", "SEARCH")]
    [InlineData("ESCAPE", "BOSS")]
    [InlineData("ESCAPE", "ARRIVAL")]
    public void A_scene_met_again_never_takes_the_tomb_back_to_an_earlier_part(
        string stored,
        string asked
    )
    {
        BlackBoard.SetString("$TombDaruvir.State", stored);
        var (tomb, door, battle, end) = Tomb();
        tomb.OnLevelStart();
        // Taken after OnLevelStart, so the comparison covers only what the refused request might
        // change.
        var before = (door.ActiveSelf, battle.ActiveSelf, end.ActiveSelf);

        LevelManager_TombDaruvir.SetLevelState(
            Enum.Parse<LevelManager_TombDaruvir.LevelState>(asked)
        );

        Assert.Equal(stored, tomb.currentState.ToString());
        Assert.Equal(stored, BlackBoard.GetString("$TombDaruvir.State"));
        Assert.Equal(before, (door.ActiveSelf, battle.ActiveSelf, end.ActiveSelf));
    }

    /// <summary>
    /// The script decides on exit by the scene about to be loaded, so LoadGameScene has to come
    /// before OnLevelExit. Leaving for the camp keeps the flag and sets no picture; leaving for the
    /// Ashen road uses the flag up and sets it.
    /// </summary>
    [Fact]
    public void The_camp_ambush_picture_waits_for_the_first_road_to_ashen()
    {
        var waterfall = Manager<LevelManager_Waterfall>("Waterfall Script");
        BlackBoard.SetBool("$Waterfall.DisplayCampAmbush", true);

        HighLogic.LoadGameScene(GameScene.GameArea_Camp);
        Assert.Equal(GameScene.GameArea_Camp, HighLogic.GetSceneToBeLoaded());
        waterfall.OnLevelExit();
        Assert.True(BlackBoard.GetBool("$Waterfall.DisplayCampAmbush"));
        Assert.Equal(
            GUI_LoadLevelManager.LoadingScreenImage.NONE,
            GUI_LoadLevelManager.loadingScreenImage
        );
        // Gives the first trip time to finish before a second one is asked for.
        lab.Run.Advance(3f);

        HighLogic.LoadGameScene(GameScene.GameArea_RoadAshen);
        Assert.Equal(GameScene.GameArea_RoadAshen, HighLogic.GetSceneToBeLoaded());
        waterfall.OnLevelExit();
        Assert.False(BlackBoard.GetBool("$Waterfall.DisplayCampAmbush"));
        Assert.Equal(
            GUI_LoadLevelManager.LoadingScreenImage.CampAmbush,
            GUI_LoadLevelManager.loadingScreenImage
        );
    }

    /// <summary>
    /// Puts both airship triggers, switched off, and the save tutorial under the cinematic set-up.
    /// A script that wants one of them without the set-up has to take it out from under that
    /// parent.
    /// </summary>
    LevelManager_Camp Camp()
    {
        var camp = Manager<LevelManager_Camp>("Camp Script");
        camp.cinematicSetup = Thing("Cinematic Setup");
        camp.triggerZeppelinIntro = Thing(
            "Zeppelin Intro",
            active: false,
            parent: camp.cinematicSetup
        );
        camp.triggerRivuPlayerBlock = Thing(
            "Rivu Block",
            active: false,
            parent: camp.cinematicSetup
        );
        camp.containerSaveTutorial = Thing("Save Tutorial", parent: camp.cinematicSetup);
        var anchor = Thing("Varik Wakes Here");
        // Thirty units from the lab's origin, so Varik's arrival there can be told from where he
        // began.
        anchor.Transform.Position = new Vector3(DoorLab.ORIGIN_X + 30, 2, 0);
        camp.varikIntroAnchor = anchor.Transform;
        return camp;
    }

    /// <summary>
    /// With the temple's boss beaten in phase four, the set-up is switched off while its children
    /// keep their parent and their own flags, which shows that neither the airship nor the tutorial
    /// branch ran.
    /// </summary>
    [Fact]
    public void After_the_temple_the_camp_plays_only_the_ruins_news_and_leaves_the_rest_as_it_stands()
    {
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.FOUR);
        BlackBoard.SetBool("$TempleArcantos.BossDefeated", true);
        var camp = Camp();

        camp.OnLevelStart();

        Assert.False(camp.cinematicSetup!.ActiveSelf);
        Assert.False(camp.triggerZeppelinIntro!.ActiveSelf);
        Assert.Same(camp.cinematicSetup.Transform, camp.triggerZeppelinIntro.Transform.Parent);
        Assert.Same(camp.cinematicSetup.Transform, camp.containerSaveTutorial!.Transform.Parent);
    }

    /// <summary>
    /// The map flag is left unset, and that alone brings the airship triggers out; the intro flag
    /// affects only the tutorial.
    /// </summary>
    [Fact]
    public void A_camp_whose_map_is_not_yet_brought_sets_both_airship_triggers_loose_even_after_its_intro()
    {
        BlackBoard.SetBool("$Camp.IntroPlayed", true);
        var camp = Camp();

        camp.OnLevelStart();

        Assert.False(camp.cinematicSetup!.ActiveSelf);
        // ActiveInHierarchy would be false under the switched-off set-up, so each trigger has to
        // be both switched on and without a parent.
        foreach (var trigger in new[] { camp.triggerZeppelinIntro!, camp.triggerRivuPlayerBlock! })
        {
            Assert.True(trigger.ActiveInHierarchy);
            Assert.Null(trigger.Transform.Parent);
        }
        Assert.NotNull(camp.containerSaveTutorial!.Transform.Parent); // the intro was seen: left alone
    }

    /// <summary>
    /// Here the map is delivered but the intro not yet played, so the tutorial is set loose and the
    /// airship trigger stays off.
    /// </summary>
    [Fact]
    public void A_first_morning_in_camp_wakes_varik_at_his_anchor_and_brings_the_set_up_back_for_the_intro()
    {
        BlackBoard.SetBool("$Camp.MapDelivered", true);
        var camp = Camp();
        // Switched off beforehand, so that finding it on at the end proves the script brought it
        // back.
        camp.cinematicSetup!.SetActive(false);

        camp.OnLevelStart();

        var varik = lab.Sibling(PlayerIdentity.VARIK);
        Assert.Equal(DoorLab.ORIGIN_X + 30, varik.Transform.Position.X, 0.01f);
        Assert.Null(camp.containerSaveTutorial!.Transform.Parent);
        Assert.False(camp.triggerZeppelinIntro!.ActiveSelf);
        // The set-up is looked at after a short wait, whereas Varik's move and the freed tutorial
        // are checked straight after OnLevelStart.
        lab.Run.Advance(0.2f);
        Assert.True(camp.cinematicSetup.ActiveSelf);
    }

    /// <summary>
    /// The same script is started twice with an exit between, as on two visits. The first start
    /// shows the welcome and Vuvozer; after the second both are off, Doziv is hidden and Vozu
    /// stands at the outside pivot, x = 12.
    /// </summary>
    [Fact]
    public void The_village_welcome_plays_on_the_first_visit_only()
    {
        var village = Manager<LevelManager_DrendleVillage>("Village Script");
        village.introCinematic = Thing("Welcome", active: false);
        village.characterVuvozer = Thing("Vuvozer", active: false);
        village.characterDoziv = Thing("Doziv");
        village.characterVozu = Thing("Vozu");
        var outside = Thing("Outside");
        outside.Transform.Position = new Vector3(12, 0, 0);
        village.pivotVozuOutside = outside.Transform;

        village.OnLevelStart();
        Assert.True(village.introCinematic.ActiveSelf && village.characterVuvozer.ActiveSelf);
        village.OnLevelExit();

        village.OnLevelStart();
        Assert.False(village.introCinematic.ActiveSelf || village.characterVuvozer.ActiveSelf);
        Assert.False(village.characterDoziv.ActiveSelf);
        Assert.Equal(12, village.characterVozu.Position.X, 0.01f);
    }

    /// <summary>
    /// The two level ends start the wrong way round, so the script has to swap them. Varik is
    /// hidden, and swap, mimic and regroup are blocked, so the player cannot call on him.
    /// </summary>
    [Fact]
    public void The_dream_hides_varik_behind_ruvids_words_and_her_figure_brings_him_back_for_the_cutscene()
    {
        var dream = Manager<LevelManager_Prologue_Dream>("Dream Script");
        dream.containerLevelEnd = Thing("Level End", active: false);
        dream.containerLevelEndAlternate = Thing("Level End Alternate");
        var varik = lab.Sibling(PlayerIdentity.VARIK);

        dream.OnLevelStart();
        Assert.True(dream.containerLevelEnd.ActiveSelf);
        Assert.False(dream.containerLevelEndAlternate.ActiveSelf);
        // Varik's absence and the blocked abilities are checked after 0.2 seconds of play, not
        // straight after the start.
        lab.Run.Advance(0.2f);
        Assert.False(varik.Object.ActiveSelf);
        Assert.False(PlayerManager.SwapAvailable);
        Assert.False(PlayerManager.MimicAvailable || PlayerManager.RegroupAvailable);

        var tutorial = Thing("Ruvid's Figure").AddComponent<NPC_SpeechAlly_RuvidTutorial>();
        // The figure reaches the level script through this reference, so it must be set before the
        // text ends. Varik is back at once, without a further frame.
        tutorial.levelManagerRef = dream;
        tutorial.OnIntroTextFinished();
        Assert.True(varik.Object.ActiveSelf);
    }
}
