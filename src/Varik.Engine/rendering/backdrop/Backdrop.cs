using System.Numerics;

namespace Varik.Engine.Rendering;

/// <summary>
/// An area's scenery behind (and just in front of) the play plane, made from a <see cref="BackdropStyle"/> and a
/// seed: the sky, rows of silhouettes at their depths with fog between, light shafts, motes and near leaves. Each
/// row is a child object at its depth, so the camera's perspective gives the parallax.
/// </summary>
public sealed class Backdrop : Component
{
    /// <summary>Camera distance the rows are laid out for: they cover the view from there at any point of the stretch.</summary>
    const float LayoutDistance = 18.5f;

    /// <summary>What a backdrop with no width and no rooms about it covers (a backdrop made on its own).</summary>
    public const float FallbackWidth = 80f;

    readonly List<SceneObject> _made = [];

    /// <summary>The style's name under content/Styles/Backdrops.</summary>
    public string Style { get; set; } = "forest-dusk";

    public BackdropStyle? StyleData { get; set; }

    public int Seed { get; set; }

    /// <summary>
    /// How wide a stretch of the play plane (centred on the object) the backdrop must cover. Left at 0, it covers
    /// the scene as built: every room's objects and every camera area, so no area has to measure itself.
    /// </summary>
    public float Width { get; set; }

    /// <summary>The stretch of world x the rows were laid out to cover, before the view's margin at each depth.</summary>
    public (float Left, float Right) Covered { get; private set; }

    public BackdropSky? Sky { get; private set; }

    public IReadOnlyList<SilhouetteLayer> Rows => _rows;

    readonly List<SilhouetteLayer> _rows = [];

    protected internal override void OnCreate() => Rebuild();

    public void Rebuild()
    {
        RenderingContent.Register(Run.Content);
        foreach (var o in _made)
            if (o.Exists())
                Run.DestroyImmediate(o);
        _made.Clear();
        _rows.Clear();
        var style = StyleData ?? Run.Content.Load<BackdropStyle>(Style) ?? new BackdropStyle();
        var sheet = Run.Content.Load<SpriteSheet>(style.Sheet);
        var random = new Random(Seed);
        Covered = Stretch();

        var sky = Child("Sky", 900f);
        Sky = sky.AddComponent<BackdropSky>();
        Sky.Order = -1000;
        Sky.Set(style);

        // Each row draws from its own stream, so retuning one row leaves the others where they were.
        var index = 0;
        foreach (var layer in style.Layers)
            Row(layer, sheet, Stream(++index), "Background");
        foreach (var layer in style.Foreground)
            Row(layer, sheet, Stream(++index), "Foreground");
        random = Stream(++index);

        if (style.Shafts is { } shafts)
        {
            var o = Child("Shafts", shafts.Depth);
            var (left, right) = Span(shafts.Depth);
            o.AddComponent<LightShafts>()
                .Place(Run.Content.Load<Sprite>(shafts.Sprite), shafts, left, right, random);
        }
        if (style.Motes is { } motes)
        {
            // Three depths of motes, so they drift at different speeds across the view.
            for (var i = 0; i < 3; i++)
            {
                var z =
                    motes.Depth.Length == 2
                        ? motes.Depth[0] + (motes.Depth[1] - motes.Depth[0]) * i / 2f
                        : 0f;
                var m = Child($"Motes {i}", z).AddComponent<Motes>();
                m.Sprite = Run.Content.Load<Sprite>("Art/Common/fx#mote");
                m.Set(motes.Count / 3, StyleColors.Parse(motes.Color), motes.Size, random);
            }
        }
    }

    void Row(BackdropLayer layer, SpriteSheet? sheet, Random random, string sortingLayer)
    {
        var o = Child($"Row {layer.Depth}", layer.Depth);
        var row = o.AddComponent<SilhouetteLayer>();
        row.SortingLayer = sortingLayer;
        var (left, right) = Span(layer.Depth);
        row.Place(
            layer.Sheet.Length > 0 ? Run.Content.Load<SpriteSheet>(layer.Sheet) : sheet,
            layer,
            left,
            right,
            random
        );
        _rows.Add(row);
    }

    /// <summary>The stretch of x a row at <paramref name="depth"/> must fill, in the row's own units about the object.</summary>
    (float Left, float Right) Span(float depth)
    {
        var distance = MathF.Max(depth + LayoutDistance, 0.5f);
        var halfView = distance * MathF.Tan(MathF.PI / 6) * 16f / 9f + 2f;
        var x = Transform.Position.X;
        return (Covered.Left - x - halfView, Covered.Right - x + halfView);
    }

    // The backdrop is made when its scene's build ends, so the rooms and their camera areas already stand.
    (float Left, float Right) Stretch()
    {
        var x = Transform.Position.X;
        if (Width > 0)
            return (x - Width / 2, x + Width / 2);
        var left = float.PositiveInfinity;
        var right = float.NegativeInfinity;
        void Take(float a, float b)
        {
            if (!float.IsFinite(a) || !float.IsFinite(b))
                return;
            left = MathF.Min(left, a);
            right = MathF.Max(right, b);
        }
        var areas = new List<ICameraArea>();
        foreach (var o in Object.Scene.AllObjects())
        {
            if (o.IsDestroyed || o.GetComponent<Room>() is null)
                continue;
            Walk(o.Transform);
            o.GetComponentsInChildren(areas, includeInactive: true);
        }
        foreach (var area in areas)
            Take(area.CameraArea.Min.X, area.CameraArea.Max.X);
        return left <= right ? (left, right) : (x - FallbackWidth / 2, x + FallbackWidth / 2);

        void Walk(Transform t)
        {
            var at = t.Position.X;
            Take(at, at);
            foreach (var child in t.Children)
                Walk(child);
        }
    }

    Random Stream(int row) => new(unchecked(Seed * 7919 + row * 104729));

    SceneObject Child(string name, float depth)
    {
        var o = new SceneObject(Run, name, Transform);
        o.Transform.LocalPosition = new Vector3(0, 0, depth);
        _made.Add(o);
        return o;
    }
}
