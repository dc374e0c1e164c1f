using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

// The sibling as the party moves it as one: joining and leaving the mimic group, being called and let go,
// floating after the leader as a spirit, standing in focus while the others gather, and keeping its companion
// mind out of the way of a cutscene.
public partial class PlayerBehavior
{
    const float SPIRIT_FOLLOW_SPEED = 7.5f;
    const float SPIRIT_ALPHA = 0.55f;

    /// <summary>The companion state a cutscene interrupted, given back when it ends; NONE when there is none.</summary>
    public PlayerAIState inCinematic_BaseAIState = PlayerAIState.NONE;

    /// <summary>Whether the regroup leader's halo is on.</summary>
    public bool focusParticlesOn;

    /// <summary>Leaves the group; a leader or one of only two ends mimic for everybody.</summary>
    public override void TryRemoveFromMimic()
    {
        if (!playerAIController.Exists() || !playerAIController!.IsMimicking)
            return;
        if (PlayerManager.IsActivePlayer(this) || PlayerManager.MimicGroupCount < 3)
            PlayerManager.SetIdlePlayers_MimicState(false);
        else
            PlayerManager.RemoveFromMimic(this);
    }

    // Template settings; a sibling without them only flashes.
    public Varik.Engine.Rendering.ParticleSystem? selectedParticles;
    public Varik.Engine.Rendering.ParticleSystem? releasedParticles;

    /// <summary>The call and flash that say the player took this sibling; the sparkle at most every 0.15 s.</summary>
    public override void OnPlayerSelected()
    {
        if (PlayerManager.IsActivePlayer(this))
            PlaySound(Player_SoundType.SELECTED);
        ColorizeSprite(SelectionColor, 0.4f);
        if (Now - lastSelectedParticlesTime > SELECTED_PARTICLES_COOLDOWN)
        {
            if (selectedParticles.Exists())
                selectedParticles!.Play();
            lastSelectedParticlesTime = Now;
        }
    }

    public override void OnPlayerReleased()
    {
        if (PlayerManager.IsActivePlayer(this))
            PlaySound(Player_SoundType.RELEASED);
        ColorizeSprite(SelectionColor, 0.4f);
        if (selectedParticles.Exists())
            selectedParticles!.Play();
        if (releasedParticles.Exists())
            releasedParticles!.Play();
    }

    Color SelectionColor =>
        spriteTrail.Exists() ? spriteTrail!.DefaultColor : new Color(1, 1, 1, 1);

    // ---- In a cutscene --------------------------------------------------------------------------------------

    // A companion that was busy (alerted, copying, walking home) stands idle through the scene and takes that
    // up again afterwards; one that was merely idle has nothing to come back to.
    void RememberAIStateForCinematic()
    {
        inCinematic_BaseAIState = PlayerAIState.NONE;
        if (!playerAIController.Exists())
            return;
        var state = playerAIController!.State;
        if (state is PlayerAIState.IDLE or PlayerAIState.NONE)
            return;
        inCinematic_BaseAIState = state;
        playerAIController.SetState(PlayerAIState.IDLE);
    }

    void RestoreAIStateAfterCinematic()
    {
        var remembered = inCinematic_BaseAIState;
        inCinematic_BaseAIState = PlayerAIState.NONE;
        if (remembered != PlayerAIState.NONE && playerAIController.Exists())
            playerAIController!.SetState(remembered);
    }

    // ---- FOCUS --------------------------------------------------------------------------------------------

    public virtual void StateInit_Focus() => SetAnimatorTrigger("Focused");

    public virtual void StateUpdate_Focus() => SetVelocityX(0);

    public virtual void StateEnd_Focus()
    {
        ResetAnimTrigger("Focused");
    }

    // ---- SPIRIT -------------------------------------------------------------------------------------------

    public virtual void StateInit_Spirit()
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.Play("Spirit", 0, 0);
        SetShadowShown(false);
        SetFreeze(true, true);
        // The spirit keeps its body, shrunk to the compact size: the zones it floats through still see it, so an
        // area exit counts the whole group as it arrives behind its leader.
        SetColliderType(ColliderType.COMPACT);
        SetSpiritLook(true);
        this.ForceClearAction();
    }

    public virtual void StateUpdate_Spirit()
    {
        if (PlayerManager.GetActivePlayer() is not PlayerBehavior leader || !leader.Exists())
            return;
        var target = leader.Transform.Position;
        var group = PlayerManager.MimicGroupEntries;
        if (group.Contains(this))
        {
            var slot = 0;
            foreach (var member in group)
            {
                if (member == this)
                    break;
                if (member != leader)
                    slot++;
            }
            if (
                leader.playerAIController.Exists()
                && slot < leader.playerAIController!.followPivots.Count
                && leader.playerAIController.followPivots[slot] is { } pivot
            )
                target = pivot.Position;
        }
        var k = MathF.Min(1, SPIRIT_FOLLOW_SPEED * Time.FrameDelta);
        var at = Transform.Position;
        Transform.Position = at + (new Vector3(target.X, target.Y, 0) - at) * k;
        var dx = leader.Transform.Position.X - Transform.Position.X;
        if (MathF.Abs(dx) > 0.01f)
            ForceOrientation(MathF.Sign(dx));
    }

    public virtual void StateEnd_Spirit()
    {
        if (playerCollider.Exists())
            playerCollider!.Enabled = true;
        SetFreeze(false, false);
        SetSpiritLook(false);
        ColorizeSprite(new Color(1, 1, 1, 1), 0.4f);
        SetShadowShown(true);
        SetColliderType(ColliderType.DEFAULT);
    }

    // The spirit is the sibling's own figure, seen through.
    void SetSpiritLook(bool spirit)
    {
        if (!playerImageMaterial.Exists())
            return;
        var c = colorMaterialBase;
        playerImageMaterial!.Color = spirit ? c.WithAlpha(c.Alpha * SPIRIT_ALPHA) : c;
    }

    void SetShadowShown(bool shown)
    {
        var shadow = Object.FindChild("CharacterShadow");
        if (shadow.Exists())
            shadow!.SetActive(shown);
    }
}
