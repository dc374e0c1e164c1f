/*
 * Builds an AnimatorController from YAML, turning each name in the file into an index, a loaded
 * clip or a behaviour type while reading. Read takes the parameters first and then each layer;
 * ReadLayer takes the states first and then the transitions, because each stage looks up names
 * that the one before it added. Faults found on the way are thrown as errors tied to the YAML
 * node, so a bad name shows up at load and not during play. The only state kept between calls is
 * the cache of behaviour types.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace Varik.Engine.Animation;

/// <summary>
/// Reads an animator controller file:
/// <code>
/// parameters: { Speed: float, OnGround: { bool: true }, Attack: trigger, IdleAnimIndex: int }
/// layers:
///   - name: Base
///     default: Idle
///     states:
///       Idle: { clip: Rigs/Clips/Biped/Idle }
///       Move: { blend: Speed, clips: [[0, Rigs/Clips/Biped/Idle], [6, Rigs/Clips/Biped/Run]] }
///       Land: { clip: Rigs/Clips/Biped/Land, speed: 1.2, behaviours: [{ class: Anim_PlaySound, volume: 0.5 }] }
///     any:
///       - { to: Attack, when: [Attack], duration: 0.05 }
///     transitions:
///       - { from: Idle, to: Move, when: [Speed > 0.1], duration: 0.1 }
///       - { from: Land, to: Idle, exit: 0.9, duration: 0.1 }
///   - { name: Upper, weight: 1, blending: override, default: Empty, states: { Empty: {} } }
/// </code>
/// </summary>
internal static partial class ControllerReader
{
    /// <summary>
    /// Group 1 is the "!", group 2 the parameter's name, group 3 the operator and group 4 the
    /// number, the last two being present together or not at all. "Speed &gt; 0.1" gives "Speed",
    /// "&gt;" and "0.1". Numbers such as -2 and .5 match, while "1e3" and the operator "&gt;=" do
    /// not.
    /// </summary>
    [GeneratedRegex(@"^\s*(!?)\s*([A-Za-z_][\w-]*)\s*(?:(>|<|==|!=)\s*(-?[0-9]*\.?[0-9]+))?\s*$")]
    private static partial Regex ConditionPattern();

    /// <summary>
    /// The controller is made with its complete parameter list before any layer is read, since
    /// blends, speeds and conditions store parameter indexes that they get from it.
    /// </summary>
    public static AnimatorController Read(ContentLibrary content, string file, string name)
    {
        var (y, root) = YamlNodes.Open(file);
        y.Only(root, "parameters", "layers");
        var parameters = new List<AnimatorParameter>();
        if (YamlNodes.Get(root, "parameters") is { } paramsNode)
            foreach (var (keyNode, valueNode) in y.Mapping(paramsNode).Children)
                parameters.Add(ReadParameter(y, y.Text(keyNode), valueNode));
        var controller = new AnimatorController(name, parameters);
        var layersNode =
            YamlNodes.Get(root, "layers") ?? throw y.Error(root, "A controller needs layers.");
        // A layer is added only after ReadLayer returns, so during the call Layers.Count is the
        // index the new layer will have. The fallback name depends on that: an unnamed first layer
        // is "Layer 0".
        foreach (var layerNode in y.Sequence(layersNode))
            controller.Layers.Add(ReadLayer(content, y, controller, y.Mapping(layerNode)));
        if (controller.Layers.Count == 0)
            throw y.Error(layersNode, "A controller needs at least one layer.");
        return controller;
    }

    /// <summary>
    /// A parameter is either a bare kind, which starts at 0, or a mapping of one entry from kind to
    /// starting value. "OnGround: { bool: true }" gives a Bool that starts at 1, as flags are held
    /// as 1 or 0 in the same float as numbers.
    /// </summary>
    static AnimatorParameter ReadParameter(YamlNodes y, string name, YamlNode node)
    {
        string kindText;
        var value = 0f;
        if (node is YamlMappingNode map && map.Children.Count == 1)
        {
            var (k, v) = map.Children.First();
            kindText = y.Text(k);
            // The value is read before the kind is checked, so an unknown kind has its value read
            // as a number first; the switch below then refuses the kind.
            value = kindText is "bool" or "trigger" ? (y.Bool(v) ? 1 : 0) : y.Float(v);
        }
        else
            kindText = y.Text(node);
        var kind = kindText switch
        {
            "float" => AnimatorParameterKind.Float,
            "int" => AnimatorParameterKind.Int,
            "bool" => AnimatorParameterKind.Bool,
            "trigger" => AnimatorParameterKind.Trigger,
            _ => throw y.Error(node, $"'{name}': a parameter is float, int, bool or trigger."),
        };
        return new AnimatorParameter(name, kind, value);
    }

    /// <summary>
    /// The order matters: all states must be in the layer before the default and the transitions
    /// are read, because StateIndex searches the states added so far. This is also what lets a
    /// transition name a state written further down.
    /// </summary>
    static AnimatorLayer ReadLayer(
        ContentLibrary content,
        YamlNodes y,
        AnimatorController controller,
        YamlMappingNode map
    )
    {
        y.Only(map, "name", "default", "weight", "blending", "states", "any", "transitions");
        var layer = new AnimatorLayer
        {
            Name = YamlNodes.Get(map, "name") is { } n
                ? y.Text(n)
                : $"Layer {controller.Layers.Count}",
        };
        if (YamlNodes.Get(map, "weight") is { } w)
            layer.Weight = y.Float(w);
        if (YamlNodes.Get(map, "blending") is { } b)
            layer.Blending = Enum.TryParse<LayerBlending>(
                y.Text(b),
                ignoreCase: true,
                out var blending
            )
                ? blending
                : throw y.Error(b, "A layer's blending is override or additive.");
        var statesNode =
            YamlNodes.Get(map, "states") ?? throw y.Error(map, "A layer needs states.");
        foreach (var (keyNode, stateNode) in y.Mapping(statesNode).Children)
            layer.States.Add(
                ReadState(content, y, controller, y.Text(keyNode), y.Mapping(stateNode))
            );
        if (layer.States.Count == 0)
            throw y.Error(statesNode, "A layer needs at least one state.");
        // Without a "default" the layer keeps the DefaultState it was created with.
        if (YamlNodes.Get(map, "default") is { } d)
            layer.DefaultState = StateIndex(y, layer, d);
        // These transitions belong to the layer and have no source state, so the -1 that
        // ReadTransition returns as From is dropped.
        if (YamlNodes.Get(map, "any") is { } any)
            foreach (var t in y.Sequence(any))
                layer.AnyState.Add(
                    ReadTransition(y, controller, layer, y.Mapping(t), fromAny: true).Transition
                );
        if (YamlNodes.Get(map, "transitions") is { } ts)
            foreach (var t in y.Sequence(ts))
            {
                var (from, transition) = ReadTransition(
                    y,
                    controller,
                    layer,
                    y.Mapping(t),
                    fromAny: false
                );
                // A transition is stored with the state it leaves, in file order among that
                // state's own; "from" is not kept in the transition itself.
                layer.States[from].Transitions.Add(transition);
            }
        return layer;
    }

    /// <summary>
    /// States are found by the hash of their name, and a negative index means there is none.
    /// Turning that into an error here means callers can index States with the result.
    /// </summary>
    static int StateIndex(YamlNodes y, AnimatorLayer layer, YamlNode node)
    {
        var i = layer.IndexOf(Animator.StringToHash(y.Text(node)));
        return i >= 0
            ? i
            : throw y.Error(node, $"Layer '{layer.Name}' has no state '{y.Text(node)}'.");
    }

    /// <summary>
    /// The motion comes from "clip" or, failing that, from "blend" with "clips"; if both are
    /// written the clip wins and the blend is not read. With neither, as in "Empty: {}", Motion is
    /// left as the new state has it.
    /// </summary>
    static AnimatorState ReadState(
        ContentLibrary content,
        YamlNodes y,
        AnimatorController controller,
        string name,
        YamlMappingNode map
    )
    {
        y.Only(map, "clip", "blend", "clips", "speed", "speedParameter", "behaviours");
        var state = new AnimatorState(name);
        if (YamlNodes.Get(map, "speed") is { } s)
            state.Speed = y.Float(s);
        if (YamlNodes.Get(map, "speedParameter") is { } sp)
            state.SpeedParameter = Parameter(y, controller, sp);
        if (YamlNodes.Get(map, "clip") is { } clipNode)
            state.Motion = new AnimatorMotion { Clips = [Clip(content, y, clipNode)] };
        else if (YamlNodes.Get(map, "blend") is { } blendNode)
        {
            // One name, or a list of one, blends along a single parameter; a second name adds the
            // other axis. A py of -1 marks the single-axis case for the rest of this block and in
            // the finished motion.
            var axes = blendNode is YamlSequenceNode seq ? seq.Children.ToList() : [blendNode];
            var px = Parameter(y, controller, axes[0]);
            var py = axes.Count > 1 ? Parameter(y, controller, axes[1]) : -1;
            var clipsNode =
                YamlNodes.Get(map, "clips") ?? throw y.Error(map, "A blend needs clips.");
            var rows = y.Sequence(clipsNode).Children.Select(r => y.Sequence(r).Children).ToList();
            // The row's length must fit the axes: [6, Rigs/Clips/Biped/Run] for one, [x, y, clip]
            // for two.
            var width = py >= 0 ? 3 : 2;
            if (rows.Count == 0 || rows.Any(r => r.Count != width))
                throw y.Error(
                    clipsNode,
                    py >= 0
                        ? "Each blend clip is [x, y, clip]."
                        : "Each blend clip is [threshold, clip]."
                );
            var xs = rows.Select(r => y.Float(r[0])).ToArray();
            // Only thresholds on one axis have an order to keep; points on a plane may come in any
            // order. Equal thresholds pass.
            if (py < 0)
                for (var i = 1; i < xs.Length; i++)
                    if (xs[i] < xs[i - 1])
                        throw y.Error(clipsNode, "Blend thresholds go in rising order.");
            // The clip is the last item of a row in both forms, hence r[^1]. Clips and X run in
            // parallel, and Y does too with two axes; with one axis it is empty.
            state.Motion = new AnimatorMotion
            {
                Clips = [.. rows.Select(r => Clip(content, y, r[^1]))],
                X = xs,
                Y = py >= 0 ? [.. rows.Select(r => y.Float(r[1]))] : [],
                ParameterX = px,
                ParameterY = py,
            };
        }
        if (YamlNodes.Get(map, "behaviours") is { } bs)
            foreach (var bNode in y.Sequence(bs))
                state.Behaviours.Add(ReadBehaviour(content, y, bNode));
        return state;
    }

    /// <summary>
    /// A behaviour is a bare class name or a mapping with "class" and its settings. Plain values
    /// are kept as text in the settings, while lists and mappings are gathered under their own keys
    /// in one map, which stays null when there are none.
    /// </summary>
    static StateBehaviourSpec ReadBehaviour(ContentLibrary content, YamlNodes y, YamlNode node)
    {
        var settings = new Dictionary<string, string>();
        YamlMappingNode? rich = null;
        string className;
        if (node is YamlMappingNode map)
        {
            className = y.Text(
                YamlNodes.Get(map, "class") ?? throw y.Error(map, "A behaviour needs a class.")
            );
            foreach (var (k, v) in map.Children)
            {
                if (y.Text(k) == "class")
                    continue;
                if (v is YamlScalarNode)
                    settings[y.Text(k)] = y.Text(v);
                else
                    (rich ??= new YamlMappingNode()).Add(k, v);
            }
        }
        else
            className = y.Text(node);
        var type =
            FindBehaviourType(className)
            ?? throw y.Error(node, $"No state behaviour class '{className}'.");
        var spec = new StateBehaviourSpec(type, settings)
        {
            Rich = rich is null ? null : (ContentMap)ContentYaml.FromYaml(rich, y.File),
            Library = content,
        };
        // Settings are checked now, while the node is at hand, so that a bad one is reported at
        // its place in the file. Only the listed exception types are turned into such an error;
        // others pass through as they are.
        try
        {
            spec.Validate();
        }
        catch (Exception e)
            when (e
                    is ContentException
                        or FormatException
                        or ArgumentException
                        or InvalidCastException
            )
        {
            throw y.Error(node, e.Message);
        }
        return spec;
    }

    // Behaviour classes found by name, shared by every run of the process: finding one walks every type of every
    // loaded assembly, and each controller of a scene names its behaviours again. A name not found is looked for
    // again next time.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<
        string,
        Type
    > BehaviourTypes = new(StringComparer.Ordinal);

    static Type? FindBehaviourType(string name)
    {
        if (BehaviourTypes.TryGetValue(name, out var known))
            return known;
        var found = SearchBehaviourType(name);
        // Two threads may search for the same name at once. TryAdd keeps the first result and
        // ignores the second.
        if (found is not null)
            BehaviourTypes.TryAdd(name, found);
        return found;
    }

    /// <summary>
    /// Matches the short or the full type name, case included, and returns the first fit in the
    /// order the assemblies are listed. Where two classes share a short name, the full name tells
    /// them apart.
    /// </summary>
    static Type? SearchBehaviourType(string name)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                // An assembly with types that cannot be loaded still reports the rest, with null
                // in the place of each failed one. OfType drops the nulls, so one missing
                // dependency does not end the search.
                types = [.. e.Types.OfType<Type>()];
            }
            foreach (var t in types)
                if (
                    (t.Name == name || t.FullName == name)
                    && typeof(StateBehaviour).IsAssignableFrom(t)
                    && !t.IsAbstract
                )
                    return t;
        }
        return null;
    }

    /// <summary>
    /// Reads both kinds of transition. One from any state must not name "from" and returns -1 for
    /// it, and it alone may say "self"; the allowed keys differ to match.
    /// </summary>
    static (int From, AnimatorTransition Transition) ReadTransition(
        YamlNodes y,
        AnimatorController controller,
        AnimatorLayer layer,
        YamlMappingNode map,
        bool fromAny
    )
    {
        if (fromAny)
            y.Only(map, "to", "when", "exit", "duration", "self");
        else
            y.Only(map, "from", "to", "when", "exit", "duration");
        var from = fromAny
            ? -1
            : StateIndex(
                y,
                layer,
                YamlNodes.Get(map, "from") ?? throw y.Error(map, "A transition needs 'from'.")
            );
        var to = StateIndex(
            y,
            layer,
            YamlNodes.Get(map, "to") ?? throw y.Error(map, "A transition needs 'to'.")
        );
        var conditions = new List<TransitionCondition>();
        if (YamlNodes.Get(map, "when") is { } when)
        {
            var items = when is YamlSequenceNode seq ? seq.Children.ToList() : [when];
            foreach (var item in items)
                conditions.Add(ReadCondition(y, controller, item));
        }
        // An exit of -1 means that no exit time is set. It stays so only when there are
        // conditions; { from: Land, to: Idle } without "when" or "exit" ends up with 1.
        var exit = YamlNodes.Get(map, "exit") is { } e ? y.Float(e) : -1;
        // With nothing to wait for, a transition leaves when its state has played once.
        if (conditions.Count == 0 && exit < 0)
            exit = 1;
        return (
            from,
            new AnimatorTransition
            {
                To = to,
                Conditions = [.. conditions],
                ExitTime = exit,
                Duration = YamlNodes.Get(map, "duration") is { } d ? y.Float(d) : 0,
                CanEnterItself = YamlNodes.Get(map, "self") is { } s && y.Bool(s),
            }
        );
    }

    /// <summary>
    /// A condition is either a bare flag or a number compared with a constant, and the parameter's
    /// kind must suit the form. "!OnGround" gives IfNot with an unused 0, and "Speed &gt; 0.1"
    /// gives Greater with 0.1.
    /// </summary>
    static TransitionCondition ReadCondition(
        YamlNodes y,
        AnimatorController controller,
        YamlNode node
    )
    {
        var match = ConditionPattern().Match(y.Text(node));
        if (!match.Success)
            throw y.Error(
                node,
                $"Cannot read condition '{y.Text(node)}': write 'Name', '!Name' or 'Name > 0.5'."
            );
        var index = controller.ParameterIndex(match.Groups[2].Value);
        if (index < 0)
            throw y.Error(node, $"No parameter '{match.Groups[2].Value}'.");
        var kind = controller.Parameters[index].Kind;
        if (!match.Groups[3].Success)
        {
            if (kind is AnimatorParameterKind.Float or AnimatorParameterKind.Int)
                throw y.Error(
                    node,
                    $"'{match.Groups[2].Value}' is a number: compare it with >, <, == or !=."
                );
            if (kind == AnimatorParameterKind.Trigger && match.Groups[1].Value == "!")
                throw y.Error(node, "A trigger cannot be negated.");
            return new TransitionCondition(
                index,
                match.Groups[1].Value == "!" ? ConditionTest.IfNot : ConditionTest.If,
                0
            );
        }
        if (kind is AnimatorParameterKind.Bool or AnimatorParameterKind.Trigger)
            throw y.Error(node, $"'{match.Groups[2].Value}' is a flag: write it bare or with '!'.");
        // The pattern lets through four operators, so the last arm can only be "!=".
        var test = match.Groups[3].Value switch
        {
            ">" => ConditionTest.Greater,
            "<" => ConditionTest.Less,
            "==" => ConditionTest.Equals,
            _ => ConditionTest.NotEquals,
        };
        // The invariant culture keeps "0.5" the same number on machines that write decimals with a
        // comma.
        return new TransitionCondition(
            index,
            test,
            float.Parse(match.Groups[4].Value, CultureInfo.InvariantCulture)
        );
    }

    /// <summary>
    /// Blend axes and speed factors accept float parameters only, so int is refused here although
    /// conditions can compare it.
    /// </summary>
    static int Parameter(YamlNodes y, AnimatorController controller, YamlNode node)
    {
        var i = controller.ParameterIndex(y.Text(node));
        if (i < 0)
            throw y.Error(node, $"No parameter '{y.Text(node)}'.");
        if (controller.Parameters[i].Kind != AnimatorParameterKind.Float)
            throw y.Error(
                node,
                $"'{y.Text(node)}' must be a float parameter to blend or scale speed by."
            );
        return i;
    }

    /// <summary>
    /// Clips are loaded while the controller is read, so a wrong path fails here and names the node
    /// that held it.
    /// </summary>
    static AnimationClip Clip(ContentLibrary content, YamlNodes y, YamlNode node) =>
        content.Load<AnimationClip>(y.Text(node))
        ?? throw y.Error(node, $"No clip '{y.Text(node)}'.");
}
