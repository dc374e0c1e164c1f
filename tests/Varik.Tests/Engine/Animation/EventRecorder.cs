using Varik.Engine;

namespace Varik.Tests.Engine.Animation;

public enum Strike
{
    Light,
    Heavy,
}

/// <summary>Stands in for the game components that clip events call: it writes down each call in order.</summary>
public sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = [];

    public float Glow { get; set; }
    public bool Armed { get; set; }

    public void Footstep() => Calls.Add("Footstep");

    public void Step(int foot) => Calls.Add($"Step {foot}");

    public void Hit(Strike strike) => Calls.Add($"Hit {strike}");

    public void Sound(string name) => Calls.Add($"Sound {name}");

    public void Shake(float amount) => Calls.Add($"Shake {amount}");
}
