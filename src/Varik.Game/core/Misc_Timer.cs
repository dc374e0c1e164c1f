using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The small count-up timer behind cool-downs, delays and fades. Its owner starts it, advances it once a frame
/// and asks whether it finished; nothing advances it behind the owner's back. A timer never started reads as
/// finished, which owners take to mean "ready".
/// </summary>
public sealed class Misc_Timer
{
    float _timer;
    float _timerTarget;
    bool _timerActive;
    bool _timerFinished = true;

    public void StartTimer(float timerTarget)
    {
        if (timerTarget < 0)
        {
            _timerActive = false;
            _timerFinished = true;
            return;
        }
        _timer = 0;
        _timerTarget = timerTarget;
        _timerActive = true;
        _timerFinished = false;
    }

    public void RestartTimer() => StartTimer(_timerTarget);

    public void UpdateTimer() => Advance(Run.Current.Time.FrameDelta);

    public void UpdateTimer(float multiplier) => Advance(Run.Current.Time.FrameDelta * multiplier);

    public void UpdateTimerUnscaled() => Advance(Run.Current.Time.UnscaledDelta);

    /// <summary>Advances by an explicit time; the update operations use the run's frame time.</summary>
    public void Advance(float seconds)
    {
        if (!_timerActive)
            return;
        _timer += seconds;
        if (_timer > _timerTarget)
        {
            _timerActive = false;
            _timerFinished = true;
        }
    }

    public void SetValue(float newValue)
    {
        _timer = newValue;
        if (newValue >= _timerTarget)
        {
            _timerActive = false;
            _timerFinished = true;
        }
    }

    public void StopTimer()
    {
        _timer = 0;
        _timerActive = false;
        _timerFinished = false;
    }

    public void ForceFinish()
    {
        _timerActive = false;
        _timerFinished = true;
        _timer = _timerTarget;
    }

    public bool IsActive() => _timerActive;

    public bool IsFinished() => _timerFinished;

    public float GetValue() => _timer;

    public float GetTargetValue() => _timerTarget;

    public float GetTimeLeft() => _timerTarget - _timer;

    public float GetCompletitionPercentage() => _timer / _timerTarget;
}
