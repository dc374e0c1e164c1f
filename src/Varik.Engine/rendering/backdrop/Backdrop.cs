using System.Numerics;

namespace Varik.Engine.Rendering;

/// <summary>
/// An area's scenery behind (and just in front of) the play plane, made from a <see cref="BackdropStyle"/> and a
/// seed: the sky, rows of silhouettes at their depths with fog between, light shafts, motes and near leaves. Each
/// row is a child object at its depth, so the camera's perspective gives the parallax.
/// </summary>
public sealed class Backdrop : Component
{
    /// <summary>Camera distance the rows are laid out for: they cover the view from there at any point of <see cref="Width"/>.</summary>
    const float LayoutDistance = 18.5f;

    readonly List<SceneObject> _made = [];

    /// <summary>The style's name under content/Styles/Backdrops.</summary>
    public string Style { get; set; } = "forest-dusk";

    public BackdropStyle? StyleData { get; set; }

    public int Seed { get; set; }

    /// <summary>How wide a stretch of the play plane (centred on the object) the backdrop must cover.</summary>
    public float Width { get; set; } = 80f;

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
        return (-Width / 2 - halfView, Width / 2 + halfView);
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
