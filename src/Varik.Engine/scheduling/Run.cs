using System.Numerics;

namespace Varik.Engine;

/// <summary>
/// One play of the game: the scenes, the clock, the random source, the systems and the data folder.
/// The window, a test or the workbench steps it a frame at a time; the same seed and input give the same run.
/// </summary>
public sealed class Run : IDisposable
{
    readonly Dictionary<Type, RunSystem> _systemsByType = [];
    readonly List<RunSystem> _systems = [];

    // The frame walks this copy: a hook inside a phase (a trigger that starts the run's first tween) may add a
    // system, which then joins from the next phase on instead of breaking the walk.
    RunSystem[] _phaseOrder = [];
    readonly Dictionary<Type, object> _holders = [];
    readonly List<Exception> _failures = [];
    double _stepAccumulator;
    string? _dataFolder;
    string? _ownDataFolder;

    public Run(RunOptions? options = null)
    {
        Options = options ?? new RunOptions();
        Log = new RunLog(this);
        Random = new RandomSource(Options.Seed);
        Routines = new RoutineScheduler(this);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Content = new ContentLibrary(this, Options.ContentRoot ?? ContentLibrary.FindRoot());
        Current = this;
    }

    /// <summary>The run being stepped; static managers keep their state in its holders.</summary>
    public static Run Current
    {
        get => _current ?? throw new InvalidOperationException("No run is active.");
        private set => _current = value;
    }

    // One run per thread: the game has one thread, and tests run side by side, each on its own.
    [ThreadStatic]
    static Run? _current;

    public static bool HasCurrent => _current is not null;

    public RunOptions Options { get; }
    public Clock Time { get; } = new();
    public RandomSource Random { get; }

    readonly Dictionary<string, RandomSource> _streams = new(StringComparer.Ordinal);

    /// <summary>
    /// A random stream of its own for one purpose, seeded from the run's seed and the purpose's name. What one
    /// system draws then never shifts what another draws, so adding a creature to a scene leaves the way its
    /// dropped items fall as it was.
    /// </summary>
    public RandomSource Stream(string purpose)
    {
        if (!_streams.TryGetValue(purpose, out var stream))
        {
            stream = new RandomSource(RandomSource.SeedFor(Options.Seed, purpose));
            _streams[purpose] = stream;
        }
        return stream;
    }

    public RunLog Log { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public ContentLibrary Content { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Counts transform writes made outside quiet scopes, so physics can tell when nothing was moved by hand.</summary>
    internal int OutsideTransformWrites;

    /// <summary>Counts every transform write made outside quiet scopes: what a transform's outside version is read from.</summary>
    internal long OutsideWriteStamps;

    /// <summary>Transforms with physics below them that moved since the physics world last looked.</summary>
    internal readonly PhysicsMoves PhysicsMoves = new();

    /// <summary>Moves on whenever an object's own active flag or a parent changes; objects keep their activity until then.</summary>
    internal int ActivationChanges;

    public IReadOnlyList<RunSystem> Systems => _systems;
    public IReadOnlyList<Exception> Failures => _failures;

    /// <summary>Where saves and settings go: the options' folder, or else a temp folder of the run's own, deleted when it ends.</summary>
    public string DataFolder =>
        _dataFolder ??=
            Options.DataFolder
            ?? (_ownDataFolder = Directory.CreateTempSubdirectory("varik-run-").FullName);

    /// <summary>The system of a kind, made on first use.</summary>
    public T System<T>()
        where T : RunSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var found))
            return (T)found;
        var system = new T { Run = this };
        Add(system);
        return system;
    }

    /// <summary>Installs a system made elsewhere (a device-backed input or audio output) under its own type and <typeparamref name="TAs"/>.</summary>
    public void Install<TAs>(TAs system)
        where TAs : RunSystem
    {
        system.Run = this;
        _systemsByType[typeof(TAs)] = system;
        Add(system);
    }

    public bool TryGetSystem<T>(out T system)
        where T : RunSystem
    {
        if (_systemsByType.TryGetValue(typeof(T), out var found))
        {
            system = (T)found;
            return true;
        }
        system = null!;
        return false;
    }

    void Add(RunSystem system)
    {
        _systemsByType[system.GetType()] = system;
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
            _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
            _phaseOrder = [.. _systems];
        }
        system.Attached();
    }

    /// <summary>Per-run state of a static manager: a fresh run starts clean with nothing to reset.</summary>
    public T Holder<T>()
        where T : class, new()
    {
        if (!_holders.TryGetValue(typeof(T), out var holder))
            _holders[typeof(T)] = holder = new T();
        return (T)holder;
    }

    /// <summary>While open, creation hooks wait, so content can construct and fill objects first.</summary>
    public BuildScope Building()
    {
        Lifecycle.BeginBuild();
        return new BuildScope(this);
    }

    public readonly struct BuildScope : IDisposable
    {
        readonly Run _run;

        internal BuildScope(Run run) => _run = run;

        public void Dispose() => _run.Lifecycle.EndBuild();
    }

    public SceneObject Instantiate(Template template, Vector3 position, Transform? parent = null)
    {
        using (Building())
        {
            var made = template.Instantiate(this, parent);
            made.Transform.Position = position;
            return made;
        }
    }

    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        using (Building())
            return template.Instantiate(this, parent);
    }

    /// <summary>Destroys at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(EngineObject? thing, float delay = 0)
    {
        if (thing is not null)
            Lifecycle.Destroy(thing, delay);
    }

    /// <summary>Destroys now, hooks and all. For tools and teardown; game code destroys at the end of the frame.</summary>
    public void DestroyImmediate(EngineObject thing) => Lifecycle.DestroyNow(thing);

    /// <summary>Advances one frame of <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds)
    {
        Current = this;
        Stepping = true;
        try
        {
            StepFrame(realSeconds);
        }
        finally
        {
            Stepping = false;
        }
    }

    /// <summary>True while a frame is being stepped.</summary>
    public bool Stepping { get; private set; }

    void StepFrame(float realSeconds)
    {
        var failuresBefore = _failures.Count;
        Time.BeginFrame(realSeconds);
        foreach (var s in _phaseOrder)
            Guard(s, static x => x.Input());
        Scenes.ProcessPending();

        _stepAccumulator += Time.FrameDelta;
        while (_stepAccumulator >= Clock.StepLength - 1e-6)
        {
            _stepAccumulator -= Clock.StepLength;
            Time.InStep = true;
            Lifecycle.RunStepHooks();
            foreach (var s in _phaseOrder)
                Guard(s, static x => x.PhysicsStep());
            Routines.RunStepPhase();
            Time.InStep = false;
            Time.AdvanceStep();
        }
        Time.StepBlend = (float)Math.Clamp(_stepAccumulator / Clock.StepLength, 0, 1);

        Lifecycle.RunPendingStarts();
        Lifecycle.RunFrameHooks();
        Routines.RunFramePhase();
        foreach (var s in _phaseOrder)
            Guard(s, static x => x.Animate());
        Lifecycle.RunLateHooks();
        foreach (var s in _phaseOrder)
            Guard(s, static x => x.Draw());
        Routines.RunEndOfFramePhase();
        Lifecycle.RunDestruction();
        foreach (var s in _phaseOrder)
            Guard(s, static x => x.FrameEnded());

        if (Options.FailOnException && _failures.Count > failuresBefore)
            throw new RunFailedException(
                $"{_failures.Count - failuresBefore} exception(s) in frame {Time.Frame}: {_failures[failuresBefore].Message}",
                _failures[failuresBefore]
            );
    }

    /// <summary>Steps whole frames of 1/60 s for <paramref name="seconds"/> real seconds.</summary>
    public void Advance(float seconds, float frame = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
            Step(frame);
    }

    void Guard(RunSystem system, Action<RunSystem> phase)
    {
        try
        {
            phase(system);
        }
        catch (Exception e)
        {
            ReportException(e, null, system.GetType().Name);
        }
    }

    /// <summary>An exception in a callback: logged with its object; the frame goes on (a strict run fails at its end).</summary>
    public void ReportException(Exception e, EngineObject? where, string? context = null)
    {
        _failures.Add(e);
        var place =
            where is Component c && c.Attached
                ? $"{c.GetType().Name} on '{c.Object.Name}'"
                : where?.ToString() ?? context ?? "the run";
        Log.Error($"Exception in {place}: {e}");
    }

    public void Dispose()
    {
        foreach (var s in _phaseOrder)
            Guard(s, static x => x.Shutdown());
        if (_current == this)
            _current = null;
        if (_ownDataFolder is { } own && Directory.Exists(own))
        {
            try
            {
                Directory.Delete(own, recursive: true);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
