using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Zavoru cannot swim: water that closes over him drowns him, one fatal hit for each time he goes in. The
// moment in the water is a short struggle, the shield lowered and the group left behind.
public partial class PlayerBehavior_Revud
{
    public const float DROWN_TIME = 0.75f;
    public const string DROWNING_TEMPLATE = "Effects/Effect_OneShotParticle_WaterDrowning";

    /// <summary>
    /// Water over his head takes him; shallower water he wades through. Each touch throws up spray.
    /// </summary>
    public override bool AttachToWater(Misc_WaterLine newWaterReference, bool isFirstContact)
    {
        if (isFirstContact)
        {
            newWaterReference.SplashParticles(Transform);
            if (rigidBody2D.Exists())
                newWaterReference.Splash(rigidBody2D!);
        }
        if (
            currentState is PlayerState.SWIMMING_SURFACE or PlayerState.SWIMMING_UNDERWATER
            || isGrabbingOnWater
            || Transform.Position.Y >= newWaterReference.UnderwaterSnapHeight
        )
            return false;
        if (WaterReference is { } old)
            DetachFromWater(old);
        waterReference = newWaterReference;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, newWaterReference.UnderwaterSnapHeight, p.Z);
        SetState(PlayerState.SWIMMING_UNDERWATER);
        return true;
    }

    // Going under goes straight to the struggle at the surface.
    public override void StateInit_SwimmingUnderwater() => SetState(PlayerState.SWIMMING_SURFACE);

    public override void StateUpdate_SwimmingUnderwater() { }

    public override void StateEnd_SwimmingUnderwater() { }

    public override void StateInit_SwimmingSurface()
    {
        drawningTimer.StartTimer(DROWN_TIME);
        SetAnimBool("SwimDrowning", true);
        PlaySound(Player_SoundType.SWIM_ENTER);
        swimReset = false;
        if (WaterReference is { } water)
        {
            water.SplashParticles(Transform);
            if (rigidBody2D.Exists())
                water.Splash(rigidBody2D!);
        }
        SetGravity(0);
        SetVelocity(Vector2.Zero);
        if (
            Run.Content.HasLoader<Template>()
            && Run.Content.Load<Template>(DROWNING_TEMPLATE) is { } splash
        )
        {
            var drowning = Run.Instantiate(splash, Transform.Position);
            Destroy(drowning, DROWN_TIME);
        }
        ToggleBlocking(false, false);
        ClearInputs();
        TryRemoveFromMimic();
        IsMimicInputActive = false;
    }

    public override void StateUpdate_SwimmingSurface()
    {
        if (swimReset)
            return;
        if (WaterReference is { } water && playerImageRenderer.Exists())
            playerImageRenderer!.Transform.LocalPosition = new Vector3(
                0,
                water.GetMeshHeightLerped(Transform.Position.X),
                0
            );
        drawningTimer.UpdateTimer();
        if (!drawningTimer.IsFinished())
            return;
        swimReset = true;
        PlayerManager.DamagePlayer(
            this,
            1,
            0,
            DamageType.Fatal,
            Transform.Position,
            null,
            true,
            null
        );
    }

    public override void StateEnd_SwimmingSurface()
    {
        // Forgotten by the water, so that the next time he falls in he drowns again.
        if (WaterReference is { } water)
            water.UnRegisterPlayer(this);
        ResetSpriteLocalPosition();
        SetGravity(GRAVITIY_REGULAR);
        SetAnimBool("SwimDrowning", false);
        PlaySound(Player_SoundType.SWIM_EXIT);
        IsMimicInputActive = true;
    }

    // A knock-down keeps the shield up only after a drop through one-way ground; otherwise it comes down.
    public override void StateEnd_Knocked()
    {
        if (isBlocking)
            ToggleBlocking(fallDown, false);
        base.StateEnd_Knocked();
    }
}
