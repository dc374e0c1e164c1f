using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Ice that a flame melts: a carried torch or a burning pit inside its trigger takes the ice away, and a moment
/// after the last flame has gone it grows back. The amount of ice is the object's value, 1 frozen and 0 melted;
/// the spike and the wall show it. The area rebuilds its ice as placed, so it is never saved.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_FrozenEntity : Interactive_Base
{
    public enum FrozenState
    {
        IDLE = 0,
        UNFREEZING = 1,
        WAITING = 2,
        RECOVERING = 3,
        NONE = 4,
    }

    public float recoverCoolDown = 0.25f;
    public float recoverSpeed = 2;
    public float unfreezeSpeed = 1;
    public float unfreezeAudioFadeTime = 0.75f;
    public ParticleSystem? onUnfreezeParticles;
    public AudioSource? onUnfreezeAudio;

    /// <summary>The reach within which a flame melts this ice; the object's own trigger when not set.</summary>
    public Shape? flameTrigger;

    protected readonly List<Interactive_Carryable_FireTorch> fireTorchesInRange = [];
    protected readonly List<Interactive_FirePit> firePitsInRange = [];
    protected FrozenState currentState = FrozenState.NONE;
    protected FrozenState pastState = FrozenState.NONE;
    protected float pastValue;
    protected double lastUnfreezeTime;
    protected float baseAudioVolume;
    readonly Misc_Timer fadeTimer = new();
    float fadeFromVolume;
    Routine? fadeRoutine;

    public FrozenState CurrentState => currentState;
    public FrozenState PastState => pastState;
    public float RecoverCoolDown => recoverCoolDown;
    public int FlamesInRange => fireTorchesInRange.Count + firePitsInRange.Count;
    public bool IsMelting => FlameNear();

    public override void StartObject()
    {
        base.StartObject();
        currentState = pastState = FrozenState.NONE;
        pastValue = value;
        fireTorchesInRange.Clear();
        firePitsInRange.Clear();
        GatherFirePits();
        // Each piece of ice refreezes on its own beat, so a row of them never moves in step.
        recoverCoolDown += Run.Stream("frozen-ice").Range(-0.1f, 0.1f);
        if (onUnfreezeAudio.Exists())
        {
            baseAudioVolume = onUnfreezeAudio!.Volume;
            onUnfreezeAudio.Volume = 0;
        }
    }

    public override void ToggleObject(bool enableObject) => isActive = enableObject;

    /// <summary>
    /// Fire pits stand still, as the ice does, so two of them never meet as shapes; a pit placed within the
    /// reach is listed once here instead.
    /// </summary>
    void GatherFirePits()
    {
        var reach = flameTrigger.Exists() ? flameTrigger : GetComponent<Shape>();
        if (!reach.Exists())
            return;
        var bounds = reach!.WorldBounds;
        foreach (var pit in Run.Current.Scenes.FindAll<Interactive_FirePit>())
            if (bounds.Contains(pit.Transform.Position2D) && !firePitsInRange.Contains(pit))
                firePitsInRange.Add(pit);
    }

    public override void UpdateObject()
    {
        var time = Run.Current.Time.Now;
        if (FlameNear())
        {
            OnValueReduce();
        }
        else if (time > lastUnfreezeTime + recoverCoolDown && value < 1)
            OnValueAdd(recoverSpeed * Run.Current.Time.FrameDelta);
        else
            SetState(FrozenState.WAITING);
    }

    /// <summary>Only fire melts ice: a torch going out and a cold pit stay listed but melt nothing.</summary>
    bool FlameNear()
    {
        for (var i = fireTorchesInRange.Count - 1; i >= 0; i--)
            if (!fireTorchesInRange[i].Exists())
                fireTorchesInRange.RemoveAt(i);
            else if (!fireTorchesInRange[i].IsFadingOut)
                return true;
        for (var i = firePitsInRange.Count - 1; i >= 0; i--)
            if (!firePitsInRange[i].Exists())
                firePitsInRange.RemoveAt(i);
            else if (firePitsInRange[i].CurrentState != Interactive_FirePit.State.DISABLED)
                return true;
        return false;
    }

    public void OnValueReduce()
    {
        OnValueSet(Math.Max(0, value - unfreezeSpeed * Run.Current.Time.FrameDelta));
        lastUnfreezeTime = Run.Current.Time.Now;
    }

    public override void OnValueSet(float newValue)
    {
        var v = newValue;
        if (v < 0)
        {
            SetState(FrozenState.WAITING);
            v = 0;
        }
        else if (v >= 1)
        {
            SetState(FrozenState.IDLE);
            v = 1;
        }
        else if (v > 0)
        {
            SetState(v > pastValue ? FrozenState.RECOVERING : FrozenState.UNFREEZING);
            if (onUnfreezeParticles.Exists())
                onUnfreezeParticles!.Emit(2);
        }
        else
            SetState(FrozenState.WAITING);
        pastValue = value;
        value = v;
    }

    public void SetState(FrozenState newState)
    {
        if (newState == currentState)
            return;
        pastState = currentState;
        currentState = newState;
        OnStateUpdate(newState, pastState);
        if (!onUnfreezeAudio.Exists())
            return;
        if (newState is FrozenState.IDLE or FrozenState.WAITING)
        {
            onUnfreezeAudio!.Stop();
            StopFade();
            onUnfreezeAudio.Volume = 0;
        }
        else
        {
            onUnfreezeAudio!.Play();
            StopFade();
            fadeFromVolume = onUnfreezeAudio.Volume;
            fadeTimer.StartTimer(unfreezeAudioFadeTime);
            fadeRoutine = StartRoutine(FadeIn());
        }
    }

    protected virtual void OnStateUpdate(FrozenState newState, FrozenState pastState) { }

    void StopFade()
    {
        if (fadeRoutine is not null)
            StopRoutine(fadeRoutine);
        fadeRoutine = null;
    }

    System.Collections.IEnumerator FadeIn()
    {
        while (!fadeTimer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            fadeTimer.UpdateTimer();
            var t = fadeTimer.GetTargetValue() > 0 ? fadeTimer.GetCompletitionPercentage() : 1;
            onUnfreezeAudio!.Volume =
                fadeFromVolume + (baseAudioVolume - fadeFromVolume) * Math.Clamp(t, 0, 1);
        }
        onUnfreezeAudio!.Volume = baseAudioVolume;
        fadeRoutine = null;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        var torch = other.Object.GetComponentInParent<Interactive_Carryable_FireTorch>();
        if (torch.Exists())
        {
            if (!fireTorchesInRange.Contains(torch!))
                fireTorchesInRange.Add(torch!);
            return;
        }
        var pit = other.Object.GetComponentInParent<Interactive_FirePit>();
        if (pit.Exists() && !firePitsInRange.Contains(pit!))
            firePitsInRange.Add(pit!);
    }

    protected override void OnTriggerExit(Shape other)
    {
        var torch = other.Object.GetComponentInParent<Interactive_Carryable_FireTorch>();
        if (torch.Exists() && fireTorchesInRange.Remove(torch!))
            return;
        var pit = other.Object.GetComponentInParent<Interactive_FirePit>();
        if (pit.Exists())
            firePitsInRange.Remove(pit!);
    }
}
