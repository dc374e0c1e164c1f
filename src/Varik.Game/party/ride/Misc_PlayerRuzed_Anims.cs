using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Sits on the beast's animated figure and passes the clips' events to the beast: a hoof that shakes the ground,
/// and the dust of a leap or a lane change.
/// </summary>
public sealed class Misc_PlayerRuzed_Anims : Component
{
    public Misc_PlayerRuzed? playerRuzed;

    public void PlayGroundShake()
    {
        if (playerRuzed.Exists())
            playerRuzed!.Anim_GroundShake();
    }

    public void PlayImpulsePartilces()
    {
        if (playerRuzed.Exists())
            playerRuzed!.Anim_PlayImpulseParticles();
    }
}
