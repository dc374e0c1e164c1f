using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>The pump's lever: pulled once with a jar on the shelf, it fills the jar and stays down for good.</summary>
public sealed class Interactive_LiquidPump_Lever : Interactive_Usable
{
    public int playerOrientation = -1;
    public Shape? triggerDetectPlayer;
    public Interactive_LiquidPump_Container? containerRef;
    public AudioSource? audioSource;

    /// <summary>Down once pulled; a clip of the lever's own animator may follow it.</summary>
    public Varik.Engine.Animation.Animator? animator;

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (triggerDetectPlayer.Exists())
            triggerDetectPlayer.Enabled = enableObject;
        if (!enableObject && animator.Exists())
            animator.Play("Pulled");
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (!player.IsGrounded || !isActive || !containerRef.Exists())
            return;
        if (containerRef.CurrentState != Interactive_LiquidPump_Container.State.JAR_PENDING)
        {
            StationDialogue.Show("Item.NotReady.Material_Jar_Empty");
            return;
        }
        if (
            ActiveSiblingPlays(
                PlayerQuickAnimation.OPEN_CHEST,
                PlayerAnchorOr(player.Transform.Position)
            )
            is not { } active
        )
            return;
        if (active is PlayerBehavior behavior)
            behavior.ForceOrientation(playerOrientation);
        containerRef.DoFillJarSequnce();
        ToggleObject(false);
        if (audioSource.Exists())
            audioSource.Play();
    }
}
