using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A save point: a standing stone a sibling kneels at to write the journey down. It opens the save screen, lights
/// its rune in the kneeling sibling's colour and hums until the screen closes; a save made here wakes the party
/// at the stone's spawn point.
/// </summary>
public sealed class Interactive_SaveGame : Interactive_Usable
{
    const float OVERLAY_SPEED = 0.25f;
    const float OVERLAY_CLOSE_ENOUGH = 0.01f;

    public LevelSettings_SpawnPosition? spawnPositionRef;
    public ParticleSystem? particlesEnabled;
    public SpriteRenderer? spriteLogoOverlay;
    public SpriteRenderer? spriteGlow;
    public AudioSource? audioLoopEnabled;
    public Shape? triggerDetectPlayer;

    Routine? overlayRoutine;
    public float overlayLerpValue;

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (spriteGlow.Exists())
            spriteGlow.Enabled = enableObject;
        if (triggerDetectPlayer.Exists())
            triggerDetectPlayer.Enabled = enableObject;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (
            !isActive
            || !player.IsGrounded
            || GameGUIModule_SaveGame.Instance is not { } screen
            || !screen.IsReady()
        )
            return;
        screen.spawnPositionRef = spawnPositionRef.Exists() ? spawnPositionRef : null;
        screen.saveStationRef = this;
        if (GameGUI_Main.TrySetModule(GameGUI_Module.SAVE_GAME))
        {
            var color = player.UIColor;
            if (particlesEnabled.Exists())
            {
                particlesEnabled.Color = color;
                particlesEnabled.Play();
            }
            StopRoutine(overlayRoutine);
            if (spriteLogoOverlay.Exists())
            {
                var c = spriteLogoOverlay.Color;
                spriteLogoOverlay.Color = new Color(
                    color.Red * 0.5f + 0.5f,
                    color.Green * 0.5f + 0.5f,
                    color.Blue * 0.5f + 0.5f,
                    c.Alpha
                );
            }
            overlayRoutine = StartRoutine(Sequence_Overlay(1));
            player.SetState(PlayerState.SAVE_GAME);
            if (audioLoopEnabled.Exists())
                audioLoopEnabled.Play();
        }
        if (onUseSequence.Exists())
            onUseSequence.DoSequence();
    }

    /// <summary>The save screen closed: the stone dims and falls quiet.</summary>
    public void EndInteraction()
    {
        if (particlesEnabled.Exists())
            particlesEnabled.Stop();
        StopRoutine(overlayRoutine);
        overlayRoutine = StartRoutine(Sequence_Overlay(0));
        if (GameGUIModule_SaveGame.Instance is { } screen && screen.saveStationRef == this)
            screen.saveStationRef = null;
        if (audioLoopEnabled.Exists())
            audioLoopEnabled.Stop();
    }

    // The rune's light comes slowly at first and faster the longer it runs.
    IEnumerator Sequence_Overlay(float target)
    {
        overlayLerpValue = 0;
        if (!spriteLogoOverlay.Exists())
            yield break;
        while (MathF.Abs(spriteLogoOverlay.Color.Alpha - target) > OVERLAY_CLOSE_ENOUGH)
        {
            overlayLerpValue += Time.FrameDelta * OVERLAY_SPEED;
            var c = spriteLogoOverlay.Color;
            var alpha = c.Alpha + (target - c.Alpha) * Math.Clamp(overlayLerpValue, 0, 1);
            spriteLogoOverlay.Color = new Color(c.Red, c.Green, c.Blue, Math.Clamp(alpha, 0, 1));
            yield return null;
        }
        overlayRoutine = null;
    }
}
