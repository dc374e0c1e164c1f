using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Bosses;

namespace Varik.Tests.Game.Cinematics;

/// <summary>The scenes that bring a sibling into the party, played where the boss lab's swamp prison stages them.</summary>
public sealed class SiblingUnlockScenesTests : IDisposable
{
    const float Origin = 1050;

    readonly BossLab lab = new();

    public SiblingUnlockScenesTests()
    {
        lab.Put(PlayerIdentity.VARIK, Origin + 18);
        lab.Put(PlayerIdentity.REVUD, Origin + 16);
        lab.Put(PlayerIdentity.RUVID, Origin + 14);
        lab.Advance(0.1f);
    }

    public void Dispose()
    {
        lab.Run.Time.Scale = 1;
        lab.Dispose();
    }

    PlayerBehavior Sibling(PlayerIdentity who) => lab.Sibling(who);

    /// <summary>Plays on, closing each line of talk as it shows, until the scene has closed.</summary>
    bool TalkThrough(CinematicBase scene, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            if (!scene.IsPlaying || !scene.Object.ActiveSelf)
                return true;
            if (GUI_DialogueSystem.IsDisplayed)
                GUI_DialogueSystem.instance!.advanceText = true;
            lab.Advance(0.25f);
        }
        return false;
    }

    [Fact]
    public void The_orbs_death_frees_Ruvid_in_her_scene_and_leaves_the_lab_in_her_hands_in_the_stories_second_part()
    {
        var orb = lab.Run.Scenes.FindAll<NPCBoss_RegularOrb>().Single();
        var scene = orb.cinematicVictory!;
        var varikPivot = scene.varikPivot!;
        Assert.False(scene.Object.ActiveSelf);
        orb.DoIntro();
        orb.OnDamage(
            DamageType.Explosion,
            1,
            orb.Transform.Position,
            Vector2.UnitY,
            0,
            false,
            null
        );
        lab.Run.Step(BossLab.Frame);
        orb.OnDamage(DamageType.Slash, 500, orb.Transform.Position, Vector2.Zero, 0, false, null);
        Assert.Equal(NPCState.DEAD, orb.CurrentState);

        // A second later (the slow motion comes on top), the cell breaks open.
        Assert.True(lab.Until(() => scene.Object.ActiveSelf, 3));
        lab.Advance(0.1f);
        Assert.True(scene.IsPlaying);
        var varik = Sibling(PlayerIdentity.VARIK);
        var ruvid = Sibling(PlayerIdentity.RUVID);
        Assert.Same(varikPivot, varik.Transform.Parent);
        Assert.False(varik.Object.ActiveSelf);
        Assert.False(ruvid.Object.ActiveSelf);
        Assert.True(scene.cinemaitcRuvidContainer!.ActiveSelf);
        Assert.False(lab.Run.Scenes.Find("Cell Door") is { ActiveSelf: true });

        Assert.True(TalkThrough(scene, 40));
        // Both back in the world where their marks stood, Ruvid in control, the story in its second part.
        Assert.True(varik.Object.ActiveSelf && ruvid.Object.ActiveSelf);
        Assert.Null(varik.Transform.Parent);
        Assert.Null(ruvid.Transform.Parent);
        Assert.Equal(varikPivot.Position.X, varik.Transform.Position.X, 1);
        Assert.Same(ruvid, PlayerManager.GetActivePlayer());
        Assert.Equal(CampaignManager.Phase.TWO, CampaignManager.CurrentPhase);
        Assert.Null(scene.CameraRequest);
        Assert.NotEqual(
            GameCamera.CamMode.TRACK_TARGET_AND_PLAYER,
            GameCamera.Instance!.CamState.mode
        );

        // The lab plays on: all three in the party, swapping works, and Ruvid walks.
        Assert.Equal(3, PlayerManager.GetActivePlayersList().Count);
        Assert.True(PlayerInputController.IsActive);
        Assert.True(PlayerManager.CanSwap());
        var from = ruvid.Transform.Position.X;
        var keys = lab.Run.System<Varik.Engine.Input.InputSystem>();
        keys.FeedKey(Varik.Engine.Input.Key.Left, true);
        lab.Advance(0.6f);
        keys.FeedKey(Varik.Engine.Input.Key.Left, false);
        Assert.True(ruvid.Transform.Position.X < from - 1);
    }

    [Fact]
    public void With_the_search_for_him_under_way_finding_his_altar_counts_as_its_step()
    {
        var scene = lab.Run.Scenes.FindAll<Cinematic_ZavoruUnlock>().Single();
        const string search = Cinematic_ZavoruUnlock.QUEST_ID;
        QuestManager.SetQuestState(search, QuestState.ACTIVE);
        Assert.False(QuestManager.IsTaskComplete(search, Cinematic_ZavoruUnlock.ALTAR_TASK_ID));
        scene.Play();
        lab.Advance(0.2f);
        Assert.True(QuestManager.IsTaskComplete(search, Cinematic_ZavoruUnlock.ALTAR_TASK_ID));
    }

    [Fact]
    public void Zavoru_wakes_at_the_altar_and_plays_alone_and_Ruvids_mark_brings_her_back_without_a_scene()
    {
        var scene = lab.Run.Scenes.FindAll<Cinematic_ZavoruUnlock>().Single();
        var zavoru = Sibling(PlayerIdentity.REVUD);
        var varik = Sibling(PlayerIdentity.VARIK);
        var ruvid = Sibling(PlayerIdentity.RUVID);
        Assert.False(QuestManager.DoesQuestExists(Cinematic_ZavoruUnlock.QUEST_ID));
        scene.Play();
        Assert.False(PlayerInputController.IsActive);
        Assert.False(zavoru.IsActive);

        // The approach, then the clip, and behind it the party becomes his alone, at the altar.
        lab.Advance(5.7f);
        Assert.True(GameGUI_Main.IsDisplayingUIModule());
        lab.Advance(1);
        Assert.True(zavoru.IsActive);
        Assert.False(varik.IsActive);
        Assert.False(ruvid.IsActive);
        Assert.Same(zavoru, PlayerManager.GetActivePlayer());
        Assert.Equal(scene.zavoruSpawnPivot!.Position.X, zavoru.Transform.Position.X, 1);

        // The close look as he rises, the zoom out, and control comes back to him at 23.65 s.
        Assert.True(
            lab.Until(() => PlayerInputController.IsActive, 17.5f),
            $"playing {scene.IsPlaying} module {GameGUI_Main.IsDisplayingUIModule()} at {lab.Run.Time.Now}"
        );
        Assert.Same(zavoru, PlayerManager.GetActivePlayer());
        Assert.Equal(
            [PlayerIdentity.REVUD],
            PlayerManager.GetActivePlayersList().Select(p => p.PlayerIdentity).ToArray()
        );

        // Ruvid's mark beyond the altar: she joins where it stands, and Zavoru keeps control.
        SceneObject? mark = null;
        Assert.True(
            lab.Until(
                () => (mark = lab.Run.Scenes.Find("Ruvid Mark")) is { ActiveSelf: true },
                0.5f
            )
        );
        lab.Put(PlayerIdentity.REVUD, mark!.Transform.Position.X, 1.3f);
        lab.Advance(0.3f);
        Assert.True(ruvid.IsActive);
        Assert.True(ruvid.Object.ActiveSelf);
        Assert.Null(ruvid.Transform.Parent);
        Assert.Same(zavoru, PlayerManager.GetActivePlayer());
    }
}
