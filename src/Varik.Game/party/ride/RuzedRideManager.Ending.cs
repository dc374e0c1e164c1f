using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Hits on the mount, and the two ways a ride ends: over the end line, or with the mount down.
public sealed partial class RuzedRideManager
{
    /// <summary>
    /// A hazard's hit goes to the mount; one that lands flashes the screen, rumbles and shakes. A hit that brings
    /// the mount down turns the camera to it and runs the ride again. A hit the mount refuses changes nothing but
    /// the health shown, so blows on a mount already down never start the ride over a second time.
    /// </summary>
    public bool LocalDamagePlayer(int damage, DamageType damageType, Vector3 fatalResetPosition)
    {
        if (!playerRuzed.Exists())
            return false;
        var hit = playerRuzed!.Damage(damage, damageType, fatalResetPosition);
        if (hit)
        {
            GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.DAMAGE_EFFECT);
            InputHandler.DoRumble(InputHandler.Rumble.RIGHT, 0.5f, 0.2f);
            GameCamera.ShakeBy(0.15f, 0.3f, false);
        }
        if (GameGUI_Main.ActivePlayerStats is { } stats)
            stats.SetHealth(playerRuzed.CurrentHealth, GameGUI_HealthAnimation.NONE);
        if (hit && playerRuzed.CurrentState == Misc_PlayerRuzed.PlayerState.DEAD)
        {
            var close = GameCamera.CloneState();
            close.offset = new Vector2(0, close.Offset.Y);
            GameCamera.AddAndApplyState(close);
            GameCamera.ShakeBy(0.5f, 0.3f, false);
            StopRoutine(endRoutine);
            endRoutine = StartRoutine(Sequence_Reload());
            isFinished = true;
        }
        return hit;
    }

    /// <summary>The end line: the ride ends once, however many end lines the mount crosses.</summary>
    public static void EndRide()
    {
        if (instance is not { } manager || manager.isFinished)
            return;
        manager.StopRoutine(manager.endRoutine);
        manager.endRoutine = manager.StartRoutine(
            manager.endingAction switch
            {
                EndingAction.END_GAME => manager.Sequence_EndGame(),
                EndingAction.RETURN_TO_LAB => manager.Sequence_Travel(
                    GameScene.DebugLand,
                    _ => manager.labSpawnIndex,
                    PlayerSpawnType.FIXED
                ),
                _ => manager.Sequence_Travel(
                    GameScene.GameArea_TombDaruvir,
                    i => i,
                    PlayerSpawnType.UNDEFINED
                ),
            }
        );
        manager.isFinished = true;
    }

    // The party rides on into the next area, every sibling rested and set down at its own spawn point.
    IEnumerator Sequence_Travel(
        GameScene target,
        Func<int, int> spawnIndex,
        PlayerSpawnType spawnType
    )
    {
        PlayerInputController.SetInputEnabled(false);
        if (playerRuzed.Exists())
            playerRuzed!.DisablePlayer();
        yield return Wait.EndOfFrame;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(END_FADE_TIME);
        for (var i = 0; i < partyList.Count; i++)
        {
            var sibling = partyList[i];
            if (!sibling.Exists())
                continue;
            sibling.IsActive = true;
            if (sibling.playerInfo is { } info)
                info.CurrentHP = info.MaxHP;
            sibling.ActiveScene = target;
            sibling.SpawnType = spawnType;
            sibling.SpawnIndex = spawnIndex(i);
        }
        HighLogic.LoadGameScene(target, saveToMemory: true, fadeOutScreen: false);
    }

    IEnumerator Sequence_EndGame()
    {
        PlayerInputController.SetInputEnabled(false);
        if (playerRuzed.Exists())
            playerRuzed!.DisablePlayer();
        yield return Wait.EndOfFrame;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(END_FADE_TIME);
        CampaignManager.EndCampaign();
    }

    // The mount fell: the same ride again from its start, whichever ride it was.
    IEnumerator Sequence_Reload()
    {
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(END_FADE_TIME);
        HighLogic.LoadGameScene(HighLogic.currentScene, saveToMemory: true, fadeOutScreen: false);
    }
}
