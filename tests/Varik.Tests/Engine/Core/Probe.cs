/*
 * Gives engine tests components whose hooks leave text entries in a list, and short ways to make a
 * run. Several probes can be handed the same list, so hooks from different objects fall into one
 * sequence that a test can compare whole.
 */
using Varik.Engine;

namespace Varik.Tests.Engine.Core;

/// <summary>A component that writes each hook it receives into a shared journal.</summary>
public class Probe : Component
{
    public List<string> Journal { get; set; } = [];
    public string Label { get; set; } = "probe";
    public int Value { get; set; }
    public int ValueSeenAtCreate { get; private set; } = -1;

    protected internal override void OnCreate()
    {
        // Copied here so a test can tell whether Value was set before this hook ran; it stays at
        // -1 until then.
        ValueSeenAtCreate = Value;
        Journal.Add($"{Label}.create");
    }

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnStart() => Journal.Add($"{Label}.start");

    protected internal override void OnFrame() => Journal.Add($"{Label}.frame");

    protected internal override void OnLateFrame() => Journal.Add($"{Label}.late");

    protected internal override void OnStep() => Journal.Add($"{Label}.step");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");

    protected internal override void OnSceneLoaded(Scene scene) =>
        Journal.Add($"{Label}.loaded:{scene.Name}");
}

[RunOrder(-10)]
public sealed class EarlyProbe : Probe;

/// <summary>A probe that replaces its base's frame hook whole.</summary>
public sealed class QuietProbe : Probe
{
    protected internal override void OnFrame() => Journal.Add($"{Label}.own-frame");
}

public static class TestRuns
{
    public static Run Strict(int seed = 0) =>
        new(new RunOptions { Seed = seed, FailOnException = true });

    /// <summary>
    /// The nested initializer sets the sink on the log the run already has; it does not replace the
    /// log.
    /// </summary>
    public static Run Lenient() =>
        new(new RunOptions { FailOnException = false }) { Log = { Sink = null } };
}
