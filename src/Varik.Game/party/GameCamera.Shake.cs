using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Shaking the view: timed shakes that blows and quakes ask for, and the untimed one a sequence toggles.
public sealed partial class GameCamera
{
    /// <summary>Shakes for a while at an intensity; a new shake replaces the running one's strength and end.</summary>
    public void LocalShakeBy(float newShakeTime, float intensity, bool rumbleController)
    {
        shaking = true;
        if (!timerShakeUpdate.IsActive())
            timerShakeUpdate.StartTimer(SHAKE_UPDATE_TICK);
        timedShake = true;
        shakeTime = newShakeTime;
        shakeIntensity = intensity;
        shakeStartTime = Time.Now;
        if (rumbleController)
            InputHandler.DoRumble(InputHandler.Rumble.LEFT, intensity, newShakeTime);
    }

    /// <summary>An untimed shake, on until toggled off, at the last intensity.</summary>
    public void ToggleShake(bool shakeValue)
    {
        if (shakeValue)
        {
            InputHandler.DoRumble(InputHandler.Rumble.LEFT, 0.5f, 999f);
            if (!shaking)
                timerShakeUpdate.StartTimer(SHAKE_UPDATE_TICK);
        }
        else
            InputHandler.StopRumble();
        shaking = shakeValue;
    }

    void Displace()
    {
        // The shake has dice of its own: it draws once a frame, so on the game's dice a faster screen would
        // change what the next creature drops.
        var random = Run.Stream(SHAKE_STREAM);
        var p = Transform.Position;
        Transform.Position = new Vector3(
            p.X + random.Range(-shakeIntensity, shakeIntensity) * shakeMultiplier,
            p.Y + random.Range(-shakeIntensity, shakeIntensity) * shakeMultiplier,
            p.Z
        );
    }
}
