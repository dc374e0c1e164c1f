using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Zavoru cannot swim: water that closes over him drowns him, one fatal hit for each time he goes in. The
// moment in the water is a short struggle, the shield lowered and the group left behind.
public partial class PlayerBehavior_Revud
{
    public const float DROWN_TIME = 0.75f;
    public const string DROWNING_TEMPLATE = "Effects/Effect_OneShotParticle_WaterDrowning";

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
