using System.Runtime.InteropServices;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

// How an animator turns its layers' times into a pose: clips bound once to the objects they move, sampled
// into weighted buffers, layered, and written back; and which events a frame passed over.
public sealed partial class Animator
{
    readonly Dictionary<(SceneObject, string), PropertyBinding> _bindings = [];
    readonly List<PropertyBinding> _bindingList = [];
    readonly Dictionary<(SceneObject, string), PictureBinding> _pictureBindings = [];
    readonly List<PictureBinding> _pictureList = [];
    readonly List<float> _rest = [];
    readonly Dictionary<AnimationClip, BoundClip> _bound = [];

    // Each state's clips as bound, by layer and state, in the order of its motion's clips: what the frame samples.
    BoundClip[][][] _boundStates = [];
    readonly Dictionary<AnimationEvent, EventCall[]> _eventCalls = [];
    readonly List<AnimationEvent> _pending = [];
    readonly PoseBuffer _pose = new();
    readonly PoseBuffer _layerPose = new();
    float[] _restSlots = [];
    bool[] _usedSlots = [];
    AnimatorController? _boundFor;
    int _componentsSeen;

    // What the pose in the buffers was sampled from: each layer's state, time, cross-fade and weight, and the
    // parameters (blend trees weigh their clips by them). A figure that holds still, or whose layers stand where
    // they stood, is written again from the buffers without sampling a curve.
    float[] _sampledFrom = [];
    float[] _standing = [];
    bool _sampled;

    /// <summary>Length in seconds of a state's motion at the present blend values.</summary>
    float MotionLength(AnimatorState state)
    {
        var motion = state.Motion;
        if (motion is null)
            return 1;
        Span<float> w = stackalloc float[motion.Clips.Length];
        Weigh(motion, w);
        return motion.Length(w);
    }

    void Weigh(AnimatorMotion motion, Span<float> weights) =>
        motion.Weigh(
            motion.ParameterX >= 0 ? _values[motion.ParameterX] : 0,
            motion.ParameterY >= 0 ? _values[motion.ParameterY] : 0,
            weights
        );

    void Advance(int layer, AnimatorState state, ref float time, ref bool fresh, float dt)
    {
        var speed = state.Speed * (state.SpeedParameter >= 0 ? _values[state.SpeedParameter] : 1);
        var motion = state.Motion;
        if (motion is null)
        {
            time += dt * speed;
            fresh = false;
            return;
        }
        Span<float> w = stackalloc float[motion.Clips.Length];
        Weigh(motion, w);
        var before = time;
        var step = dt * speed;
        time += step / motion.Length(w);
        // Only forward motion raises events: at speed 0 a clip holds still and stays silent.
        if (step > 0)
        {
            // A blend raises the events of the clip that leads it, so two walk cycles never double a footstep.
            var lead = 0;
            for (var i = 1; i < w.Length; i++)
                if (w[i] > w[lead])
                    lead = i;
            Collect(motion.Clips[lead], before, time, fresh);
            fresh = false;
        }
    }

    /// <summary>Queues the events between two normalised times, each once per pass, however far a frame jumps.</summary>
    void Collect(AnimationClip clip, float fromNormalized, float toNormalized, bool includeStart)
    {
        var events = clip.Events;
        if (events.Count == 0)
            return;
        var length = clip.Length;
        var a = fromNormalized * length;
        var b = toNormalized * length;
        if (!clip.Loop)
        {
            a = MathF.Min(a, length);
            b = MathF.Min(b, length);
            for (var i = 0; i < events.Count; i++)
            {
                var t = events[i].Time;
                if ((t > a || (includeStart && t >= a)) && t <= b)
                    _pending.Add(events[i]);
            }
            return;
        }
        var first = (long)MathF.Floor(a / length);
        var last = (long)MathF.Floor(b / length);
        // A clip skipped over many times in one call raises its events for the last few passes only.
        first = Math.Max(first, last - 16);
        for (var k = first; k <= last; k++)
        {
            var start = k * length;
            for (var i = 0; i < events.Count; i++)
            {
                // An event at the very end of a loop fires as each pass ends.
                var t = start + events[i].Time;
                if ((t > a || (includeStart && t >= a)) && t <= b)
                    _pending.Add(events[i]);
            }
        }
    }

    EventCall[] Calls(AnimationEvent e)
    {
        if (_componentsSeen != Object.Components.Count)
        {
            // A component added since the last event may answer too.
            _eventCalls.Clear();
            _componentsSeen = Object.Components.Count;
        }
        if (_eventCalls.TryGetValue(e, out var calls))
            return calls;
        calls = EventCall.Resolve(Object, e);
        if (calls.Length == 0)
            Run.Log.Warning(
                $"Animation event {e} on '{Object.Name}': no component has that method."
            );
        _eventCalls[e] = calls;
        return calls;
    }

    // ---- Binding.

    /// <summary>
    /// Forgets what the clips were bound to, so objects added or rebuilt below the animator are found again; the
    /// pose they stand in at the next advance becomes their rest pose.
    /// </summary>
    public void Rebind()
    {
        _bindings.Clear();
        _bindingList.Clear();
        _pictureBindings.Clear();
        _pictureList.Clear();
        _rest.Clear();
        _bound.Clear();
        _boundFor = null;
    }

    // What the machine being left posed goes back to its built pose, so no pose of one controller lingers under
    // the next, which may not animate it at all (a figure's half hidden for a move, a picture swapped).
    void RestoreRest()
    {
        foreach (var b in _bindingList)
            if (b.Alive && b.Rest.Length == b.Channels)
                b.Write(b.Rest);
        foreach (var p in _pictureList)
            if (p.Rest is { } sprite && p.Renderer.Exists())
                p.Renderer.Sprite = sprite;
    }

    void EnsureBound()
    {
        if (ReferenceEquals(_boundFor, _controller))
            return;
        _boundFor = _controller;
        _bound.Clear();
        // The clips of a machine name the same pieces over and over; each path is looked up once.
        var found = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        foreach (var clip in _controller!.Clips)
            _bound[clip] = Bind(clip, found);
        var layers = _controller.Layers;
        _boundStates = new BoundClip[layers.Count][][];
        for (var i = 0; i < layers.Count; i++)
        {
            var states = layers[i].States;
            _boundStates[i] = new BoundClip[states.Count][];
            for (var s = 0; s < states.Count; s++)
                _boundStates[i][s] = states[s].Motion is { } motion
                    ? [.. motion.Clips.Select(c => _bound[c])]
                    : [];
        }
        _restSlots = [.. _rest];
        _usedSlots = new bool[_rest.Count];
        foreach (var bound in _bound.Values)
        foreach (var c in bound.Channels)
            _usedSlots[c.Slot] = true;
        _pose.Resize(_rest.Count, _pictureList.Count);
        _layerPose.Resize(_rest.Count, _pictureList.Count);
        _sampled = false;
    }

    BoundClip Bind(AnimationClip clip, Dictionary<string, SceneObject?> found)
    {
        var channels = new List<BoundClip.Channel>();
        var pictures = new List<BoundClip.Picture>();
        foreach (var curve in clip.Curves)
        {
            if (!found.TryGetValue(curve.Path, out var target))
                found[curve.Path] = target = Find(curve.Path);
            if (target is null)
                continue;
            if (curve.IsPicture)
            {
                if (PropertyBinding.Renderer(target) is not { } renderer)
                    continue;
                if (!_pictureBindings.TryGetValue((target, curve.Property), out var pb))
                {
                    pb = new PictureBinding(renderer, _pictureList.Count);
                    _pictureBindings[(target, curve.Property)] = pb;
                    _pictureList.Add(pb);
                }
                var sprites = new Sprite?[curve.Pictures.Length];
                for (var i = 0; i < sprites.Length; i++)
                    sprites[i] = Run.Content.Load<Sprite>(curve.Pictures[i]);
                pictures.Add(new BoundClip.Picture(pb, curve, sprites));
                continue;
            }
            if (!_bindings.TryGetValue((target, curve.Property), out var binding))
            {
                var made = PropertyBinding.Create(target, curve.Property);
                if (made is null)
                {
                    Run.Log.Warning($"{clip}: '{curve.Path}' has no property '{curve.Property}'.");
                    continue;
                }
                binding = made;
                binding.CaptureRest();
                binding.Slot = _rest.Count;
                _rest.AddRange(binding.Rest);
                _bindings[(target, curve.Property)] = binding;
                _bindingList.Add(binding);
            }
            for (var i = 0; i < curve.Channels.Length; i++)
            {
                var channel = curve.FirstChannel + i;
                if (channel < binding.Channels)
                    channels.Add(new BoundClip.Channel(binding, channel, curve.Channels[i]));
            }
        }
        return new BoundClip(clip, [.. channels], [.. pictures]);
    }

    /// <summary>An object by path below the animator's; a lone name also finds a bone at any depth.</summary>
    SceneObject? Find(string path)
    {
        if (path.Length == 0 || path == ".")
            return Object;
        var found = Object.FindChild(path);
        if (found is not null || path.Contains('/'))
            return found;
        var queue = new Queue<Transform>(Object.Transform.Children);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.Object.Name == path)
                return t.Object;
            foreach (var c in t.Children)
                queue.Enqueue(c);
        }
        return null;
    }

    // ---- The pose.

    void EvaluatePose()
    {
        if (SampledAsBefore())
        {
            Apply();
            return;
        }
        SamplePose();
        Apply();
    }

    /// <summary>Whether the layers and parameters are bit for bit what the buffered pose was sampled from; notes them if not.</summary>
    bool SampledAsBefore()
    {
        var length = _layers.Length * 6 + _values.Length;
        if (_sampledFrom.Length != length)
        {
            _sampledFrom = new float[length];
            _standing = new float[length];
            _sampled = false;
        }
        var now = _standing;
        var layers = _controller!.Layers;
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            var states = layers[i].States;
            var at = i * 6;
            now[at] = l.State;
            now[at + 1] = SampledTime(states[l.State], l.Time);
            now[at + 2] = l.Next;
            now[at + 3] = l.InTransition ? SampledTime(states[l.Next], l.NextTime) : 0;
            now[at + 4] = l.InTransition ? l.FadeFraction : 0;
            now[at + 5] = l.Weight;
        }
        _values.CopyTo(now, _layers.Length * 6);
        var same =
            _sampled
            && MemoryMarshal
                .Cast<float, int>(now.AsSpan())
                .SequenceEqual(MemoryMarshal.Cast<float, int>(_sampledFrom.AsSpan()));
        if (!same)
        {
            (_sampledFrom, _standing) = (_standing, _sampledFrom);
            _sampled = true;
        }
        return same;
    }

    /// <summary>
    /// The part of a state's normalised time that its sampling reads: a clip that has played out holds its last
    /// pose however long the state stays, and a loop reads only how far into the pass it is. Two times with the
    /// same value here sample the same pose.
    /// </summary>
    static float SampledTime(AnimatorState state, float normalized)
    {
        if (state.Motion is not { } motion)
            return 0;
        var loops = 0;
        var clips = motion.Clips;
        for (var i = 0; i < clips.Length; i++)
            if (clips[i].Loop)
                loops++;
        if (loops == 0)
            return Math.Clamp(normalized, 0, 1);
        if (loops == clips.Length)
            return normalized - MathF.Floor(normalized);
        return normalized;
    }

    void SamplePose()
    {
        _pose.Clear();
        var layers = _controller!.Layers;
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = _layers[i];
            var target = i == 0 ? _pose : _layerPose;
            if (i > 0)
            {
                FillFromRest(_pose);
                _layerPose.Clear();
            }
            var states = layers[i].States;
            var fade = l.InTransition ? l.FadeFraction : 0;
            Sample(states[l.State], _boundStates[i][l.State], l.Time, 1 - fade, target);
            if (l.InTransition)
                Sample(states[l.Next], _boundStates[i][l.Next], l.NextTime, fade, target);
            if (i > 0)
                Merge(layers[i].Blending, l.Weight);
        }
        FillFromRest(_pose);
        // What this machine animates but no playing state does goes back to its built pose, so a pose never
        // lingers after the clip that made it (a landing's squash, an attack's step).
        for (var c = 0; c < _pose.Weights.Length; c++)
            if (_pose.Weights[c] == 0 && _usedSlots[c])
            {
                _pose.Values[c] = _restSlots[c];
                _pose.Weights[c] = 1;
            }
        // Pictures likewise: a swapped picture goes back to the one its piece was built with.
        for (var p = 0; p < _pose.PictureWeights.Length && p < _pictureList.Count; p++)
            if (_pose.PictureWeights[p] <= 0)
            {
                _pose.Pictures[p] = _pictureList[p].Rest;
                _pose.PictureWeights[p] = 1;
            }
    }

    void Sample(
        AnimatorState state,
        BoundClip[] bound,
        float normalized,
        float weight,
        PoseBuffer into
    )
    {
        var motion = state.Motion;
        if (motion is null || weight <= 0)
            return;
        Span<float> w = stackalloc float[motion.Clips.Length];
        Weigh(motion, w);
        for (var i = 0; i < w.Length; i++)
        {
            if (w[i] <= 0)
                continue;
            var clip = motion.Clips[i];
            var t = clip.Loop
                ? (normalized - MathF.Floor(normalized)) * clip.Length
                : Math.Clamp(normalized, 0, 1) * clip.Length;
            bound[i].Sample(t, weight * w[i], into);
        }
    }

    /// <summary>Where a channel is only partly animated (mid cross-fade into a state that leaves it alone), the rest pose fills in.</summary>
    void FillFromRest(PoseBuffer pose)
    {
        for (var c = 0; c < pose.Weights.Length; c++)
        {
            var w = pose.Weights[c];
            if (w > 0 && w < 1)
            {
                pose.Values[c] += (1 - w) * _restSlots[c];
                pose.Weights[c] = 1;
            }
            else if (w > 1)
            {
                pose.Values[c] /= w;
                pose.Weights[c] = 1;
            }
        }
    }

    void Merge(LayerBlending blending, float weight)
    {
        if (weight <= 0)
            return;
        for (var c = 0; c < _layerPose.Weights.Length; c++)
        {
            var lw = _layerPose.Weights[c];
            if (lw <= 0)
                continue;
            var below = _pose.Weights[c] > 0 ? _pose.Values[c] : _restSlots[c];
            var value =
                blending == LayerBlending.Override
                    ? below + weight * (_layerPose.Values[c] + (1 - lw) * below - below)
                    : below + weight * (_layerPose.Values[c] - lw * _restSlots[c]);
            _pose.Values[c] = value;
            _pose.Weights[c] = 1;
        }
        for (var p = 0; p < _layerPose.PictureWeights.Length; p++)
            if (_layerPose.PictureWeights[p] * weight >= 0.5f)
            {
                _pose.Pictures[p] = _layerPose.Pictures[p];
                _pose.PictureWeights[p] = 1;
            }
    }

    void Apply()
    {
        Span<float> current = stackalloc float[4];
        foreach (var b in _bindingList)
        {
            if (b.Slot + b.Channels > _pose.Weights.Length || !b.Alive)
                continue;
            var any = false;
            var all = true;
            for (var c = 0; c < b.Channels; c++)
            {
                var animated = _pose.Weights[b.Slot + c] > 0;
                any |= animated;
                all &= animated;
            }
            if (!any)
                continue;
            var values = current[..b.Channels];
            // The property's own value is only kept in channels the pose leaves alone; where it sets them all
            // there is nothing to read (an angle's read is a trigonometric round trip).
            if (!all)
                b.Read(values);
            for (var c = 0; c < b.Channels; c++)
                if (_pose.Weights[b.Slot + c] > 0)
                    values[c] = _pose.Values[b.Slot + c];
            b.Write(values);
        }
        foreach (var p in _pictureList)
        {
            if (p.Slot >= _pose.PictureWeights.Length || _pose.PictureWeights[p.Slot] <= 0)
                continue;
            if (_pose.Pictures[p.Slot] is { } sprite && p.Renderer.Exists())
                p.Renderer.Sprite = sprite;
        }
    }
}
