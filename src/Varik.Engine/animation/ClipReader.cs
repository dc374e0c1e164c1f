/*
 * Turns one clip's YAML into an AnimationClip: a flat list of curves, a list of events, a length
 * and two flags. Read walks the curves by path and then by property, and ReadCurve makes one
 * ClipCurve from each property's keys, so an object with three animated properties gives three
 * entries. A failed check throws an error built by YamlNodes from the node at hand, so no partly
 * read clip is returned. Nothing is kept between calls.
 */
using YamlDotNet.RepresentationModel;

namespace Varik.Engine.Animation;

/// <summary>
/// Reads a clip file:
/// <code>
/// length: 0.8
/// loop: true
/// relative: true            # positions and angles are offsets from the built pose; scales are factors
/// curves:
///   Torso: { rotation: [[0, -6], [0.4, -9], [0.8, -6]] }
///   Hips:  { y: { keys: [[0, 0], [0.2, 0.04]], mode: linear } }
///   ".":   { color: [[0, 1, 1, 1, 1], [0.5, 1, 0.4, 0.4, 1]], sprite: [[0, "Items/Key"]], active: [[0, true]] }
///   Hitbox: { BoxShape.Size: [[0, 1, 1], [0.2, 2, 1]], BoxShape.Enabled: [[0, false], [0.2, true]] }
/// events:
///   - { time: 0.2, call: Footstep }
///   - { time: 0.6, call: PlaySound, int: 2 }     # or float:, string:, enum: (a value's name)
/// </code>
/// </summary>
internal static class ClipReader
{
    /// <summary>
    /// Curves are gathered before the length is settled, since a clip without a written length
    /// takes the time of its latest key. Event times do not count toward it: keys up to 0.8 and an
    /// event at 1.0 give a length of 0.8.
    /// </summary>
    public static AnimationClip Read(string file, string name)
    {
        var (y, root) = YamlNodes.Open(file);
        y.Only(root, "length", "loop", "relative", "curves", "events");
        var curves = new List<ClipCurve>();
        var lastKey = 0f;
        if (YamlNodes.Get(root, "curves") is { } curvesNode)
        {
            foreach (var (pathNode, propsNode) in y.Mapping(curvesNode).Children)
            {
                var path = y.Text(pathNode);
                foreach (var (propNode, keysNode) in y.Mapping(propsNode).Children)
                {
                    var curve = ReadCurve(y, path, y.Text(propNode), propNode, keysNode);
                    curves.Add(curve);
                    foreach (var c in curve.Channels)
                        lastKey = MathF.Max(lastKey, c.LastTime);
                    // A picture curve has no channels, so its last time comes from PictureTimes;
                    // ReadCurve has made sure there is at least one.
                    if (curve.IsPicture)
                        lastKey = MathF.Max(lastKey, curve.PictureTimes[^1]);
                }
            }
        }
        var events = new List<AnimationEvent>();
        if (YamlNodes.Get(root, "events") is { } eventsNode)
        {
            foreach (var node in y.Sequence(eventsNode))
            {
                var map = y.Mapping(node);
                y.Only(map, "time", "call", "int", "float", "string", "enum");
                object? argument = null;
                // One argument is kept, the first found in the order int, float, string, enum;
                // with none of them it stays null. An enum value is kept as its name, in text.
                if (YamlNodes.Get(map, "int") is { } i)
                    argument = y.Int(i);
                else if (YamlNodes.Get(map, "float") is { } f)
                    argument = y.Float(f);
                else if (YamlNodes.Get(map, "string") is { } s)
                    argument = y.Text(s);
                else if (YamlNodes.Get(map, "enum") is { } e)
                    argument = y.Text(e);
                events.Add(
                    new AnimationEvent
                    {
                        Time = y.Float(
                            YamlNodes.Get(map, "time")
                                ?? throw y.Error(map, "An event needs a time.")
                        ),
                        Method = y.Text(
                            YamlNodes.Get(map, "call")
                                ?? throw y.Error(map, "An event needs a call.")
                        ),
                        Argument = argument,
                    }
                );
            }
        }
        // A written length wins even when it is shorter than the last key.
        var length = YamlNodes.Get(root, "length") is { } l ? y.Float(l) : lastKey;
        var loop = YamlNodes.Get(root, "loop") is { } lp && y.Bool(lp);
        var relative = YamlNodes.Get(root, "relative") is { } r && y.Bool(r);
        return new AnimationClip(name, length, loop, curves, events) { Relative = relative };
    }

    /// <summary>
    /// Takes the keys either as a bare list, which makes a smooth curve, or under "keys" in a
    /// mapping that may also give a mode. The rows are checked first and then become pictures or
    /// one Curve per column of values.
    /// </summary>
    static ClipCurve ReadCurve(
        YamlNodes y,
        string path,
        string property,
        YamlNode at,
        YamlNode node
    )
    {
        var mode = CurveMode.Smooth;
        var keysNode = node;
        if (node is YamlMappingNode map)
        {
            y.Only(map, "keys", "mode");
            keysNode = YamlNodes.Get(map, "keys") ?? throw y.Error(map, "A curve needs keys.");
            if (YamlNodes.Get(map, "mode") is { } m)
                mode = Enum.TryParse<CurveMode>(y.Text(m), ignoreCase: true, out var parsed)
                    ? parsed
                    : throw y.Error(m, "A curve's mode is smooth, linear or step.");
        }
        var rows = y.Sequence(keysNode).Children.Select(k => y.Sequence(k).Children).ToList();
        // Every row has a time and at least one value from here on, which the reads of r[0], r[1]
        // and rows[0] below rely on.
        if (rows.Count == 0 || rows.Any(r => r.Count < 2))
            throw y.Error(keysNode, "Each key is [time, value...].");
        var times = rows.Select(r => y.Float(r[0])).ToArray();
        // Equal neighbouring times pass, so a value can jump at one moment; only a step back is
        // refused. Curve and PictureAt find keys by binary search, which needs this order.
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1])
                throw y.Error(keysNode, "Keys must be in time order.");

        // Pictures leave before widths and channels matter: each row gives its time and one
        // resource path, and the mode is not used.
        if (property == "sprite")
            return new ClipCurve
            {
                Path = path,
                Property = property,
                PictureTimes = times,
                Pictures = [.. rows.Select(r => y.Text(r[1]))],
            };

        // A single-axis name becomes the whole property and a channel offset: "scaleY" gives
        // "scale" with FirstChannel 1. Other names pass through unchanged, starting at channel 0.
        var (target, first) = property switch
        {
            "x" => ("position", 0),
            "y" => ("position", 1),
            "z" => ("position", 2),
            "scaleX" => ("scale", 0),
            "scaleY" => ("scale", 1),
            "scaleZ" => ("scale", 2),
            _ => (property, 0),
        };
        var width = rows[0].Count - 1;
        if (rows.Any(r => r.Count - 1 != width))
            throw y.Error(keysNode, "Every key of a curve has the same number of values.");
        // The first value of the first key decides for the whole curve: if it is a flag, all
        // values are read as flags and become 1 or 0. The mode is then Step whatever was written,
        // since a flag has nothing between off and on.
        var isFlag = IsBool(rows[0][1]);
        if (isFlag)
            mode = CurveMode.Step;
        var channels = new Curve[width];
        for (var c = 0; c < width; c++)
        {
            // Column 0 is the time, so channel c reads column c + 1: the key [0.5, 1, 0.4, 0.4, 1]
            // puts 0.4 at time 0.5 into channels 1 and 2. The channels share one times array.
            var values = rows.Select(r => isFlag ? (y.Bool(r[c + 1]) ? 1f : 0f) : y.Float(r[c + 1]))
                .ToArray();
            channels[c] = new Curve(times, values, mode);
        }
        // One value for a scale means both axes alike: the squash of a landing is written once.
        if (target == "scale" && property == "scale" && width == 1)
            channels = [channels[0], channels[0]];
        if (property is "rotation" or "active" && width != 1)
            throw y.Error(at, $"'{property}' takes one value a key.");
        return new ClipCurve
        {
            Path = path,
            Property = target,
            FirstChannel = first,
            Channels = channels,
        };
    }

    /// <summary>
    /// Goes by these four spellings alone; 0 and 1 count as numbers, so a curve keyed with them
    /// keeps its mode.
    /// </summary>
    static bool IsBool(YamlNode node) =>
        node is YamlScalarNode { Value: "true" or "false" or "True" or "False" };
}
