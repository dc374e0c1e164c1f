using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The lab's stand-in for what a won tug does in a level: switched on, it tears the held thing out of the
/// ground with a crack and a spray of stone, and sets a fresh one in its place a few seconds later so the tug
/// can be tried again.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Misc_HookLabRelease : Interactive_Base
{
    public SceneObject? target;
    public ParticleSystem? particlesBreak;
    public AudioSource? audioBreak;
    public float resetTime = 3;
    Routine? resetRoutine;

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (!enableObject || !target.Exists() || !target!.ActiveSelf)
            return;
        if (particlesBreak.Exists())
        {
            particlesBreak!.Transform.Position =
                target.Transform.Position + new Vector3(0, 0.6f, 0);
            if (!particlesBreak.Object.ActiveSelf)
                particlesBreak.Object.SetActive(true);
            particlesBreak.Play();
        }
        if (audioBreak.Exists())
            audioBreak!.Play();
        target.SetActive(false);
        if (resetRoutine is not null)
            StopRoutine(resetRoutine);
        resetRoutine = StartRoutine(SetBack());
    }

    IEnumerator SetBack()
    {
        yield return Wait.Seconds(resetTime);
        if (target.Exists())
            target!.SetActive(true);
        isActive = false;
        resetRoutine = null;
    }
}
