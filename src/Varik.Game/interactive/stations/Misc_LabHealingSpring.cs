using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The camp lab's wiring behind its fountain: switched on by the fountain's use sequence for the sibling who drank,
/// it starts a spring's slow healing on that sibling, as a big potion would, and lights the spring's glow over the
/// basin while the first of it takes hold.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Misc_LabHealingSpring : Interactive_Base
{
    public StatusEffectType effect = StatusEffectType.HPRegen_PotionBig;
    public SceneObject? glow;
    public float glowTime = 3;

    Routine? glowing;

    public override void AwakeObject()
    {
        if (glow.Exists())
            glow.SetActive(false);
    }

    public override void ToggleObject(
        bool enableObject,
        InteractiveSequencer sequencerRef,
        PlayerIdentity? userID = null
    )
    {
        base.ToggleObject(enableObject, sequencerRef, userID);
        if (!enableObject)
            return;
        var drinker = userID is { } id
            ? PlayerManager.GetPlayerInstance(id)
            : PlayerManager.GetActivePlayer();
        if (!drinker.Exists())
            return;
        PlayerManager.AddModifier(drinker!, effect);
        StopRoutine(glowing);
        glowing = StartRoutine(Glow());
    }

    IEnumerator Glow()
    {
        if (!glow.Exists())
            yield break;
        glow.SetActive(true);
        yield return Wait.Seconds(glowTime);
        glow.SetActive(false);
        glowing = null;
    }
}
