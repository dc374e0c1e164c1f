namespace Varik.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the objects below it: the sibling's moves,
/// a creature's attacks, a door's opening. Game code sets parameters; the machine picks and blends clips.
/// </summary>
public sealed partial class Animator : Component
{
    AnimatorController? _controller;
    float[] _values = [];
    LayerPlayback[] _layers = [];
    StateBehaviour[][][] _behaviours = [];
    bool _started;

    /// <summary>
    /// The state machine; content names it by path ("Animators/Varik"). Changing it starts the new one from its
    /// default states with fresh parameters.
    /// </summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            ExitAll();
            RestoreRest();
            _controller = value;
            Reset();
        }
    }

    /// <summary>A controller by resource path, for content that names it so; loaded when the animator is created.</summary>
    public string? ControllerPath { get; set; }

    /// <summary>Multiplies the advance of every layer; 0 freezes the pose and raises no events.</summary>
    public float Speed { get; set; } = 1;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Whether it plays on while nothing it draws is in view; advancing by hand ignores this.</summary>
    public AnimatorCullingMode CullingMode { get; set; }

    /// <summary>What it draws, kept for the culling's question each frame.</summary>
    internal CulledRenderers? CulledRenderers { get; set; }

    public int LayerCount => _layers.Length;

    /// <summary>A stable hash of a parameter or state name, for code that sets parameters every frame.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a: the same in every run and on every machine.
        var hash = 2166136261u;
        foreach (var ch in name)
        {
            hash ^= ch;
            hash *= 16777619u;
        }
        return (int)hash;
    }

    protected internal override void OnCreate()
    {
        if (_controller is null && !string.IsNullOrEmpty(ControllerPath))
        {
            AnimationContent.Register(Run.Content);
            if (Run.Content.Load<AnimatorController>(ControllerPath) is { } loaded)
                Controller = loaded;
        }
    }

    protected internal override void OnEnable() => Animators.Of(Run).Add(this);

    protected internal override void OnDisable() => Animators.Of(Run).Remove(this);

    protected internal override void OnDestroy() => Animators.Of(Run).Remove(this);

    // ---- Parameters. A name the machine lacks is ignored, as content and code change at different paces.

    public bool HasParameter(string name) => Index(StringToHash(name)) >= 0;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int hash, float value) => Set(hash, value);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int hash, int value) => Set(hash, value);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int hash, bool value) => Set(hash, value ? 1 : 0);

    /// <summary>Sets a trigger, which stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int hash) => Set(hash, 1);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int hash) => Set(hash, 0);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int hash) => Index(hash) is var i and >= 0 ? _values[i] : 0;

    public int GetInteger(string name) => (int)MathF.Round(GetFloat(name));

    public int GetInteger(int hash) => (int)MathF.Round(GetFloat(hash));

    public bool GetBool(string name) => GetFloat(name) > 0.5f;

    public bool GetBool(int hash) => GetFloat(hash) > 0.5f;

    int Index(int hash) => _controller?.ParameterIndex(hash) ?? -1;

    void Set(int hash, float value)
    {
        var i = Index(hash);
        if (i >= 0)
            _values[i] = value;
    }

    // ---- Playing states by hand.

    /// <summary>
    /// Jumps to a state (on the first layer that has it when <paramref name="layer"/> is -1), at a normalised
    /// time. Without a time, asking for the state already playing leaves it where it is.
    /// </summary>
    public void Play(string state, int layer = -1, float normalizedTime = float.NaN) =>
        Play(StringToHash(state), layer, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NaN)
    {
        if (!FindState(stateHash, ref layer, out var index))
            return;
        var l = _layers[layer];
        if (float.IsNaN(normalizedTime))
        {
            if (index == l.State && !l.InTransition)
                return;
            if (l.InTransition && index == l.Next)
            {
                // Already fading into it: arrive now, where it has got to.
                FinishTransition(layer, keepNext: true);
                return;
            }
        }
        if (l.InTransition)
            FinishTransition(layer, keepNext: false);
        Switch(layer, index, float.IsNaN(normalizedTime) ? 0 : normalizedTime);
    }

    /// <summary>Cross-fades into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, int layer = -1)
    {
        var hash = StringToHash(state);
        if (!FindState(hash, ref layer, out var index))
            return;
        var l = _layers[layer];
        if (l.InTransition)
            FinishTransition(layer, keepNext: true);
        BeginTransition(layer, index, seconds);
    }

    bool FindState(int hash, ref int layer, out int index)
    {
        index = -1;
        if (_controller is null)
            return false;
        if (layer >= 0)
        {
            if (layer >= _layers.Length)
                return false;
            index = _controller.Layers[layer].IndexOf(hash);
            return index >= 0;
        }
        for (var i = 0; i < _layers.Length; i++)
        {
            index = _controller.Layers[i].IndexOf(hash);
            if (index >= 0)
            {
                layer = i;
                return true;
            }
        }
        return false;
    }

    /// <summary>This animator's instance of a state behaviour class, to hand it something from code; null when none.</summary>
    public T? GetBehaviour<T>()
        where T : StateBehaviour
    {
        foreach (var layer in _behaviours)
        foreach (var state in layer)
        foreach (var b in state)
            if (b is T t)
                return t;
        return null;
    }

    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight)
    {
        if (layer >= 0 && layer < _layers.Length)
            _layers[layer].Weight = Math.Clamp(weight, 0, 1);
    }

    // ---- Where the layers stand.

    /// <summary>The state a layer plays; default (no name) without a controller or such a layer.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer) =>
        HasLayer(layer) ? Info(layer, _layers[layer].State, _layers[layer].Time) : default;

    /// <summary>The state being faded into; default when not in a transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        HasLayer(layer) && _layers[layer].InTransition
            ? Info(layer, _layers[layer].Next, _layers[layer].NextTime)
            : default;

    public bool IsInTransition(int layer) => HasLayer(layer) && _layers[layer].InTransition;

    bool HasLayer(int layer) => layer >= 0 && layer < _layers.Length;

    AnimatorStateInfo Info(int layer, int stateIndex, float time)
    {
        var state = _controller!.Layers[layer].States[stateIndex];
        var length = MotionLength(state);
        return new AnimatorStateInfo(
            state.Hash,
            state.Name,
            time,
            length,
            state.Speed,
            state.Motion?.Loops ?? false
        );
    }

    // ---- Advancing.

    /// <summary>Advances by hand (also in the normal modes): a controller that steps its animator a second ahead.</summary>
    public void Advance(float seconds) => Tick(seconds);

    internal void Tick(float dt)
    {
        if (_controller is null || !Object.Exists())
            return;
        EnsureBound();
        if (!_started)
        {
            _started = true;
            for (var i = 0; i < _layers.Length; i++)
                Enter(i, _layers[i].State);
        }
        dt *= Speed;
        _pending.Clear();
        for (var i = 0; i < _layers.Length; i++)
            StepLayer(i, dt);
        EvaluatePose();
        // Events run after the pose is written, so a handler sees the frame it belongs to.
        for (var i = 0; i < _pending.Count; i++)
            foreach (var call in Calls(_pending[i]))
                call.Invoke(Run);
        _pending.Clear();
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            UpdateBehaviours(i, l.State, l.Time);
            if (l.InTransition)
                UpdateBehaviours(i, l.Next, l.NextTime);
        }
    }

    void StepLayer(int layer, float dt)
    {
        var l = _layers[layer];
        var states = _controller!.Layers[layer].States;
        if (l.InTransition)
        {
            Advance(layer, states[l.State], ref l.Time, ref l.Fresh, dt);
            Advance(layer, states[l.Next], ref l.NextTime, ref l.NextFresh, dt);
            l.FadeElapsed += MathF.Abs(dt);
            if (l.FadeElapsed >= l.FadeDuration)
                FinishTransition(layer, keepNext: true);
            return;
        }
        var before = l.Time;
        Advance(layer, states[l.State], ref l.Time, ref l.Fresh, dt);
        // Transitions are read even at speed 0: a held pose still answers its parameters.
        CheckTransitions(layer, before);
    }

    void CheckTransitions(int layer, float before)
    {
        var l = _layers[layer];
        var def = _controller!.Layers[layer];
        foreach (var t in def.AnyState)
            if (
                (t.To != l.State || t.CanEnterItself)
                && Passes(t, def.States[l.State], before, l.Time)
            )
            {
                Take(layer, t);
                return;
            }
        foreach (var t in def.States[l.State].Transitions)
            if (Passes(t, def.States[l.State], before, l.Time))
            {
                Take(layer, t);
                return;
            }
    }

    bool Passes(AnimatorTransition t, AnimatorState from, float before, float now)
    {
        if (t.HasExitTime)
        {
            var loops = from.Motion?.Loops ?? false;
            var reached =
                !loops || t.ExitTime >= 1
                    ? now >= t.ExitTime
                    : now - MathF.Floor(now) >= t.ExitTime
                        || MathF.Floor(now) > MathF.Floor(before);
            if (!reached)
                return false;
        }
        foreach (var c in t.Conditions)
            if (!c.Holds(_values[c.Parameter]))
                return false;
        return true;
    }

    void Take(int layer, AnimatorTransition t)
    {
        // Triggers are used up by the transition that read them.
        foreach (var c in t.Conditions)
            if (_controller!.Parameters[c.Parameter].Kind == AnimatorParameterKind.Trigger)
                _values[c.Parameter] = 0;
        BeginTransition(layer, t.To, t.Duration);
    }

    void BeginTransition(int layer, int to, float duration)
    {
        var l = _layers[layer];
        if (duration <= 0)
        {
            Switch(layer, to, 0);
            return;
        }
        l.Next = to;
        l.NextTime = 0;
        l.NextFresh = true;
        l.FadeElapsed = 0;
        l.FadeDuration = duration;
        Enter(layer, to);
    }

    void FinishTransition(int layer, bool keepNext)
    {
        var l = _layers[layer];
        if (!l.InTransition)
            return;
        if (keepNext)
        {
            Exit(layer, l.State, l.Time);
            l.State = l.Next;
            l.Time = l.NextTime;
            l.Fresh = l.NextFresh;
        }
        else
            Exit(layer, l.Next, l.NextTime);
        l.Next = -1;
    }

    void Switch(int layer, int to, float normalizedTime)
    {
        var l = _layers[layer];
        Exit(layer, l.State, l.Time);
        l.State = to;
        l.Time = normalizedTime;
        l.Fresh = true;
        l.Next = -1;
        Enter(layer, to);
    }

    void Reset()
    {
        _started = false;
        _bound.Clear();
        _boundFor = null;
        _eventCalls.Clear();
        if (_controller is null)
        {
            _values = [];
            _layers = [];
            _behaviours = [];
            return;
        }
        _values = new float[_controller.Parameters.Count];
        for (var i = 0; i < _values.Length; i++)
            _values[i] = _controller.Parameters[i].Default;
        _layers = new LayerPlayback[_controller.Layers.Count];
        _behaviours = new StateBehaviour[_layers.Length][][];
        for (var i = 0; i < _layers.Length; i++)
        {
            var def = _controller.Layers[i];
            _layers[i] = new LayerPlayback { State = def.DefaultState, Weight = def.Weight };
            _behaviours[i] = new StateBehaviour[def.States.Count][];
            for (var s = 0; s < def.States.Count; s++)
                _behaviours[i][s] = [.. def.States[s].Behaviours.Select(b => b.Create())];
        }
    }

    void ExitAll()
    {
        if (_controller is null || !_started)
            return;
        for (var i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].InTransition)
                Exit(i, _layers[i].Next, _layers[i].NextTime);
            Exit(i, _layers[i].State, _layers[i].Time);
        }
    }

    void Enter(int layer, int state)
    {
        if (!_started)
            return;
        foreach (var b in _behaviours[layer][state])
            Guard(b, static (b, a, i, l) => b.OnStateEnter(a, i, l), layer, state, 0);
    }

    void Exit(int layer, int state, float time)
    {
        if (!_started)
            return;
        foreach (var b in _behaviours[layer][state])
            Guard(b, static (b, a, i, l) => b.OnStateExit(a, i, l), layer, state, time);
    }

    void UpdateBehaviours(int layer, int state, float time)
    {
        foreach (var b in _behaviours[layer][state])
            Guard(b, static (b, a, i, l) => b.OnStateUpdate(a, i, l), layer, state, time);
    }

    void Guard(
        StateBehaviour b,
        Action<StateBehaviour, Animator, AnimatorStateInfo, int> hook,
        int layer,
        int state,
        float time
    )
    {
        try
        {
            hook(b, this, Info(layer, state, time), layer);
        }
        catch (Exception e)
        {
            Run.ReportException(e, this, b.GetType().Name);
        }
    }
}
