/*
 * Turns the YAML text of a reel into a Reel object, or stops at the first fault with a
 * ContentException that carries a line number. Reels.Register hands Parse to the content library
 * as the loader for Reel, with the file's text already read. Parse loads the node tree, checks the
 * root mapping, then passes the camera and each layer to ReadCamera and ReadLayer, which fill in
 * ReelTrack objects. One Reader is created per call and passed down; it holds only the file name,
 * and each conversion from node to value goes through it. Optional keys fall back to defaults, and
 * nothing is returned until the whole first document has passed.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Varik.Engine.Video;

/// <summary>
/// Reads a reel file. Every key and number is checked: a wrong one is a <see cref="ContentException"/> naming the
/// file and the line, so a writer goes straight to it.
/// </summary>
public static class ReelParser
{
    /// <summary>
    /// Reader.Map refuses a key that is not in the list it is given and prints that list in its
    /// message, so a new root key has to be added here as well as read in Parse.
    /// </summary>
    static readonly string[] RootKeys =
    [
        "size",
        "length",
        "fps",
        "background",
        "vignette",
        "camera",
        "layers",
        "fades",
    ];
    static readonly string[] CameraKeys = ["position", "zoom", "keys"];
    static readonly string[] CameraKeyKeys = ["t", "ease", "position", "zoom"];
    /// <summary>
    /// Drives both the fixed values of a layer and the values inside its keys. A name added here
    /// also has to go into LayerKeys and KeyKeys, or Map refuses it first, and needs a case in
    /// TrackOf and in Reader.Animated, since both treat a name they don't list as a tint.
    /// </summary>
    static readonly string[] AnimatedKeys = ["position", "scale", "rotation", "alpha", "tint"];
    /// <summary>
    /// The union of the keys of all four layer kinds, because the mapping is read before the kind
    /// is known. Map therefore catches only misspelt keys here; a real key on the wrong kind of
    /// layer is caught later in ReadLayer.
    /// </summary>
    static readonly string[] LayerKeys =
    [
        "sprite",
        "particles",
        "gradient",
        "glow",
        "radius",
        "position",
        "scale",
        "rotation",
        "alpha",
        "tint",
        "depth",
        "blend",
        "from",
        "until",
        "keys",
        "count",
        "seed",
        "area",
        "color",
        "size",
        "speed",
    ];
    static readonly string[] LayerKinds = ["sprite", "particles", "gradient", "glow"];
    /// <summary>
    /// The keys that ReadLayer refuses on a layer of another kind. Map lets them through, so
    /// without this list a 'count' on a sprite would be accepted and do nothing.
    /// </summary>
    static readonly string[] ParticleOnlyKeys = ["count", "seed", "area", "color", "size", "speed"];
    static readonly string[] KeyKeys =
    [
        "t",
        "ease",
        "position",
        "scale",
        "rotation",
        "alpha",
        "tint",
    ];
    /// <summary>
    /// All but 'color' are required; a fade without a colour is black.
    /// </summary>
    static readonly string[] FadeKeys = ["t", "length", "from", "to", "color"];

    /// <param name="text">The file's text.</param>
    /// <param name="file">Where it came from, for messages.</param>
    /// <param name="path">Its resource path ("Reels/Varik_VideoIntro").</param>
    public static Reel Parse(string text, string file, string path = "")
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            // Only malformed YAML ends up here, with the line the YAML library reports. Wrong keys
            // and values are found later, on the loaded nodes, and carry the line of their own
            // node.
            throw new ContentException(e.Message, file, (int)e.Start.Line);
        }
        // Text that is empty or holds only comments loads without an error but gives no document,
        // so indexing Documents[0] would fail without this check.
        if (stream.Documents.Count == 0)
            throw new ContentException("A reel file needs at least a length.", file, 1);
        var p = new Reader(file);
        var root = p.Map(stream.Documents[0].RootNode, RootKeys);

        var width = Reel.DefaultWidth;
        var height = Reel.DefaultHeight;
        if (root.TryGetValue("size", out var size))
        {
            // The two numbers are checked one by one, but both report the list's node: [1280, 720]
            // passes, while [1280, 720.5] and [8, 720] are refused.
            var s = p.Vector(size, 2);
            width = p.WholeInRange(size, s.X, 16, 4096, "size");
            height = p.WholeInRange(size, s.Y, 16, 4096, "size");
        }
        var length = root.TryGetValue("length", out var l)
            ? p.Positive(l, "length")
            : Reel.DefaultLength;
        // The frame rate need not be whole: 23.976 is accepted, 0 is not.
        var fps = root.TryGetValue("fps", out var f) ? p.Positive(f, "fps") : 30f;
        var top = SKColors.Black;
        var bottom = SKColors.Black;
        if (root.TryGetValue("background", out var bg))
        {
            // One colour fills top and bottom alike, so the reel has both ends set in either form.
            // A list must hold exactly two; a list of one is refused rather than read as a single
            // colour.
            if (bg is YamlSequenceNode pair)
            {
                if (pair.Children.Count != 2)
                    throw p.Fail(bg, "A background is one colour or two (top and bottom).");
                top = p.Color(pair.Children[0]);
                bottom = p.Color(pair.Children[1]);
            }
            else
                top = bottom = p.Color(bg);
        }
        var vignette = root.TryGetValue("vignette", out var v)
            ? p.InRange(v, 0, 1, "vignette")
            : 0f;

        // The camera exists even when the file has no 'camera', so the reel gets one whose tracks
        // keep their initial constants.
        var camera = new ReelCamera();
        if (root.TryGetValue("camera", out var cam))
            ReadCamera(p, cam, camera);

        var layers = new List<ReelLayer>();
        // Layers keep the order of the file. A missing or empty list gives a reel with no layers.
        if (root.TryGetValue("layers", out var ls))
            foreach (var item in p.Sequence(ls))
                layers.Add(ReadLayer(p, item));

        var fades = new List<ReelFade>();
        if (root.TryGetValue("fades", out var fs))
            foreach (var item in p.Sequence(fs))
            {
                var m = p.Map(item, FadeKeys);
                fades.Add(
                    new ReelFade(
                        p.NonNegative(p.Required(item, m, "t"), "t"),
                        p.NonNegative(p.Required(item, m, "length"), "length"),
                        p.InRange(p.Required(item, m, "from"), 0, 1, "from"),
                        p.InRange(p.Required(item, m, "to"), 0, 1, "to"),
                        m.TryGetValue("color", out var c) ? p.Color(c) : SKColors.Black
                    )
                );
            }

        return new Reel
        {
            Path = path,
            Width = width,
            Height = height,
            Length = length,
            FramesPerSecond = fps,
            BackgroundTop = top,
            BackgroundBottom = bottom,
            Vignette = vignette,
            Camera = camera,
            Layers = layers,
            Fades = fades,
        };
    }

    static void ReadCamera(Reader p, YamlNode node, ReelCamera camera)
    {
        var m = p.Map(node, CameraKeys);
        if (m.TryGetValue("position", out var pos))
            camera.Position.Constant = p.Vector(pos, 2);
        // A track stores Vector4 values whatever it animates, so the single zoom number is copied
        // into all four components: 2 becomes (2, 2, 2, 2). The zoom keys below do the same, which
        // keeps interpolation between them uniform.
        if (m.TryGetValue("zoom", out var zoom))
            camera.Zoom.Constant = new Vector4(p.Positive(zoom, "zoom"));
        if (!m.TryGetValue("keys", out var keys))
            return;
        foreach (var item in p.Sequence(keys))
        {
            // A key adds only to the tracks it names, so position and zoom may have different key
            // times. With position at 0 and 4 and zoom at 2, position runs straight from 0 to 4
            // and is not held at 2.
            var k = p.Map(item, CameraKeyKeys);
            var (time, ease) = KeyTimeAndEase(p, item, k);
            if (k.TryGetValue("position", out var kp))
                p.AddKey(camera.Position, kp, new ReelKey(time, p.Vector(kp, 2), ease));
            if (k.TryGetValue("zoom", out var kz))
                p.AddKey(
                    camera.Zoom,
                    kz,
                    new ReelKey(time, new Vector4(p.Positive(kz, "zoom")), ease)
                );
        }
    }

    static ReelLayer ReadLayer(Reader p, YamlNode node)
    {
        var m = p.Map(node, LayerKeys);
        var line = (int)node.Start.Line;
        ReelLayer layer;
        var kinds = 0;
        // Counting the kinds first means the order of the branches below never decides between two
        // kinds. With none present the count stays 0 and the final else reports it.
        foreach (var kindKey in LayerKinds)
            if (m.ContainsKey(kindKey))
                kinds++;
        if (kinds > 1)
            throw p.Fail(node, "A layer is one of sprite, particles, gradient or glow.");
        // Tested on its own because 'radius' is read only in the glow branch; on another layer it
        // would otherwise be dropped without a word.
        if (m.TryGetValue("radius", out var strayRadius) && !m.ContainsKey("glow"))
            throw p.Fail(strayRadius, "'radius' belongs to a glow layer.");
        if (m.TryGetValue("gradient", out var gradient))
        {
            var colors = new List<SKColor>();
            foreach (var c in p.Sequence(gradient))
                colors.Add(p.Color(c));
            if (colors.Count < 2)
                throw p.Fail(
                    gradient,
                    "A gradient runs through two colours or more, top to bottom."
                );
            // Depth is set to 0 here as the gradient's default; a 'depth' key, read further down,
            // still replaces it. The other kinds start from the default of their base class.
            layer = new ReelGradientLayer
            {
                Colors = colors,
                Line = line,
                Depth = 0,
            };
        }
        else if (m.TryGetValue("glow", out var glow))
            layer = new ReelGlowLayer
            {
                Color = p.Color(glow),
                Radius = m.TryGetValue("radius", out var radius)
                    ? p.Positive(radius, "radius")
                    : 100f,
                Line = line,
            };
        else if (m.TryGetValue("sprite", out var sprite))
        {
            var name = p.Text(sprite);
            // IndexOf gives -1 without a '#' and 0 when it comes first, so one comparison refuses
            // both 'intro' and '#sky'. EndsWith refuses 'intro#'. 'intro#sky' passes; whether such
            // a sprite exists is not checked here.
            if (name.IndexOf('#') <= 0 || name.EndsWith('#'))
                throw p.Fail(sprite, $"A sprite is 'file#group', not '{name}'.");
            layer = new ReelSpriteLayer { Sprite = name, Line = line };
        }
        else if (m.TryGetValue("particles", out var kindNode))
        {
            var kind = p.Text(kindNode) switch
            {
                "motes" => ParticleKind.Motes,
                "snow" => ParticleKind.Snow,
                "embers" => ParticleKind.Embers,
                var other => throw p.Fail(
                    kindNode,
                    $"Particles are motes, snow or embers, not '{other}'."
                ),
            };
            var sizeMin = 1.5f;
            var sizeMax = 3.5f;
            if (m.TryGetValue("size", out var sz))
            {
                var range = p.Vector(sz, 2);
                // Equal ends are allowed, so [2, 2] gives a range of one size, while [3, 2] is
                // refused.
                if (range.X <= 0 || range.Y < range.X)
                    throw p.Fail(sz, "A particle size is [smallest, largest] radius, above 0.");
                (sizeMin, sizeMax) = (range.X, range.Y);
            }
            var area = new SKRect(0, 0, Reel.DefaultWidth, Reel.DefaultHeight);
            if (m.TryGetValue("area", out var a))
            {
                var r = p.Vector(a, 4);
                if (r.Z <= 0 || r.W <= 0)
                    throw p.Fail(a, "An area is [x, y, width, height] with some width and height.");
                // Create takes a width and a height, whereas the SKRect constructor used for the
                // default takes edges. [100, 50, 200, 80] becomes left 100, top 50, right 300,
                // bottom 130.
                area = SKRect.Create(r.X, r.Y, r.Z, r.W);
            }
            // Each of these properties is assigned whether or not its key is present, so for a
            // parsed reel the defaults written here apply and those on ReelParticleLayer are
            // overwritten. Change both together to keep them equal.
            layer = new ReelParticleLayer
            {
                Kind = kind,
                Line = line,
                Count = m.TryGetValue("count", out var c)
                    ? p.WholeInRange(c, p.Number(c), 1, 2000, "count")
                    : 30,
                Seed = m.TryGetValue("seed", out var s)
                    ? p.WholeInRange(s, p.Number(s), 0, int.MaxValue, "seed")
                    : 0,
                Area = area,
                Color = m.TryGetValue("color", out var col) ? p.Color(col) : SKColors.White,
                SizeMin = sizeMin,
                SizeMax = sizeMax,
                Speed = m.TryGetValue("speed", out var sp) ? p.NonNegative(sp, "speed") : 20f,
            };
        }
        else
            throw p.Fail(node, "A layer needs a 'sprite', 'particles', 'gradient' or 'glow'.");

        // Runs after the layer is built because the test needs its final type. The message points
        // at the stray key's own line, not at the start of the layer.
        if (layer is not ReelParticleLayer)
            foreach (var key in ParticleOnlyKeys)
                if (m.TryGetValue(key, out var stray))
                    throw p.Fail(stray, $"'{key}' belongs to a particles layer.");
        if (m.TryGetValue("depth", out var depth))
            layer.Depth = p.NonNegative(depth, "depth");
        if (m.TryGetValue("blend", out var blend))
            layer.Additive = p.Text(blend) switch
            {
                "normal" => false,
                "add" => true,
                var other => throw p.Fail(blend, $"A blend is normal or add, not '{other}'."),
            };
        if (m.TryGetValue("from", out var from))
            layer.From = p.NonNegative(from, "from");
        if (m.TryGetValue("until", out var until))
        {
            layer.Until = p.NonNegative(until, "until");
            // 'from' has to be read before this comparison, or 'until' would be measured against
            // the layer's initial From. Equal times are accepted.
            if (layer.Until < layer.From)
                throw p.Fail(until, "A layer's 'until' comes before its 'from'.");
        }
        // Sets the value a track has without keys. ReelTrack.Evaluate ignores the constant once
        // the track holds a key, so a layer with both 'alpha: 0.5' and alpha keys follows the keys
        // from the start.
        foreach (var name in AnimatedKeys)
            if (m.TryGetValue(name, out var value))
                TrackOf(layer, name).Constant = p.Animated(name, value);
        if (m.TryGetValue("keys", out var keys))
            foreach (var item in p.Sequence(keys))
            {
                var k = p.Map(item, KeyKeys);
                var (time, ease) = KeyTimeAndEase(p, item, k);
                // A key holding only 't' and 'ease' would add nothing to any track, so it is
                // refused instead of being lost.
                var any = false;
                foreach (var name in AnimatedKeys)
                    if (k.TryGetValue(name, out var value))
                    {
                        p.AddKey(
                            TrackOf(layer, name),
                            value,
                            new ReelKey(time, p.Animated(name, value), ease)
                        );
                        any = true;
                    }
                if (!any)
                    throw p.Fail(
                        item,
                        "A key sets at least one of position, scale, rotation, alpha, tint."
                    );
            }
        return layer;
    }

    /// <summary>
    /// The ease shapes the stretch that leads up to its key, since ReelTrack.Evaluate applies the
    /// ease of the later key of a pair. On the first key of a track it therefore has no effect. A
    /// key without an ease is linear.
    /// </summary>
    static (float, ReelEase) KeyTimeAndEase(Reader p, YamlNode item, Dictionary<string, YamlNode> k)
    {
        var time = p.NonNegative(p.Required(item, k, "t"), "t");
        var ease = ReelEase.Linear;
        if (k.TryGetValue("ease", out var e) && !ReelEases.TryParse(p.Text(e), out ease))
            throw p.Fail(e, $"An ease is linear, in, out, in-out or hold, not '{p.Text(e)}'.");
        return (time, ease);
    }

    /// <summary>
    /// The last arm takes every name not listed, not just 'tint'. That holds because the callers
    /// pass only names from AnimatedKeys.
    /// </summary>
    static ReelTrack TrackOf(ReelLayer layer, string name) =>
        name switch
        {
            "position" => layer.Position,
            "scale" => layer.Scale,
            "rotation" => layer.Rotation,
            "alpha" => layer.Alpha,
            _ => layer.Tint,
        };

    /// <summary>The file being read, and the checks that turn a wrong node into a message with its line.</summary>
    sealed class Reader(string file)
    {
        /// <summary>
        /// Returns the exception rather than throwing it, so callers write 'throw p.Fail(...)',
        /// which also works inside switch arms and conditional expressions.
        /// </summary>
        public ContentException Fail(YamlNode node, string message) =>
            new(message, file, (int)node.Start.Line);

        /// <summary>
        /// Returns the values as unread nodes, so each can be checked later and reported at its own
        /// line. Keys must match exactly, case included: 'Size' is unknown where 'size' is allowed.
        /// </summary>
        public Dictionary<string, YamlNode> Map(YamlNode node, string[] allowed)
        {
            if (node is not YamlMappingNode map)
                throw Fail(node, $"Expected a mapping of {string.Join(", ", allowed)}.");
            var result = new Dictionary<string, YamlNode>();
            foreach (var (keyNode, value) in map.Children)
            {
                var key = Text(keyNode);
                if (Array.IndexOf(allowed, key) < 0)
                    throw Fail(
                        keyNode,
                        $"Unknown key '{key}'; expected one of {string.Join(", ", allowed)}."
                    );
                if (!result.TryAdd(key, value))
                    throw Fail(keyNode, $"'{key}' is given twice.");
            }
            return result;
        }

        /// <summary>
        /// Not an iterator method, so a node that is not a list fails at the call itself and not at
        /// the first step of the loop. An empty list passes and yields nothing.
        /// </summary>
        public IEnumerable<YamlNode> Sequence(YamlNode node) =>
            node is YamlSequenceNode seq ? seq.Children : throw Fail(node, "Expected a list.");

        /// <summary>
        /// A missing key has no node of its own, so the error points at the mapping that should
        /// have held it.
        /// </summary>
        public YamlNode Required(YamlNode owner, Dictionary<string, YamlNode> map, string key) =>
            map.TryGetValue(key, out var found) ? found : throw Fail(owner, $"'{key}' is missing.");

        public string Text(YamlNode node) =>
            node is YamlScalarNode { Value: { } value }
                ? value
                : throw Fail(node, "Expected a single value.");

        public float Number(YamlNode node)
        {
            var text = Text(node);
            // The invariant culture reads '1.5' the same way on every machine, and this number
            // style takes a sign and an exponent but no thousands separator. The finite test
            // refuses NaN and infinity, so the range checks built on this method compare ordinary
            // numbers only.
            if (
                !float.TryParse(
                    text,
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out var value
                ) || !float.IsFinite(value)
            )
                throw Fail(node, $"'{text}' is not a number.");
            return value;
        }

        public float Positive(YamlNode node, string what)
        {
            var value = Number(node);
            return value > 0 ? value : throw Fail(node, $"'{what}' must be above 0, not {value}.");
        }

        public float NonNegative(YamlNode node, string what)
        {
            var value = Number(node);
            return value >= 0
                ? value
                : throw Fail(node, $"'{what}' must not be below 0 ({value}).");
        }

        public float InRange(YamlNode node, float min, float max, string what)
        {
            var value = Number(node);
            return value >= min && value <= max
                ? value
                : throw Fail(node, $"'{what}' lies from {min} to {max}, not {value}.");
        }

        /// <summary>
        /// Takes the value apart from the node so that one element of a list can be checked while
        /// the list gives the line. 30 equals its floor and passes; 30.5 has floor 30 and is
        /// refused.
        /// </summary>
        public int WholeInRange(YamlNode node, float value, int min, int max, string what) =>
            value == MathF.Floor(value) && value >= min && value <= max
                ? (int)value
                : throw Fail(node, $"'{what}' is a whole number from {min} to {max}, not {value}.");

        /// <summary>
        /// The list must have exactly 'count' entries, and count must not exceed 4, the size of the
        /// buffer below. Callers that ask for 2 use X and Y.
        /// </summary>
        public Vector4 Vector(YamlNode node, int count)
        {
            if (node is not YamlSequenceNode seq || seq.Children.Count != count)
                throw Fail(node, $"Expected a list of {count} numbers.");
            Span<float> v = stackalloc float[4];
            for (var i = 0; i < count; i++)
                v[i] = Number(seq.Children[i]);
            return new Vector4(v[0], v[1], v[2], v[3]);
        }

        /// <summary>"#rgb", "#rrggbb" or "#rrggbbaa".</summary>
        public SKColor Color(YamlNode node)
        {
            var text = Text(node);
            // The tests before TryParse are stricter than the parser, which would also take digits
            // without a '#' and the four-digit form. Only lengths 4, 7 and 9 including the '#' get
            // through.
            if (
                text.Length is 4 or 7 or 9
                && text[0] == '#'
                && text.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF") is false
                && SKColor.TryParse(text, out var color)
            )
                return color;
            throw Fail(node, $"'{text}' is not a colour (#rgb, #rrggbb or #rrggbbaa).");
        }

        /// <summary>
        /// Gives a value the four-component form that tracks store, for fixed values and keys
        /// alike, so that Evaluate can interpolate any property the same way.
        /// </summary>
        public Vector4 Animated(string name, YamlNode node)
        {
            switch (name)
            {
                case "position":
                    return Vector(node, 2);
                case "scale":
                    if (node is YamlSequenceNode)
                    {
                        var s = Vector(node, 2);
                        // A list scales the axes apart: [2, 3] becomes (2, 3, 1, 1). A single
                        // number goes through the line below the block instead, and 2 becomes (2,
                        // 2, 2, 2), so X and Y match.
                        return new Vector4(s.X, s.Y, 1, 1);
                    }
                    return new Vector4(Number(node));
                case "rotation":
                    return new Vector4(Number(node));
                case "alpha":
                    return new Vector4(InRange(node, 0, 1, "alpha"));
                default:
                    var c = Color(node);
                    // Colour bytes from 0 to 255 become fractions from 0 to 1, so '#ff0000' gives
                    // (1, 0, 0, 1).
                    return new Vector4(c.Red, c.Green, c.Blue, c.Alpha) / 255f;
            }
        }

        public void AddKey(ReelTrack track, YamlNode node, ReelKey key)
        {
            // The order is kept per track, which Evaluate relies on when it scans forward. Only a
            // step back is refused: two keys at the same time are accepted and make a jump, as at
            // 0, 1, 1, 2, where the value switches at 1 to that of the second key.
            if (!track.TryAdd(key))
                throw Fail(node, $"Keys go forward in time: {key.Time} comes after a later key.");
        }
    }
}
