/*
 * Plays the plague mage inside the whole boss lab, so that its cinematics, the hall's slabs and
 * mushrooms, the camera and the party act on each other. Each test builds a lab, finds the mage
 * and the cinematics among the loaded scenes, then moves time with Advance for a set span or Until
 * for a condition with a limit. Campaign phase, story flags, quests and player input are reached
 * through static members, so the tests set them once the lab exists and before the vision is
 * played. The framing tests at the end step the lab frame by frame instead, to look at the screen
 * at the start of each cast.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses.Mage;

/// <summary>The plague mage's hall in the boss lab, with its entrance and ending, and Ruvid's vision.</summary>
public class MageScenesTests
{
    /// <summary>
    /// Single throws unless the loaded scenes hold exactly one mage, so a lab with none or with two
    /// fails here and not in a later assertion.
    /// </summary>
    static NPCBoss_RangedMage MageOf(BossLab lab) =>
        lab.Run.Scenes.FindAll<NPCBoss_RangedMage>().Single();

    [Fact]
    public void The_entrance_holds_the_party_while_the_fires_wake_and_its_moment_brings_the_mage_down()
    {
        using var lab = new BossLab();
        var mage = MageOf(lab);
        var entrance = lab.Run.Scenes.FindAll<Cinematic_FireBoss_Intro>().Single();
        var curtain = entrance.Object.FindChild("Hall Fires/Fire Curtain")!;
        var camera = GameCamera.Instance!;
        // Taken before the entrance plays, so the later counts are measured against whatever views
        // the scene already asks for.
        var requests = camera.CamStates.Count;
        lab.Put(PlayerIdentity.VARIK, 790);
        Assert.Equal(NPCState.STATIC, mage.CurrentState);
        Assert.Equal(5, mage.locationPivots.Count);
        Assert.Equal(5, mage.listPlatforms.Count);

        entrance.Play();
        Assert.False(PlayerInputController.IsActive);
        Assert.Equal(requests + 1, camera.CamStates.Count);
        Assert.Equal(-17, camera.CamStates[^1].Depth, 1);
        // Still waiting at 1.9 s and spawning within the next 0.3 s: together these pin the mage's
        // arrival to about two seconds into the entrance.
        lab.Advance(1.9f);
        Assert.Equal(NPCState.STATIC, mage.CurrentState);
        Assert.True(lab.Until(() => mage.CurrentState == NPCState.SPAWN, 0.3f));
        Assert.True(curtain.ActiveSelf);
        // At most 3.8 s more, so the party has its controls back within about 6 s of the start
        // (1.9 + 0.3 + 3.8), with the mage already resting.
        Assert.True(lab.Until(() => PlayerInputController.IsActive, 3.8f));
        Assert.Equal(NPCState.IDLE, mage.CurrentState);
        // The entrance's own view is gone; what is left on top is the fight's framing of the mage and the party.
        lab.Advance(0.1f);
        // The count equals the one during the entrance, so it can't tell the two views apart; the
        // identity check that follows does.
        Assert.Equal(requests + 1, camera.CamStates.Count);
        Assert.Same(mage.FightView, camera.CamStates[^1]);
        Assert.Equal(GameCamera.CamMode.TRACK_TARGET_AND_PLAYER, mage.FightView!.Mode);
    }

    [Fact]
    public void Its_fall_plays_the_ending_which_puts_out_the_curtain_and_leaves_its_ember_behind()
    {
        using var lab = new BossLab();
        var mage = MageOf(lab);
        var entrance = lab.Run.Scenes.FindAll<Cinematic_FireBoss_Intro>().Single();
        var curtain = entrance.Object.FindChild("Hall Fires/Fire Curtain")!;
        var ember = lab.Run.Scenes.Find("mage-arena")!.FindChild("Mage Ember")!;
        var ending = lab.Run.Scenes.FindAll<Cinematic_FireBoss_Ending>().Single();
        lab.Put(PlayerIdentity.VARIK, 790);
        entrance.Play();
        // The fight must be open before the killing blow; 6 s is the length the entrance test
        // allows for the same wait.
        Assert.True(lab.Until(() => PlayerInputController.IsActive, 6));

        mage.OnDamage(DamageType.Slash, 500, mage.Transform.Position, Vector2.Zero, 0, false, null);
        Assert.Equal(NPCState.DEAD, mage.CurrentState);
        // The ending doesn't come with the blow itself: the mage is dead at once, and up to 3 s
        // may pass before the cinematic takes the controls.
        Assert.True(lab.Until(() => ending.IsPlaying, 3));
        Assert.False(PlayerInputController.IsActive);
        Assert.False(ember.ActiveSelf);
        // Four seconds in, the curtain is out but the controls are still held, so the fire dies
        // during the ending and not at its close.
        lab.Advance(4);
        Assert.False(curtain.ActiveSelf);
        Assert.False(PlayerInputController.IsActive);
        Assert.True(lab.Until(() => ember.ActiveSelf, 5));
        // No step runs between seeing the ember and this check, so the controls must be back by
        // the frame in which the ember appears.
        Assert.True(PlayerInputController.IsActive);
    }

    /// <summary>
    /// Builds a vision that waits for an explicit play call. Its fields are filled in before the
    /// Building scope closes, and the first step comes only after that, so no step meets it half
    /// set up.
    /// </summary>
    static Cinematic_LycerFortress_RuvidVision Vision(BossLab lab)
    {
        var o = new SceneObject(lab.Run, "Vision");
        Cinematic_LycerFortress_RuvidVision vision;
        using (lab.Run.Building())
        {
            vision = o.AddComponent<Cinematic_LycerFortress_RuvidVision>();
            vision.autoPlaySections = false;
            vision.cinematicDialogueUser = new GUI_DialogueUser { characterName = "LabVision" };
        }
        lab.Advance(0.1f);
        return vision;
    }

    /// <summary>
    /// Each case breaks just one of the two conditions: the first has the wrong phase with the
    /// vision unseen, the second the right phase with it already seen.
    /// </summary>
    [Theory]
    [InlineData(CampaignManager.Phase.THREE, false)]
    [InlineData(CampaignManager.Phase.TWO, true)]
    public void The_vision_is_tried_once_a_visit_and_plays_only_in_the_second_phase_unseen(
        CampaignManager.Phase phase,
        bool seen
    )
    {
        using var lab = new BossLab();
        CampaignManager.SetCurrentPhase(phase);
        BlackBoard.SetBool(Cinematic_LycerFortress_RuvidVision.PLAYED_FLAG, seen);
        var vision = Vision(lab);
        vision.PlayVisionCinematic();
        // A refused attempt still leaves the vision busy though nothing plays; that is the mark of
        // the visit being used up.
        Assert.True(vision.IsBusy);
        Assert.False(vision.IsPlaying);
        // Now both conditions are met, so the second refusal can come only from the earlier
        // attempt.
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.TWO);
        BlackBoard.SetBool(Cinematic_LycerFortress_RuvidVision.PLAYED_FLAG, false);
        vision.PlayVisionCinematic();
        Assert.False(vision.IsPlaying);
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void With_the_search_for_zavoru_under_way_the_vision_tells_where_to_look_next()
    {
        using var lab = new BossLab();
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.TWO);
        const string search = Cinematic_LycerFortress_RuvidVision.QUEST_ID;
        // The search is made active before the vision plays; the quest moves on only in that case,
        // as the next test shows from the other side.
        QuestManager.SetQuestState(search, QuestState.ACTIVE);
        var vision = Vision(lab);
        vision.PlayVisionCinematic();
        Assert.True(lab.Until(() => PlayerInputController.IsActive, 14));
        Assert.True(QuestManager.IsQuestActive(search));
        Assert.True(QuestManager.IsTaskActive(search, "GetLocation"));
        // The next task to do is the place to look, so the finding itself must not have been
        // opened yet.
        Assert.Equal(
            TaskState.PENDING,
            QuestManager.GetQuest(search)!.GetTask("FindZavoru")!.State
        );
    }

    [Fact]
    public void The_vision_stills_ruvid_then_moves_the_story_on_without_touching_an_inactive_search()
    {
        using var lab = new BossLab();
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.TWO);
        var vision = Vision(lab);
        vision.PlayVisionCinematic();
        Assert.True(vision.IsPlaying);
        Assert.False(PlayerInputController.IsActive);
        // Just past 3 s the party has been handed to Ruvid and she stands in focus, but the flag
        // is not yet set: the vision counts as seen only later on.
        lab.Advance(3.1f);
        Assert.Equal(PlayerIdentity.RUVID, PlayerManager.GetActivePlayer()!.PlayerIdentity);
        Assert.Equal(PlayerState.FOCUS, lab.Sibling(PlayerIdentity.RUVID).CurrentState);
        Assert.False(BlackBoard.GetBool(Cinematic_LycerFortress_RuvidVision.PLAYED_FLAG));
        // The clip, her stillness ending, the talk (no lines for it in the lab: it closes at once).
        Assert.True(lab.Until(() => PlayerInputController.IsActive, 11));
        Assert.True(BlackBoard.GetBool(Cinematic_LycerFortress_RuvidVision.PLAYED_FLAG));
        Assert.Equal(CampaignManager.Phase.THREE, CampaignManager.CurrentPhase);
        Assert.False(vision.IsBusy);
        // The search was never started here, and the vision must not start it.
        Assert.False(QuestManager.IsQuestActive(Cinematic_LycerFortress_RuvidVision.QUEST_ID));
    }

    [Fact]
    public void The_raised_mushroom_throws_a_sibling_who_lands_on_it_up_to_the_slabs_but_not_one_walking_by()
    {
        using var lab = new BossLab();
        var mage = MageOf(lab);
        mage.TogglePlatforms(true);
        // Which mushroom comes up is the mage's choice, so its index is read after the platforms
        // are raised.
        var mushroom = mage.propSpringMushrooms[mage.IndexMushroom];
        var at = mushroom.Transform.Position;
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        lab.Advance(1.5f);
        // Walking into its stem on the floor does nothing.
        lab.Put(PlayerIdentity.VARIK, at.X, 1.05f);
        lab.Advance(0.3f);
        Assert.True(varik.Transform.Position.Y < 2);
        // Dropping onto the cap throws him high, over the slabs.
        lab.Put(PlayerIdentity.VARIK, at.X, 4);
        // The highest point is kept frame by frame, because within two seconds he may already be
        // on his way down. He starts at 4, so passing 7 needs a real throw.
        var apex = 0f;
        for (var t = 0f; t < 2; t += BossLab.Frame)
        {
            lab.Run.Step(BossLab.Frame);
            apex = MathF.Max(apex, varik.Transform.Position.Y);
        }
        Assert.True(apex > 7, $"thrown only to {apex}");
    }

    [Fact]
    public void In_the_hall_the_high_volley_raises_solid_slabs_takes_the_mage_to_a_high_point_and_crumbles_them_after()
    {
        using var lab = new BossLab();
        var mage = MageOf(lab);
        lab.Put(PlayerIdentity.VARIK, 790);
        mage.DoIntro();
        Assert.True(lab.Until(() => mage.CurrentState == NPCState.IDLE, 3));
        // A blow of 60 brings the mage to half health, where its volley is the floating one cast
        // from a high point.
        mage.OnDamage(DamageType.Slash, 60, mage.Transform.Position, Vector2.Zero, 0, false, null);
        Assert.True(lab.Until(() => mage.CurrentState == NPCState.IDLE, 1));
        mage.TimerSpawnPlatforms.ForceFinish();
        Assert.True(lab.Until(() => mage.CurrentState == NPCState.ACTION_B, 3));
        // The slabs can't be stood on when the raising starts; 1.4 s later all of them must bear
        // weight, before the mage goes up.
        Assert.All(mage.listPlatforms, p => Assert.False(p.IsSolid));
        lab.Advance(1.4f);
        Assert.All(mage.listPlatforms, p => Assert.True(p.IsSolid));
        Assert.True(lab.Until(() => mage.CurrentState == NPCState.ACTION_C, 3));
        Assert.Contains(mage.CurrentLocation, mage.topLocations);
        Assert.True(mage.Transform.Position.Y > 6);
        Assert.True(lab.Until(() => mage.CurrentState == NPCState.ACTION_A, 8.5f));
        // The slabs give way as it leaves the point: their crumble clips take the footing at once.
        lab.Advance(0.1f);
        Assert.All(mage.listPlatforms, p => Assert.False(p.IsSolid));
        // The slabs are gone while the eight seeds of a half-health volley are still held.
        Assert.Equal(8, mage.SpikeList.Count);
    }
}

/// <summary>
/// Watches the camera through thirty seconds of fight. The test runner makes a new instance for
/// each case, so each starting place gets a lab of its own.
/// </summary>
public sealed class RangedMageFramingTests : IDisposable
{
    // Set down in the mage's own yard, so that the camera follows the party inside the arena's area.
    readonly BossLab lab = new(spawnIndex: 5);

    public void Dispose()
    {
        // Time is put back to its normal rate whatever the fight left it at, before the lab goes.
        lab.Run.Time.Scale = 1;
        lab.Dispose();
    }

    [Theory]
    [InlineData(790f)] // just over the sill
    [InlineData(815f)] // in the hall's west half
    public void Every_fire_wave_and_summon_of_the_mage_is_cast_on_screen(float standAt)
    {
        var mage = lab.Run.Scenes.FindAll<NPCBoss_RangedMage>().Single();
        lab.Put(PlayerIdentity.VARIK, standAt);
        lab.Put(PlayerIdentity.REVUD, standAt - 1);
        lab.Put(PlayerIdentity.RUVID, standAt - 2);
        lab.Advance(1);
        mage.DoIntro();

        var casts = 0;
        var unseen = new List<string>();
        var last = mage.CurrentState;
        for (var t = 0f; t < 30 && mage.CurrentState != NPCState.DEAD; t += BossLab.Frame)
        {
            lab.Run.Step(BossLab.Frame);
            // Anyone below 3 health gets 10 back, so the party outlives the half minute and the
            // camera keeps somebody to follow.
            foreach (var sibling in PlayerManager.GetActivePlayersList())
                if (sibling.playerInfo!.CurrentHP < 3)
                    PlayerManager.AddHealth(sibling, 10);
            var now = mage.CurrentState;
            // The "or" belongs to the pattern, so a change of state is needed for both kinds of
            // cast and each is counted once, on its first frame.
            if (now != last && now is NPCState.ATTACKING or NPCState.ACTION_E)
            {
                casts++;
                var feet = mage.Transform.Position;
                if (
                    !GameCamera.PositionInView(feet + new Vector3(0, 0.5f, 0))
                    || !GameCamera.PositionInView(feet + new Vector3(0, 3, 0))
                )
                    unseen.Add($"{now} at {t:0.00} s from {feet.X:0.0}");
                // Screen height runs upward from the bottom, so a value under 0.12 means Varik is
                // being pushed out of the picture to fit the mage.
                var standing = GameCamera.GetWorldToScreenPosition(
                    lab.Sibling(PlayerIdentity.VARIK).Transform.Position
                );
                if (standing.Y < 0.12f)
                    unseen.Add(
                        $"Varik at the screen's bottom edge ({standing.Y:0.00}) at {t:0.00} s"
                    );
            }
            last = now;
        }
        // Without a least number of casts, a mage that did nothing would pass the check on unseen
        // ones.
        Assert.True(casts >= 2, $"only {casts} casts in 30 s");
        Assert.True(unseen.Count == 0, string.Join("; ", unseen));
    }
}
