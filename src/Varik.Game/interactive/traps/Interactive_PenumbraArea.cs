using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A pocket of living shadow that hurts whoever stands in it while it is on. Switched off it thins away and
/// stops hurting; the area remembers that, so it stays off on the next visit.
/// </summary>
public class Interactive_PenumbraArea : Interactive_Base
{
    const float FADE_TIME = 1;
    const float FADE_DELAY = 0.1f;

    public ParticleSystem? penumbraParticles;
    public SceneObject? penumbraSprite;
    public SceneObject? damageTrigger;
    public AudioSource? penumbraAudio;

    public override void StartObject() => ToggleObject(isActive);

    public override void ToggleObject(bool enableObject)
    {
        // The flag is kept: without it a penumbra switched off came back, hurting, on the next visit.
        isActive = enableObject;
        if (enableObject)
        {
            if (penumbraAudio.Exists())
                penumbraAudio.Play();
            if (penumbraParticles.Exists())
                penumbraParticles.Play();
        }
        else
        {
            if (penumbraAudio.Exists())
                penumbraAudio.Stop();
            if (penumbraParticles.Exists())
                penumbraParticles.Stop();
        }
        if (damageTrigger.Exists())
            damageTrigger.SetActive(enableObject);
        if (!penumbraSprite.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(penumbraSprite);
        tweens.Alpha(penumbraSprite, enableObject ? 1 : 0, FADE_TIME).Delay(FADE_DELAY);
    }
}
