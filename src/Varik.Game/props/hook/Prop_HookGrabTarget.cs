using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Something Zavoru's hook can take hold of and wrestle with: a counter that his taps wear down and whatever
/// holds the other end pushes up. Worn down, it runs its success; pushed past its top, its failure.
/// </summary>
public class Prop_HookGrabTarget : Prop_Base
{
    /// <summary>How a tug ended.</summary>
    public enum HookGrabResult
    {
        OVERFLOW = 0,
        DEPLETED = 1,
        CANCEL = 2,
    }

    /// <summary>Which way the counter just moved.</summary>
    public enum HookGrabAction
    {
        ADD = 0,
        REMOVE = 1,
    }

    // Offered for an on-screen mark over the target.
    public Transform? UITargetPivot;
    public Sprite? UITargetSprite;
    public Color UITargetColor = new(1, 1, 1, 1);

    public InteractiveSequencer? onHookGrabStartSequence;
    public InteractiveSequencer? onHookGrabSuccessSequence;
    public InteractiveSequencer? onHookGrabFailSequence;
    public int maxTapCount = 10;
    public int startingTapCount = 10;
    public PlayerBehavior_Revud? playerRef;
    public int currentTapCount;

    public Transform? UI_TargetPivot => UITargetPivot;
    public Sprite? UI_TargetSprite => UITargetSprite;
    public Color UI_TargetColor => UITargetColor;

    public int MaxTapCount
    {
        get => maxTapCount;
        set => maxTapCount = value;
    }

    public int StartingTapCount
    {
        get => startingTapCount;
        set => startingTapCount = value;
    }

    public PlayerBehavior_Revud? PlayerRef => playerRef;

    /// <summary>Only the hook takes hold; every other blow is shrugged off.</summary>
    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    )
    {
        if (damageType == DamageType.HookShot)
            OnHookGrabStart();
    }

    public virtual void OnHookGrabStart()
    {
        if (startingTapCount > maxTapCount)
            startingTapCount = maxTapCount;
        currentTapCount = startingTapCount;
        playerRef = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD) as PlayerBehavior_Revud;
        if (onHookGrabStartSequence.Exists())
            onHookGrabStartSequence!.DoSequence();
    }

    public virtual void OnGrabTappingUpdate(float percentage, HookGrabAction action) { }

    /// <summary>
    /// The tug's outcome. The target leaves Zavoru's hold and its counter alone: its success is expected to
    /// take the target away.
    /// </summary>
    public virtual void OnHookGrabEnd(HookGrabResult result)
    {
        var sequence = result switch
        {
            HookGrabResult.OVERFLOW => onHookGrabFailSequence,
            HookGrabResult.DEPLETED => onHookGrabSuccessSequence,
            _ => null,
        };
        if (sequence.Exists())
            sequence!.DoSequence();
    }

    /// <summary>The other side pulls: one up, and past the top the tug is lost.</summary>
    public void AddToCount()
    {
        currentTapCount += 1;
        if (currentTapCount > maxTapCount)
            OnHookGrabEnd(HookGrabResult.OVERFLOW);
        Report(HookGrabAction.ADD);
    }

    /// <summary>A tap of Zavoru's: one down, and at nothing the tug is won.</summary>
    public void RemoveFromCount()
    {
        currentTapCount -= 1;
        if (currentTapCount <= 0)
            OnHookGrabEnd(HookGrabResult.DEPLETED);
        Report(HookGrabAction.REMOVE);
    }

    public void CancelGrab() => OnHookGrabEnd(HookGrabResult.CANCEL);

    public float GetTappingPercentage() => currentTapCount / (float)maxTapCount;

    void Report(HookGrabAction action)
    {
        var p = GetTappingPercentage();
        OnGrabTappingUpdate(p, action);
        if (playerRef.Exists())
            playerRef!.OnHookGrabUpdate(p, action);
    }
}
