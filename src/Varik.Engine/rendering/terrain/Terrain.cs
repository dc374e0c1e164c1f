using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A piece of ground laid out as a closed outline and dressed by a <see cref="TerrainStyle"/>: the solid and the
/// walkable edges for physics, the dark fill with stones fading downward, the two-tone rim along every edge that
/// can be walked on, and tufts on top. The same outline, style and seed always give the same ground.
/// </summary>
public sealed class Terrain : Drawable
{
    /// <summary>The physics layer that the ground's shapes lie on (Geometry in the layer table).</summary>
    public const int GeometryLayer = Layers.Geometry;

    List<Vector2> _points = [];
    List<List<Vector2>> _chains = [];
    List<List<Vector2>> _visible = [];
    SpriteSheet? _sheet;
    readonly ScatterBatch _stones = new();
    readonly RasterCache _cache = new();
    readonly Action<SKCanvas> _drawContent;
    SKPaint? _paint;
    SKRect _area;
    SKPath? _fill;
    SKPath? _rims;
    SKPath? _ground;
    SKPath? _silhouette;

    // The fill's shade, strip by strip: each strip of x has its own gradient, counted down from the shade line
    // over it (see ShadeLine).
    readonly List<(SKRect Clip, SKShader Shader)> _shade = [];

    // The depth's shade laid over it, strip by strip, where the depth line stands above the shade line (see DepthLine).
    readonly List<(SKRect Clip, SKShader Shader)> _depthShade = [];

    // Where the stone pattern is anchored in the world: the piece's place when it was built.
    Vector2 _stoneShift;

    // The outlines of the pieces this one meets, in its own units, as last found.
    List<List<Vector2>> _neighbours = [];
    TerrainStyle _style = new();
    SKColor _outline,
        _rim,
        _rimShade;
    float _top;
    bool _built;
    int _joinsVersion = -1;
    Vector2 _joinsAt;

    /// <summary>How far a piece's fill reaches over an edge it shares with another piece, in units.</summary>
    public const float JoinOverlap = 0.05f;

    public Terrain() => _drawContent = DrawContent;

    /// <summary>The ground's picture on screen: its paths and stones are drawn once and copied while the scale holds.</summary>
    internal RasterCache Cache => _cache;

    /// <summary>The outline in the object's units, closed (the last point joins the first).</summary>
    public List<Vector2> Outline { get; set; } = [];

    /// <summary>The style's name under content/Styles/Terrain.</summary>
    public string Style { get; set; } = "forest-earth";

    /// <summary>A style given directly, in place of one loaded by name.</summary>
    public TerrainStyle? StyleData { get; set; }

    public int Seed { get; set; }

    /// <summary>
    /// Shifts the stone pattern, in units. The pattern is laid on a grid fixed in the world, so two pieces of the
    /// same seed match where they stand; an offset of the difference between two positions makes a piece show the
    /// pattern of the other place. Takes effect on the next <see cref="Rebuild"/>.
    /// </summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>The child holding the solid and the walkable edges.</summary>
    public SceneObject? Collider { get; private set; }

    /// <summary>The tufts and decor on top, drawn in front of what stands on the ground.</summary>
    public TerrainTufts? Tufts { get; private set; }

    public IReadOnlyList<IReadOnlyList<Vector2>> WalkableChains => _chains;

    /// <summary>The walkable chains less the stretches another piece of ground covers: where the rim and the grass go.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> SurfaceChains => _visible;

    /// <summary>How many stones the piece shows, laid as it is drawn: in the shade and clear of what it shares now.</summary>
    public int StoneCount
    {
        get
        {
            Joined();
            return _stones.Count;
        }
    }

    /// <summary>
    /// The stretches of each edge of the outline (anticlockwise, as <see cref="TerrainGeometry.Normalised"/> lays
    /// it) that another piece of ground runs along, found when the piece is next drawn.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<(float From, float To)>> SharedEdges { get; private set; } =
    [];

    /// <summary>Every stone placed, in the terrain's units, as it is drawn: for tests and the workbench map.</summary>
    internal List<(string Sprite, Vector2 At, float Scale, float Alpha)> StoneLog
    {
        get
        {
            Joined();
            return _stoneLog;
        }
    }

    readonly List<(string Sprite, Vector2 At, float Scale, float Alpha)> _stoneLog = [];

    // How deep the fill's colour and the stones' fade run, never so shallow that a division by it blows up.
    float FadeSpan => MathF.Max(_style.FadeDepth, 0.01f);
    float StoneFadeSpan => MathF.Max(_style.StoneFadeDepth, 0.01f);

    // What is drawn waits for the joins to be known; a question about it before the first draw finds them first.
    void Joined()
    {
        if (_built && _fill is not null)
            RefreshJoins();
    }

    // Code that adds a terrain outside a build scope fills the outline afterwards and calls Rebuild itself.
    protected internal override void OnCreate()
    {
        if (Outline.Count > 0)
            Rebuild();
    }

    /// <summary>Makes the colliders, fill, stones and tufts again from the outline, style and seed.</summary>
    public void Rebuild()
    {
        RenderingContent.Register(Run.Content);
        _style = StyleData ?? Run.Content.Load<TerrainStyle>(Style) ?? new TerrainStyle();
        _points = TerrainGeometry.Normalised(Outline);
        _chains = TerrainGeometry.WalkableChains(_points, _style.MaxWalkSlope);
        _visible = _chains;
        _top = _points.Max(p => p.Y);
        _outline = StyleColors.Parse(_style.OutlineColor);
        _rim = StyleColors.Parse(_style.RimColor);
        _rimShade = StyleColors.Parse(_style.RimShadeColor);
        var sheet = Run.Content.Load<SpriteSheet>(_style.Sheet);
        _sheet = sheet;
        var random = new Random(Seed);

        MakeCollider();
        SharedEdges = [];
        (_shadeTops, _depthTops) = (null, null);
        MakeFill();
        // The pattern's place in the world is taken here, so that the stones laid once the joins are known, and
        // again whenever they change, keep the same pattern on the piece however it has moved since.
        _stoneShift = Transform.Position2D + TextureOffset;
        if (Tufts.Exists())
            Run.DestroyImmediate(Tufts.Object);
        var tuftObject = new SceneObject(Run, "Tufts", Transform);
        Tufts = tuftObject.AddComponent<TerrainTufts>();
        Tufts.SortingLayer = SortingLayer;
        Tufts.Order = _style.TuftOrder;
        Tufts.Place(sheet, _style, _chains, random);
        _built = true;
        _joinsVersion = -1;
        TerrainJoins.Of(Run).Changed();
    }

    void MakeCollider()
    {
        if (Collider.Exists())
            Run.DestroyImmediate(Collider);
        Collider = new SceneObject(Run, "Collider", Transform) { Layer = GeometryLayer };
        var solid = Collider.AddComponent<PolygonShape>();
        solid.Points = [.. _points];
        foreach (var chain in _chains)
            Collider.AddComponent<EdgeShape>().Points = [.. chain];
    }

    // The outline as a path; what is drawn from it waits for the first draw, once the joins are known.
    void MakeFill()
    {
        _fill?.Dispose();
        using (var fill = new SKPathBuilder())
        {
            fill.MoveTo(_points[0].X, _points[0].Y);
            for (var i = 1; i < _points.Count; i++)
                fill.LineTo(_points[i].X, _points[i].Y);
            fill.Close();
            _fill = fill.Detach();
        }
        _joinedPaths = false;
    }

    bool _joinedPaths;

    // The ground as drawn: the fill widened over each shared stretch, the outline along the rest only, and the
    // rims along the surfaces that no other piece covers.
    void MakeJoinedPaths()
    {
        _rims?.Dispose();
        using (var rims = new SKPathBuilder())
        {
            foreach (var chain in _visible)
            {
                rims.MoveTo(chain[0].X, chain[0].Y);
                for (var i = 1; i < chain.Count; i++)
                    rims.LineTo(chain[i].X, chain[i].Y);
            }
            _rims = rims.Detach();
        }
        _ground?.Dispose();
        _silhouette?.Dispose();
        foreach (var (_, shader) in _shade.Concat(_depthShade))
            shader.Dispose();
        _shade.Clear();
        _depthShade.Clear();
        _cache.Invalidate();
        var ground = new SKPath(_fill!);
        using (var silhouette = new SKPathBuilder())
        {
            for (var i = 0; i < _points.Count; i++)
            {
                var a = _points[i];
                var b = _points[(i + 1) % _points.Count];
                var length = Vector2.Distance(a, b);
                var shared = i < SharedEdges.Count ? SharedEdges[i] : [];
                if (length < 1e-6f)
                    continue;
                var along = (b - a) / length;
                var at = 0f;
                foreach (var (from, to) in shared)
                {
                    if (from > at)
                    {
                        silhouette.MoveTo(Point(a + along * at));
                        silhouette.LineTo(Point(a + along * from));
                    }
                    at = MathF.Max(at, to);
                    // A band across the shared stretch, half inside and half over the neighbour.
                    var n = new Vector2(-along.Y, along.X) * JoinOverlap;
                    var (p, q) = (a + along * from, a + along * to);
                    using var bandBuilder = new SKPathBuilder();
                    bandBuilder.MoveTo(Point(p - n));
                    bandBuilder.LineTo(Point(q - n));
                    bandBuilder.LineTo(Point(q + n));
                    bandBuilder.LineTo(Point(p + n));
                    bandBuilder.Close();
                    using var band = bandBuilder.Detach();
                    var joined = ground.Op(band, SKPathOp.Union);
                    if (joined is not null)
                    {
                        ground.Dispose();
                        ground = joined;
                    }
                }
                if (at < length)
                {
                    silhouette.MoveTo(Point(a + along * at));
                    silhouette.LineTo(Point(b));
                }
            }
            _silhouette = silhouette.Detach();
        }
        _ground = ground;
        _joinedPaths = true;
        // The outline's stroke reaches half its width past the points, the shared bands their overlap; the rims stay inside.
        var pad = MathF.Max(_style.OutlineWidth, JoinOverlap);
        var bounds = _ground.Bounds;
        _area = new SKRect(
            bounds.Left - pad,
            bounds.Top - pad,
            bounds.Right + pad,
            bounds.Bottom + pad
        );
        MakeShade();
        // The stones are laid in the shade now known, and clear of what this piece now shares: a stone on the
        // line where two pieces meet would be cut straight by that line.
        PlaceStones(_sheet);
    }

    // How steeply the shade line falls away beside higher ground: units down per unit across.
    const float ShadeSlope = 3f;

    // How far into its fade the shade beside higher ground reaches at a surface, as a share of the fade depth.
    const float ShadeReach = 0.5f;

    // How far either side the depth line evens the ground's height out, as a share of the fade depth.
    const float DepthReach = 1f;

    // How far the depth line may stray from a strip's straight line between its ends, in units.
    const float DepthTolerance = 0.01f;

    // How far under its shade line the fill turns from the surface's own light to the depth's, as a share of
    // the fade depth: a lit skin under every surface over one mass of rock.
    const float DepthBlend = 0.4f;

    // The shade line is sampled this finely, in units; flat and evenly sloping stretches still make one strip.
    const float ShadeStep = 0.25f;

    // The last shade sampled: the first sample's x, the step, and the shade and depth lines at each sample.
    float _shadeLeft,
        _shadeStep;
    float[]? _shadeTops,
        _depthTops;

    /// <summary>
    /// The height the fill's shade counts down from at each x, as sampled stretches: the top of the ground over x,
    /// this piece's or a piece it meets, and near higher ground beside it no lower than that ground less
    /// <see cref="ShadeSlope"/> per unit across, though never more than <see cref="ShadeReach"/> of the fade
    /// depth above the surface. Every surface is lit where it lies, pieces that meet at one
    /// height shade alike across the line between them, and under a step the shade turns as the step does
    /// instead of breaking off in a straight line.
    /// </summary>
    internal List<(float X0, float Y0, float X1, float Y1)> ShadeLine()
    {
        var (left, step, shade, _) = SampleShade();
        return
        [
            .. Fitted(left, _area.Right, step, shade, shade, ShadeTolerance)
                .Select(s => (s.X0, s.A0, s.X1, s.A1)),
        ];
    }

    /// <summary>
    /// The height the rock's depth counts down from at each x, as sampled stretches: the top of the ground
    /// averaged over <see cref="DepthReach"/> of the fade depth either side, though never more than
    /// <see cref="ShadeReach"/> of the fade depth above the surface. A fade's share (<see cref="DepthBlend"/>) under the shade line the fill has turned to this
    /// line's shade, so that under a low floor beside higher ground the rock darkens towards the shade beside,
    /// with no pale shaft with straight sides running down from the floor.
    /// </summary>
    internal List<(float X0, float Y0, float X1, float Y1)> DepthLine()
    {
        var (left, step, shade, depth) = SampleShade();
        return
        [
            .. Fitted(left, _area.Right, step, shade, depth, DepthTolerance)
                .Select(s => (s.X0, s.B0, s.X1, s.B1)),
        ];
    }

    // The shade and depth lines, one sample each step from the left of the drawn area.
    (float Left, float Step, float[] Shade, float[] Depth) SampleShade()
    {
        var left = _area.Left;
        var right = _area.Right;
        var step = MathF.Max(ShadeStep, (right - left) / 4000f);
        var n = Math.Max(2, (int)MathF.Ceiling((right - left) / step) + 1);
        var fade = FadeSpan;
        // The depth line evens the shade out over this many samples either side, and the ground a piece meets is
        // sampled as far past its ends, so that two pieces meeting at one height even out the same ground.
        var reach = Math.Max(1, (int)MathF.Round(DepthReach * fade / step));
        // Past that, as far as higher ground can throw its shade: ground a piece meets past its own ends shades it
        // as it shades that ground.
        var high = _neighbours.Append(_points).SelectMany(o => o).Max(p => p.Y);
        var low = _points.Min(p => p.Y);
        var pad = reach + (int)MathF.Ceiling(MathF.Min((high - low) / ShadeSlope / step, 4000));
        var all = n + 2 * pad;
        var tops = new float[all];
        for (var k = 0; k < all; k++)
        {
            var i = k - pad;
            var x =
                i < 0 ? left + i * step
                : i < n ? MathF.Min(left + i * step, right)
                : right + (i - n + 1) * step;
            var top = i < 0 || i >= n ? float.NegativeInfinity : TopAt(_points, x);
            foreach (var other in _neighbours)
                top = MathF.Max(top, TopAt(other, x));
            tops[k] = top;
        }
        // Where nothing lies over a sample (past this piece's ends, over a band), the nearest top holds.
        for (var k = 1; k < all; k++)
            if (float.IsNegativeInfinity(tops[k]))
                tops[k] = tops[k - 1];
        for (var k = all - 2; k >= 0; k--)
            if (float.IsNegativeInfinity(tops[k]))
                tops[k] = tops[k + 1];
        if (float.IsNegativeInfinity(tops[0]))
            Array.Fill(tops, _top);
        var shade = Falling(tops, ShadeSlope * step);
        // However high the ground beside, the foot of it is only half shaded at its surface: a soft shadow a few
        // units across, not a dark wedge the height of the wall.
        var deepest = ShadeReach * fade;
        for (var k = 0; k < all; k++)
            shade[k] = MathF.Min(shade[k], tops[k] + deepest);
        // The depth line is the ground's height evened out over a stretch either side: deep in the rock the shade
        // turns from one height of ground to the next gently, with no edge running down from a step.
        var sums = new double[all + 1];
        for (var k = 0; k < all; k++)
            sums[k + 1] = sums[k] + tops[k];
        var depth = new float[n];
        for (var i = 0; i < n; i++)
        {
            var k = i + pad;
            var mean = (float)((sums[k + reach + 1] - sums[k - reach]) / (2 * reach + 1));
            depth[i] = MathF.Min(mean, tops[k] + deepest);
        }
        shade = shade[pad..(pad + n)];
        return (left, step, shade, depth);
    }

    // The tops raised near higher ones: no sample lower than a neighbour's less the fall per sample.
    static float[] Falling(float[] tops, float fall)
    {
        var line = (float[])tops.Clone();
        for (var i = 1; i < line.Length; i++)
            line[i] = MathF.Max(line[i], line[i - 1] - fall);
        for (var i = line.Length - 2; i >= 0; i--)
            line[i] = MathF.Max(line[i], line[i + 1] - fall);
        return line;
    }

    // Sampled lines cut into stretches along which neither strays from the straight line between the stretch's
    // ends by more than the tolerance. Each stretch is grown a sample at a time while the slopes from its start
    // that keep every sample inside it within the tolerance still admit the line to the next sample, so a
    // stretch of any length costs one look at each sample.
    static List<(float X0, float A0, float B0, float X1, float A1, float B1)> Fitted(
        float left,
        float right,
        float step,
        float[] a,
        float[] b,
        float tolerance
    )
    {
        var n = a.Length;
        var strips = new List<(float, float, float, float, float, float)>();
        var start = 0;
        while (start < n - 1)
        {
            var end = start + 1;
            var (aLow, aHigh) = (float.NegativeInfinity, float.PositiveInfinity);
            var (bLow, bHigh) = (float.NegativeInfinity, float.PositiveInfinity);
            while (end + 1 < n)
            {
                // The sample at the end so far would lie inside the stretch: it narrows the slopes allowed.
                var span = end - start;
                aLow = MathF.Max(aLow, (a[end] - tolerance - a[start]) / span);
                aHigh = MathF.Min(aHigh, (a[end] + tolerance - a[start]) / span);
                bLow = MathF.Max(bLow, (b[end] - tolerance - b[start]) / span);
                bHigh = MathF.Min(bHigh, (b[end] + tolerance - b[start]) / span);
                var aSlope = (a[end + 1] - a[start]) / (span + 1);
                var bSlope = (b[end + 1] - b[start]) / (span + 1);
                if (aSlope < aLow || aSlope > aHigh || bSlope < bLow || bSlope > bHigh)
                    break;
                end++;
            }
            strips.Add((X(start), a[start], b[start], X(end), a[end], b[end]));
            start = end;
        }
        return strips;

        float X(int i) => i == n - 1 ? right : left + i * step;
    }

    // How far the shade line's stretches may stray from its samples, in units: far under a pixel, and well over
    // the rounding that a long even slope gathers.
    const float ShadeTolerance = 0.001f;

    /// <summary>
    /// How deep a point lies in the ground's shade, in units: its depth under the shade line, turning to its depth
    /// under the depth line over the blend. The fill's colour at a point is its fade at this depth.
    /// </summary>
    internal float ShadeDepth(Vector2 p)
    {
        if (_shadeTops is null || _depthTops is null)
            return 0f;
        var at = Math.Clamp((p.X - _shadeLeft) / _shadeStep, 0f, _shadeTops.Length - 1);
        var i = Math.Min((int)at, _shadeTops.Length - 2);
        var t = at - i;
        var shade = _shadeTops[i] + (_shadeTops[i + 1] - _shadeTops[i]) * t;
        var depth = _depthTops[i] + (_depthTops[i + 1] - _depthTops[i]) * t;
        var blend = Math.Clamp((shade - p.Y) / (DepthBlend * FadeSpan), 0f, 1f);
        return shade - p.Y + blend * (depth - shade);
    }

    // The highest point of an outline's edges over x, or minus infinity where none spans it.
    static float TopAt(IReadOnlyList<Vector2> outline, float x)
    {
        var best = float.NegativeInfinity;
        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            if (MathF.Abs(b.X - a.X) < 1e-6f)
                continue;
            if (x < MathF.Min(a.X, b.X) || x > MathF.Max(a.X, b.X))
                continue;
            best = MathF.Max(best, a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X));
        }
        return best;
    }

    // A gradient running straight down from a stretch of line (and across, where the line slopes, so that its
    // bands lie along it): the first colour on the line, the last the given depth below.
    static SKShader Fade(float x0, float y0, float x1, float y1, float depth, SKColor[] colours)
    {
        var slope = x1 > x0 ? (y1 - y0) / (x1 - x0) : 0f;
        var middle = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var down = depth / (1 + slope * slope) * new Vector2(slope, -1);
        return SKShader.CreateLinearGradient(
            Point(middle),
            Point(middle + down),
            colours,
            SKShaderTileMode.Clamp
        );
    }

    // One gradient per stretch of the shade line: the fill's top colour on the line, its bottom colour the fade
    // depth below. Over it, where the depth line strays from the shade line, the same fade counted from the
    // depth line, showing through more and more over the blend under the shade line.
    void MakeShade()
    {
        var top = StyleColors.Parse(_style.FillTop);
        var bottom = StyleColors.Parse(_style.FillBottom);
        var fade = FadeSpan;
        var (left, step, shade, depth) = SampleShade();
        (_shadeLeft, _shadeStep, _shadeTops, _depthTops) = (left, step, shade, depth);
        foreach (
            var (x0, y0, _, x1, y1, _) in Fitted(
                left,
                _area.Right,
                step,
                shade,
                shade,
                ShadeTolerance
            )
        )
            _shade.Add(
                (
                    new SKRect(x0, _area.Top, x1, _area.Bottom),
                    Fade(x0, y0, x1, y1, fade, [top, bottom])
                )
            );
        var clear = new SKColor(0, 0, 0, 0);
        foreach (
            var (x0, s0, d0, x1, s1, d1) in Fitted(
                left,
                _area.Right,
                step,
                shade,
                depth,
                DepthTolerance
            )
        )
        {
            if (MathF.Abs(d0 - s0) < 1e-3f && MathF.Abs(d1 - s1) < 1e-3f)
                continue;
            using var fromDepth = Fade(x0, d0, x1, d1, fade, [top, bottom]);
            using var blend = Fade(x0, s0, x1, s1, DepthBlend * fade, [clear, SKColors.Black]);
            _depthShade.Add(
                (
                    new SKRect(x0, _area.Top, x1, _area.Bottom),
                    SKShader.CreateBlend(SKBlendMode.DstIn, fromDepth, blend)
                )
            );
        }
    }

    // A world outline in this piece's units.
    List<Vector2> LocalOutline(IReadOnlyList<Vector2> world)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var m))
            return [];
        return
        [
            .. world.Select(p => new Vector2(
                p.X * m.M11 + p.Y * m.M21 + m.M41,
                p.X * m.M12 + p.Y * m.M22 + m.M42
            )),
        ];
    }

    static SKPoint Point(Vector2 v) => new(v.X, v.Y);

    // The outline in world units, on the plane of the terrain's depth.
    List<Vector2> WorldOutline()
    {
        var m = Transform.LocalToWorld;
        return
        [
            .. _points.Select(p => new Vector2(
                p.X * m.M11 + p.Y * m.M21 + m.M41,
                p.X * m.M12 + p.Y * m.M22 + m.M42
            )),
        ];
    }

    // Finds the pieces of ground this one meets, once after any piece was laid, shown or hidden, or this one moved,
    // and draws itself anew only when what it shares with them changed (or it was never drawn since its rebuild).
    void RefreshJoins()
    {
        var joins = TerrainJoins.Of(Run);
        var at = Transform.Position2D;
        if (_joinsVersion == joins.Version && _joinsAt == at && _joinedPaths)
            return;
        var moved = _joinsVersion >= 0 && _joinsAt != at;
        var joinedBefore = SharedEdges.Any(e => e.Count > 0);
        _joinsVersion = joins.Version;
        _joinsAt = at;
        var mine = WorldOutline();
        var near = Grown(WorldBounds);
        var others = new List<IReadOnlyList<Vector2>>();
        foreach (var t in joins.Live)
            if (t != this && Meets(t) && near.Overlaps(t.WorldBounds))
                others.Add(t.WorldOutline());
        // Only the pieces that share a stretch with this one shade it: ground that merely lies near, inside its
        // bounds (a block over a floor's hollow), casts nothing on it.
        _neighbours =
        [
            .. others
                .Where(o => TerrainJoins.SharedStretches(mine, [o]).Any(e => e.Count > 0))
                .Select(LocalOutline),
        ];
        var shared = TerrainJoins.SharedStretches(mine, others);
        // Stretches are found in world units; each edge's are measured back in the terrain's own.
        for (var i = 0; i < shared.Length; i++)
        {
            var local = Vector2.Distance(_points[i], _points[(i + 1) % _points.Count]);
            var world = Vector2.Distance(mine[i], mine[(i + 1) % mine.Count]);
            if (world > 1e-6f && MathF.Abs(local - world) > 1e-5f)
                shared[i] =
                [
                    .. shared[i].Select(s => (s.From * local / world, s.To * local / world)),
                ];
        }
        var same = _joinedPaths && SameStretches(shared, SharedEdges);
        SharedEdges = shared;
        // A piece that moved away from ground it met, or up against more, tells its neighbours to look again.
        if (moved && (joinedBefore || shared.Any(e => e.Count > 0)))
        {
            joins.Changed();
            _joinsVersion = joins.Version;
        }
        if (same)
            return;
        var visible = TerrainGeometry.WalkableChains(_points, _style.MaxWalkSlope, SharedEdges);
        if (!SameChains(visible, _visible))
        {
            _visible = visible;
            // The grass follows the surfaces that show; the same seed lays the same tufts where nothing changed.
            if (Tufts.Exists())
                Tufts.Place(_sheet, _style, _visible, new Random(Seed));
        }
        MakeJoinedPaths();
    }

    // Stretches compared edge by edge, an edge with none the same as one left out.
    static bool SameStretches(
        IReadOnlyList<IReadOnlyList<(float From, float To)>> a,
        IReadOnlyList<IReadOnlyList<(float From, float To)>> b
    )
    {
        for (var i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            IReadOnlyList<(float, float)> x = i < a.Count ? a[i] : [],
                y = i < b.Count ? b[i] : [];
            if (!x.SequenceEqual(y))
                return false;
        }
        return true;
    }

    static bool SameChains(List<List<Vector2>> a, List<List<Vector2>> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.SequenceEqual(p.Second));

    bool Meets(Terrain other) =>
        other._built
        && other.Enabled
        && other.Object.ActiveInHierarchy
        && MathF.Abs(other.Transform.Position.Z - Transform.Position.Z) < TerrainJoins.Tolerance;

    static Bounds2 Grown(Bounds2 b) =>
        new(
            b.Min - new Vector2(TerrainJoins.Tolerance),
            b.Max + new Vector2(TerrainJoins.Tolerance)
        );

    void PlaceStones(SpriteSheet? sheet)
    {
        _stones.Clear();
        _stoneLog.Clear();
        var stones = sheet is null
            ? []
            : _style.Stones.Select(n => sheet[n]).OfType<Sprite>().ToArray();
        if (stones.Length == 0 || _style.StoneDensity <= 0)
            return;
        var tint = StyleColors.Parse(_style.StoneColor);
        // A jittered grid gives an even scatter without clumps; the cell holds one stone on average. Each cell rolls
        // its own stone from the seed and its place in the pattern, so the pattern does not depend on the outline.
        var cell = 1f / MathF.Sqrt(_style.StoneDensity);
        var min = new Vector2(_points.Min(p => p.X), _points.Min(p => p.Y));
        var max = new Vector2(_points.Max(p => p.X), _top);
        var shift = _stoneShift;
        var (x0, x1) = (
            (int)MathF.Floor((min.X + shift.X) / cell),
            (int)MathF.Ceiling((max.X + shift.X) / cell)
        );
        var (y0, y1) = (
            (int)MathF.Floor((min.Y + shift.Y) / cell),
            (int)MathF.Ceiling((max.Y + shift.Y) / cell)
        );
        // Deep inside a large piece of ground every stone would fade to nothing: a column's lowest surface tells
        // which cells lie too deep for any stone in them, and those are passed over before rolling anything.
        // Each column asks only the walkable edges near it how far away and how high the surface is: one further
        // off than the inset in x is further off in all, and only an edge over the column can lie above a stone in it.
        var fade = StoneFadeSpan;
        var (lowest, near) = Columns(x0, x1, cell, shift.X, _style.StoneInset);
        var seams = SharedSegments();
        for (var iy = y1; iy >= y0; iy--)
        for (var ix = x0; ix <= x1; ix++)
        {
            var highestInCell = (iy + 1) * cell - shift.Y;
            if (lowest[ix - x0] - highestInCell > fade * (1f - FadedOut) + 0.01f)
                continue;
            var random = new Random(CellSeed(Seed, ix, iy));
            var p = new Vector2(
                (ix + Next(random)) * cell - shift.X,
                (iy + Next(random)) * cell - shift.Y
            );
            var pick = stones[random.Next(stones.Length)];
            var size = Range(random, _style.StoneSize);
            var angle = (Next(random) - 0.5f) * 2f * _style.StoneTilt;
            var flip = random.Next(2) == 0;
            if (
                !TerrainGeometry.Contains(_points, p)
                || TerrainGeometry.DistanceToEdges(p, near[ix - x0]) < _style.StoneInset
                || (
                    seams.Count > 0
                    && TerrainGeometry.DistanceToEdges(p, seams) < size * SeamClearance
                )
            )
                continue;
            // Depth below the surface above the stone, or below the top where no surface spans it (under an overhang).
            var surface = TerrainGeometry.SurfaceAbove(p.X, near[ix - x0]) ?? _top;
            // A stone in the shade beside higher ground, or deep under a low floor, fades as the fill round it does:
            // the shade's depth is a share of the fill's fade, the surface's of the stones' own.
            var faded = MathF.Max(0f, MathF.Max((surface - p.Y) / fade, ShadeDepth(p) / FadeSpan));
            var alpha = 1f - faded;
            if (alpha <= FadedOut)
                continue;
            var spriteUnits = MathF.Max(pick.Size.X, pick.Size.Y);
            var scale = size / MathF.Max(spriteUnits, 1e-3f);
            _stones.Add(pick, p, scale, angle, flip, tint.WithAlpha((byte)(tint.Alpha * alpha)));
            _stoneLog.Add((pick.Name, p, scale, alpha));
        }
    }

    // A stone fainter than this is left out.
    const float FadedOut = 0.02f;

    // How far, as a share of its size, a stone's centre keeps from a stretch shared with other ground: a little
    // more than half, so that a stone turned by its tilt still clears the line.
    const float SeamClearance = 0.6f;

    // The stretches this piece shares with other ground, as segments in its own units.
    List<(Vector2 A, Vector2 B)> SharedSegments()
    {
        var segments = new List<(Vector2 A, Vector2 B)>();
        for (var i = 0; i < _points.Count && i < SharedEdges.Count; i++)
        {
            var a = _points[i];
            var b = _points[(i + 1) % _points.Count];
            var length = Vector2.Distance(a, b);
            if (length < 1e-6f)
                continue;
            var along = (b - a) / length;
            foreach (var (from, to) in SharedEdges[i])
                segments.Add((a + along * from, a + along * to));
        }
        return segments;
    }

    // For each column of cells, in one pass over the walkable edges: a height that the surface over any point of
    // the column never falls below (the lowest that any edge over the column reaches inside it, or the top where
    // no edge lies over it, as a point under no surface counts its depth from the top), and the edges within
    // reach of the column.
    (float[] Lowest, List<(Vector2 A, Vector2 B)>[] Near) Columns(
        int x0,
        int x1,
        float cell,
        float shiftX,
        float reach
    )
    {
        var lowest = new float[x1 - x0 + 1];
        var near = new List<(Vector2 A, Vector2 B)>[x1 - x0 + 1];
        // A little more than the reach, so that no rounding of a distance leaves out an edge that counts.
        reach = MathF.Max(reach, 0f) + 0.01f;
        for (var ix = x0; ix <= x1; ix++)
        {
            var left = ix * cell - shiftX;
            var right = (ix + 1) * cell - shiftX;
            var low = _top;
            var edges = new List<(Vector2 A, Vector2 B)>();
            foreach (var c in _chains)
                for (var i = 0; i + 1 < c.Count; i++)
                {
                    var (a, b) = (c[i], c[i + 1]);
                    float lo = MathF.Min(a.X, b.X),
                        hi = MathF.Max(a.X, b.X);
                    if (hi < left - reach || lo > right + reach)
                        continue;
                    edges.Add((a, b));
                    if (hi >= left && lo <= right)
                        low = MathF.Min(low, MathF.Min(YAt(a, b, left), YAt(a, b, right)));
                }
            lowest[ix - x0] = low;
            near[ix - x0] = edges;
        }
        return (lowest, near);
    }

    // The edge's height at x, held to the edge's own ends.
    static float YAt(Vector2 a, Vector2 b, float x)
    {
        if (MathF.Abs(b.X - a.X) < 1e-6f)
            return MathF.Min(a.Y, b.Y);
        var t = Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f);
        return a.Y + (b.Y - a.Y) * t;
    }

    static float Next(Random r) => (float)r.NextDouble();

    // A fixed mix of the seed and the cell, the same in every run (the framework's string and tuple hashes are not).
    internal static int CellSeed(int seed, int ix, int iy)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)ix * 0x85EBCA77u;
            h = (h << 13 | h >> 19) * 5 + 0xE6546B64u;
            h ^= (uint)iy * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            return (int)(h & 0x7FFFFFFF);
        }
    }

    internal static float Range(Random r, float[] range) =>
        range.Length == 0 ? 1f
        : range.Length == 1 ? range[0]
        : range[0] + (range[1] - range[0]) * Next(r);

    public override Bounds2 WorldBounds
    {
        get
        {
            if (!_built)
                return Bounds2.Infinite;
            var m = Transform.LocalToWorld;
            var b = new Bounds2(
                new Vector2(float.PositiveInfinity),
                new Vector2(float.NegativeInfinity)
            );
            foreach (var p in _points)
                b = b.Encapsulate(
                    new Vector2(
                        p.X * m.M11 + p.Y * m.M21 + m.M41,
                        p.X * m.M12 + p.Y * m.M22 + m.M42
                    )
                );
            return b;
        }
    }

    internal override void SpritesIn(Bounds2 area, List<Sprite> into)
    {
        if (_built && _stones.Count > 0)
            _stones.SpritesIn(BoundsMath.Transform(area, Transform.WorldToLocal), into);
    }

    public override void Draw(DrawContext context)
    {
        if (!_built || _fill is null)
            return;
        RefreshJoins();
        var canvas = context.Canvas;
        _paint = context.Paint;
        canvas.Save();
        WorldDrawing.ConcatTransform(canvas, Transform);
        _cache.Draw(canvas, _area, _drawContent, context.Reduced, context.Sharpening);
        canvas.Restore();
    }

    void DrawContent(SKCanvas canvas)
    {
        var paint = _paint!;
        paint.Reset();
        paint.IsAntialias = true;
        foreach (var (clip, shader) in _shade.Concat(_depthShade))
        {
            canvas.Save();
            // Hard edges: neighbouring strips share each pixel column between them, with no seam of half cover.
            canvas.ClipRect(clip, antialias: false);
            paint.Shader = shader;
            canvas.DrawPath(_ground!, paint);
            canvas.Restore();
        }
        paint.Shader = null;

        canvas.Save();
        canvas.ClipPath(_ground, antialias: true);
        _stones.Draw(canvas, paint);
        // The rim: a stroke along the walkable edges, clipped to the inside, so only its lower half shows.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = _rimShade;
        paint.StrokeWidth = 2 * (_style.RimWidth + _style.RimShadeWidth);
        canvas.DrawPath(_rims!, paint);
        paint.Color = _rim;
        paint.StrokeWidth = 2 * _style.RimWidth;
        canvas.DrawPath(_rims!, paint);
        canvas.Restore();

        paint.Color = _outline;
        paint.StrokeWidth = _style.OutlineWidth;
        canvas.DrawPath(_silhouette!, paint);
        paint.Style = SKPaintStyle.Fill;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        TerrainJoins.Of(Run).Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        TerrainJoins.Of(Run).Remove(this);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        TerrainJoins.Of(Run).Remove(this);
        _cache.Dispose();
    }
}
