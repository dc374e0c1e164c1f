/*
 * Checks the two story exits that lead Varik on alone: a trigger zone that leads into the dream,
 * and the dream's end that leads to the camp. Each test builds the exit by hand in a fresh
 * DoorLab, sets it off, then advances the run to just before and just after the load is due. What
 * must follow is read from static state in HighLogic, PlayerManager, BlackBoard and
 * GUI_LoadLevelManager, so checks on the pending load come after the second advance.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Exits;

public class StoryExitTests
{
    [Fact]
    public void The_prologue_exit_takes_varik_alone_into_the_dream_healed_however_many_bodies_cross_it()
    {
        using var lab = new DoorLab();
        var zone = new SceneObject(lab.Run, "Prologue Exit")
        {
            Layer = Varik.Engine.Layers.ExcludeAll,
        };
        zone.Transform.Position = new Vector3(DoorLab.ORIGIN_X + 56, 1.5f, 0);
        var box = zone.AddComponent<BoxShape>();
        box.Size = new Vector2(2, 3);
        box.IsTrigger = true;
        var exit = zone.AddComponent<Interactive_PrologueExit>();
        var varik = lab.Sibling(PlayerIdentity.VARIK);
        // Of these values, 6 is the one expected back as CurrentHP once the load has begun.
        PlayerManager.SetPlayerValues(varik, 2, 6, 4);

        // Ruvid crosses the zone, yet Varik is the one switched off and sent on; Ruvid's own
        // activeScene must stay DebugLand.
        lab.Stand(PlayerIdentity.RUVID, 56, seconds: 0.1f);
        Assert.True(exit.triggered);
        Assert.False(varik.Object.ActiveSelf);
        lab.Stand(PlayerIdentity.REVUD, 56, seconds: 0.1f); // a second body changes nothing

        // Brackets the delay: no load 3.5 s after the second body, but one under way at 4.1 s.
        lab.Run.Advance(3.5f);
        Assert.False(HighLogic.IsLoadingScene);
        lab.Run.Advance(0.6f);
        Assert.True(HighLogic.IsLoadingScene);
        Assert.Equal(GameScene.GameArea_Prologue_Dream, HighLogic.GetSceneToBeLoaded());
        Assert.Equal(GameScene.GameArea_Prologue_Dream, varik.activeScene);
        Assert.Equal(PlayerSpawnType.UNDEFINED, varik.spawnType);
        Assert.Equal(6, varik.playerInfo!.CurrentHP);
        Assert.Equal(GameScene.DebugLand, lab.Sibling(PlayerIdentity.RUVID).activeScene);
    }

    [Fact]
    public void The_dream_ends_in_white_and_wakes_varik_alone_in_the_camp()
    {
        using var lab = new DoorLab();
        var end = new SceneObject(
            lab.Run,
            "Dream End"
        ).AddComponent<Interactive_DreamSequenceEnd>();
        lab.Run.Advance(0.1f);
        // Starts from the opposite of the expected result, with Ruvid in control and the intro
        // flag set, so the checks below can only pass if the ending changes both.
        PlayerManager.ForceActivePlayer(PlayerIdentity.RUVID, updateUI: false);
        BlackBoard.SetBool("$Camp.IntroPlayed", true);

        end.ToggleObject(false); // only switching on counts
        Assert.False(end.endingInProgress);
        end.ToggleObject(true);
        end.ToggleObject(true);
        // The load must begin between 5.3 and 5.7 s after the switch; the repeated switch must not
        // disturb that.
        lab.Run.Advance(5.3f);
        Assert.False(HighLogic.IsLoadingScene);
        lab.Run.Advance(0.4f);
        Assert.True(HighLogic.IsLoadingScene);
        Assert.Equal(GameScene.GameArea_Camp, HighLogic.GetSceneToBeLoaded());
        Assert.Equal(PlayerIdentity.VARIK, PlayerManager.GetActivePlayer()!.PlayerIdentity);
        Assert.False(BlackBoard.GetBool("$Camp.IntroPlayed"));
        var ruvid = lab.Sibling(PlayerIdentity.RUVID);
        Assert.False(ruvid.isActive);
        Assert.False(ruvid.isActiveInWorld);
        Assert.Equal(GameScene.GameArea_Camp, lab.Sibling(PlayerIdentity.VARIK).activeScene);
        Assert.Equal(
            GUI_LoadLevelManager.LoadingScreenImage.DreamEnding,
            GUI_LoadLevelManager.loadingScreenImage
        );
        Assert.Equal(
            GUI_LoadLevelManager.LoadingScreenStyle.WhiteBackground,
            GUI_LoadLevelManager.loadingScreenStyle
        );
    }
}
