/*
 * Trigger callbacks drive the plant: entering plays the effects, staying renews the Oxygen
 * modifier, and leaving gives a weaker shake. Both shakes go through ShakeFrontSprites, which
 * keeps a single coroutine in shakeRoutine so that two never move the leaves at once. The resting
 * height is read in OnStart and reused by that coroutine.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A clump of air-weed on a pool's bed: a sibling who swims in among its leaves breathes from it for as long
/// as it stays, and the leaves shake as it comes and goes.
/// </summary>
public sealed class Misc_OxygenPlant : Component
{
    public Transform? containerFrontSprites;
    public ParticleSystem? particlesPlayerEnter;
    public AudioSource? audioHide;
    public Vector2 containerSpritesStartPos;

    Routine? shakeRoutine;

    protected override void OnStart()
    {
        if (containerFrontSprites is not null && containerFrontSprites.Object.Exists())
        {
            var p = containerFrontSprites.LocalPosition;
            containerSpritesStartPos = new Vector2(p.X, p.Y);
        }
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (other.Object.Tag != "Player")
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        if (!sibling.Exists())
            return;
        // The camera shakes only when the one entering is an active player; the leaves, particles
        // and sound answer to any sibling.
        if (PlayerManager.IsActivePlayer(sibling))
            GameCamera.ShakeBy(0.05f, 0.1f, true);
        ShakeFrontSprites(0.2f, 2);
        if (particlesPlayerEnter.Exists())
            particlesPlayerEnter!.Play();
        if (audioHide.Exists())
            audioHide!.Play();
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (other.Object.Tag != "Player")
            return;
        var sibling = other.Object.GetComponent<PlayerBehavior>();
        // Oxygen is added again on each stay callback, and nothing here removes it on exit.
        if (sibling.Exists())
            PlayerManager.AddModifier(sibling!, StatusEffectType.Oxygen);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.Tag == "Player" && other.Object.GetComponent<PlayerBehavior>().Exists())
            ShakeFrontSprites(0.1f, 1);
    }

    /// <summary>Sways the front leaves for a moment, a number of half swings.</summary>
    public void ShakeFrontSprites(float shakeTime, float shakeCount)
    {
        // A sibling leaving mid-shake cuts the entry shake short and starts its own from the
        // beginning.
        StopRoutine(shakeRoutine);
        shakeRoutine = StartRoutine(Shake(shakeTime, shakeCount));
    }

    IEnumerator Shake(float shakeTime, float shakeCount)
    {
        if (containerFrontSprites is not { } leaves || !leaves.Object.Exists())
            yield break;
        var timer = new Misc_Timer();
        timer.StartTimer(shakeTime);
        while (!timer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            // Each whole shakeCount is one half swing. With a count of 2, a quarter of the way
            // through gives sin(π/2) = 1, so x is 0.1 and the angle -1.5; three quarters gives the
            // mirror image. The clamp stops a late frame from swinging past the end, where a whole
            // count brings the sine back to about 0.
            var a = MathF.Sin(
                Math.Clamp(timer.GetCompletitionPercentage(), 0, 1) * MathF.PI * shakeCount
            );
            leaves.LocalPosition = new Vector3(0.1f * a, containerSpritesStartPos.Y, 0);
            leaves.LocalAngle = -1.5f * a;
        }
        leaves.LocalAngle = 0;
        shakeRoutine = null;
    }
}
