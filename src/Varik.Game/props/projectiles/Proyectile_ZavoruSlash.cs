using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The slash wave of Zavoru's wound-up cut: a crescent that flies level from the blade and thins a little over
/// its life. It strikes by the projectile's contact rules; the template lets it pierce, so it cuts each creature
/// and prop it passes through and breaks on a wall or a floor in its way.
/// </summary>
public class Proyectile_ZavoruSlash : Proyectile_Base
{
    public enum TargetType
    {
        ENEMY = 0,
        PLAYER = 1,
    }

    // Only its tag is noted: the wave strikes by its contact rules, whatever it is aimed at.
    public TargetType targetType = TargetType.ENEMY;
    public float lifeTime = -1;
    public ParticleSystem? fadeOutParticles;
    public AudioSource? audioSourceContact;
    public Misc_Timer lifeTimeTimer = new();
    public string targetTag = "Enemy";
    public bool fadingOut;

    readonly List<SpriteRenderer> pictures = [];
    readonly List<float> pictureAlphas = [];

    public override void OnSpawn()
    {
        if (lifeTime > 0)
            lifeTimeTimer.StartTimer(lifeTime);
        else
            fadingOut = true;
        targetTag = targetType == TargetType.PLAYER ? "Player" : "Enemy";
        // The crescent and the fainter echo drawn with it thin together, each from its own strength.
        if (proyectileSprite.Exists())
            proyectileSprite!.GetComponentsInChildren(pictures);
        foreach (var picture in pictures)
            pictureAlphas.Add(picture.Color.Alpha);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        lifeTimeTimer.UpdateTimer();
        if (!fadingOut && lifeTimeTimer.IsFinished())
        {
            ReleaseFadeOutParticles();
            Destroy(Object);
            return;
        }
        // A wave with no lifetime stays at full strength; a broken one is left to its own fade.
        if (lifeTime <= 0 || destroyed)
            return;
        var strength =
            0.75f + 0.25f * (1 - Math.Clamp(lifeTimeTimer.GetCompletitionPercentage(), 0, 1));
        for (var i = 0; i < pictures.Count; i++)
            if (pictures[i].Exists())
                pictures[i].Color = pictures[i].Color.WithAlpha(pictureAlphas[i] * strength);
    }

    void ReleaseFadeOutParticles()
    {
        if (!fadeOutParticles.Exists())
            return;
        fadeOutParticles!.Transform.SetParent(null);
        fadeOutParticles.Stop();
        Destroy(fadeOutParticles.Object, 0.6f);
    }

    /// <summary>Broken: it stops where it is, leaves its sparks and its sound there and is gone a moment later.</summary>
    public override void DestroyProyectile(Shape? collisionObject)
    {
        if (destroyed)
            return;
        destroyed = true;
        ReleaseContactParticles();
        ReleaseContactSound(audioSourceContact);
        EndFlight();
        ShowImpact();
    }
}
