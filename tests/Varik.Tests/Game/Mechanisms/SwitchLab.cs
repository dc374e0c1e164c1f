using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Interactive;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Mechanisms;

/// <summary>A sibling on flat ground, and the switches and gates of a small puzzle placed from their templates.</summary>
public sealed class SwitchLab : IDisposable
{
    public readonly SiblingLab Lab = new();

    public SwitchLab(string sibling = "Player/Player_Varik", float x = 0)
    {
        Lab.Ground(-60, 0, 120);
        Lab.Place(sibling, x, 0.05f);
    }

    public void Dispose() => Lab.Dispose();

    public PlayerBehavior Sibling => Lab.Sibling;

    public T Place<T>(string template, float x, float y = 0)
        where T : Component
    {
        var made = Lab.Run.Instantiate(Lab.Run.Content.Load<Template>(template)!);
        made.Transform.Position = new Vector3(x, y, 0);
        return made.GetComponentInChildren<T>()!;
    }

    /// <summary>A gate of the test areas and the sequencer that switches it on, after a delay.</summary>
    public (Gate Gate, InteractiveSequencer Wire) Wired(float delay = 0)
    {
        var gate = new SceneObject(Lab.Run, "Gate").AddComponent<Gate>();
        gate.Transform.Position = new Vector3(30, 0, 0);
        gate.isActive = false;
        var wire = new SceneObject(Lab.Run, "Wire").AddComponent<InteractiveSequencer>();
        wire.OnUsedInteractives.Add(
            new InteractiveSequencerElement
            {
                interactive = gate,
                delay = delay,
                state = true,
            }
        );
        return (gate, wire);
    }

    /// <summary>Uses what the sibling is offered, as the interact button does.</summary>
    public void Use()
    {
        var offer = Sibling.Action ?? throw new InvalidOperationException("nothing is offered");
        offer.DoAction(Sibling);
    }

    public void Step(int frames = 1) => Lab.Step(frames);

    public void Seconds(float seconds) => Lab.StepSeconds(seconds);
}
