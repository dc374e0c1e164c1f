/*
 * Plays the two cinematics around the crystal thief's fight in a BossLab: the ending set off by
 * its death, and Mirela's warning beforehand. Both tests follow a scene through the camera's
 * latest request in CamStates, through whether the player has control, and through the BlackBoard
 * flag the scene leaves behind. The timed waits bracket the scenes' own lengths, so a change to a
 * shot's duration has to be matched here.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Bosses;

public class ThiefScenesTests
{
    [Fact]
    public void The_thiefs_death_plays_its_ending_over_the_withering_plague_and_then_gives_the_party_back_control()
    {
        using var lab = new BossLab();
        var thief = lab.Thief;
        // Emptied before the introduction, so the thief has no listed area in which to call up
        // creatures during the scene.
        thief.listSpawnAreas.Clear();
        var growth = lab.Run.Scenes.Find("Plague Growth")!;
        var ending = lab.Run.Scenes.FindAll<Cinematic_UnderwaterRuins_BossEnding>().Single();
        var camera = GameCamera.Instance!;
        // Other requests may already be waiting, so the ending is measured as exactly one more
        // than this count.
        var requests = camera.CamStates.Count;
        thief.DoIntro();
        lab.Advance(0.5f);
        thief.OnDamage(
            DamageType.Slash,
            500,
            thief.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );

        // Nothing is stepped between the blow and these checks: the ending, the loss of control,
        // the flag and the hidden growth all have to follow within OnDamage.
        Assert.Equal(NPCState.DEAD, thief.CurrentState);
        Assert.True(ending.IsPlaying);
        Assert.False(PlayerInputController.IsActive);
        Assert.True(BlackBoard.GetBool(Cinematic_UnderwaterRuins_BossEnding.BOSS_DEFEATED_FLAG));
        Assert.False(growth.ActiveSelf);
        Assert.Equal(requests + 1, camera.CamStates.Count);
        // This same request object is kept to the end, to follow its target and then to see that
        // it has been taken off the camera.
        var close = camera.CamStates[^1];
        Assert.Equal(GameCamera.CamMode.TRACKING_TARGET, close.mode);

        // Three seconds close over the body, four gliding back to the plague, three held there (the death's
        // quarter-speed second comes on top).
        lab.Advance(3.2f);
        // Position is a value, so this copy stays put while the target glides on.
        var glideStart = close.Target!.Position;
        lab.Advance(4);
        Assert.True(close.Target.Position.X > glideStart.X + 3);
        Assert.False(PlayerInputController.IsActive);
        // 7.2 seconds have gone by, so the limit falls at 11.7: the ten seconds of the three
        // shots, with room for the slowed part.
        Assert.True(lab.Until(() => PlayerInputController.IsActive, 4.5f));
        Assert.DoesNotContain(close, camera.CamStates);
    }

    [Fact]
    public void Mirelas_warning_looks_over_the_vault_after_her_talk_and_marks_the_thief_ready()
    {
        using var lab = new BossLab();
        var o = new SceneObject(lab.Run, "Encounter");
        var target = new SceneObject(lab.Run, "Encounter Camera");
        target.Transform.Position = new Vector3(70, 6, 0);
        Cinematic_UnderwaterRuins_BossEncounter encounter;
        using (lab.Run.Building())
        {
            encounter = o.AddComponent<Cinematic_UnderwaterRuins_BossEncounter>();
            // The test starts the scene itself with Play, once the camera target has been
            // assigned.
            encounter.autoPlaySections = false;
            encounter.cameraTarget = target.Transform;
        }
        lab.Advance(0.1f);
        encounter.Play();
        Assert.False(PlayerInputController.IsActive);
        // Her warning holds the scene however long it is read: the look over the vault waits for its end.
        lab.Advance(3);
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        Assert.False(encounter.DialogueFinished);
        Assert.Equal(-15, GameCamera.Instance!.CamStates[^1].Depth, 1);
        // Moves the text on only while a dialogue is shown, once each quarter second. It gives up
        // after 80 rounds, or 20 seconds, and the check below then fails.
        for (var i = 0; i < 80 && !encounter.DialogueFinished; i++)
        {
            if (GUI_DialogueSystem.IsDisplayed)
                GUI_DialogueSystem.instance!.advanceText = true;
            lab.Advance(0.25f);
        }
        Assert.True(encounter.DialogueFinished);
        Assert.Equal(-15, GameCamera.Instance!.CamStates[^1].Depth, 1);
        // Brackets the look over the vault: the flag must still be unset 8.6 seconds after the
        // talk, and must be set within 3.5 seconds more.
        lab.Advance(8.6f);
        Assert.False(BlackBoard.GetBool(Cinematic_UnderwaterRuins_BossEncounter.BOSS_READY_FLAG));
        // Then it draws back out, and ends.
        Assert.True(lab.Until(() => GameCamera.Instance!.CamStates[^1].Depth < -18, 1));
        Assert.True(
            lab.Until(
                () => BlackBoard.GetBool(Cinematic_UnderwaterRuins_BossEncounter.BOSS_READY_FLAG),
                2.5f
            )
        );
        Assert.True(PlayerInputController.IsActive);
    }
}
