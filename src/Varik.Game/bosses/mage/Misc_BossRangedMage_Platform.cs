using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A floating slab of plague rock that the ranged mage raises out of the air for its high volley and lets
/// crumble after it. It can be stood on only while it is whole: its own fade clips switch its collider on and off,
/// and whoever hangs from it or rides it when it crumbles falls.
/// </summary>
public sealed class Misc_BossRangedMage_Platform : Component
{
    public Animator? animatorPlatform;
    public Shape? colliderPlatform;
    public AudioSource? audioRise;
    public AudioSource? audioCrumble;

    static readonly int FadeInHash = Animator.StringToHash("FadeIn");
    static readonly int FadeOutHash = Animator.StringToHash("FadeOut");

    public bool IsSolid => colliderPlatform.Exists() && colliderPlatform.Enabled;

    protected override void OnStart()
    {
        if (colliderPlatform.Exists())
            colliderPlatform.Enabled = false;
    }

    public void FadeIn()
    {
        if (!animatorPlatform.Exists())
            return;
        animatorPlatform.ResetTrigger(FadeOutHash);
        animatorPlatform.SetTrigger(FadeInHash);
        if (audioRise.Exists())
            audioRise.Play();
    }

    /// <summary>It crumbles: the siblings it carries are let go and fall.</summary>
    public void FadeOut()
    {
        if (animatorPlatform.Exists())
        {
            animatorPlatform.ResetTrigger(FadeInHash);
            animatorPlatform.SetTrigger(FadeOutHash);
        }
        if (audioCrumble.Exists())
            audioCrumble.Play();
        var party = PlayerManager.ActivePlayerEntries;
        for (var i = 0; i < party.Count; i++)
        {
            var sibling = party[i];
            if (!sibling.Exists() || sibling.Parent != Transform)
                continue;
            if (sibling is PlayerBehavior behavior)
                behavior.SetPlayerParent(null);
            else
                sibling.Transform.SetParent(null);
            sibling.SetFreeze(false, true);
            PlayerManager.SetPlayerState(sibling, PlayerState.FALLING);
        }
    }

    // Called by the fade clips at the moment the slab becomes whole, and the moment it starts to crumble.
    public void EnableCollider()
    {
        if (colliderPlatform.Exists())
            colliderPlatform.Enabled = true;
    }

    public void DisableCollider()
    {
        if (colliderPlatform.Exists())
            colliderPlatform.Enabled = false;
    }
}
