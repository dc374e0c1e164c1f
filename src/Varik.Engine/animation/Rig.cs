using System.Numerics;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>
/// A cut-out figure: builds an object for each bone of its skeleton and, under the bones, a sprite for each piece
/// of its drawing, so the clips of the skeleton move this figure's art. The pieces are drawn in place (each
/// sprite's pivot is the figure's feet), so a piece sits at its bone's pivot taken back out.
/// </summary>
public sealed class Rig : Component, IColorTarget
{
    readonly Dictionary<string, SceneObject> _bones = [];
    readonly List<SpriteRenderer> _pieces = [];
    Func<string, Sprite?>? _sprites;

    /// <summary>The skeleton it is built on ("Rigs/Skeletons/biped").</summary>
    public Skeleton? Skeleton { get; set; }

    /// <summary>The SVG sheet holding its pieces ("Rigs/Siblings").</summary>
    public string Drawing { get; set; } = "";

    /// <summary>Each piece's group id in the drawing and the bone it rides on; when empty, each bone's own name.</summary>
    public Dictionary<string, string> Pieces { get; set; } = [];

    /// <summary>Where this figure's joints differ from the skeleton's (a taller sibling, a longer arm).</summary>
    public Dictionary<string, Vector2> Pivots { get; set; } = [];

    /// <summary>Where this figure draws a bone's pieces out of the skeleton's order (a sword carried on the back).</summary>
    public Dictionary<string, int> Orders { get; set; } = [];

    public string SortingLayer { get; set; } = "Default";

    /// <summary>Added to every piece's drawing order, to lift a figure above another on the same layer.</summary>
    public int Order { get; set; }

    public IReadOnlyDictionary<string, SceneObject> Bones => _bones;
    public IReadOnlyList<SpriteRenderer> PieceRenderers => _pieces;

    /// <summary>
    /// The whole figure's tint: reads the first piece's, sets every piece's, so a fade or blink acts on all. A tint
    /// given before the pieces exist (in the figure's content) is laid on them as they are made.
    /// </summary>
    public Color Color
    {
        get => _pieces.Count > 0 ? _pieces[0].Color : _tint ?? new SKColorF(1, 1, 1, 1);
        set
        {
            _tint = value;
            foreach (var p in _pieces)
                if (p.Exists())
                    p.Color = value;
        }
    }

    Color? _tint;

    /// <summary>Sets a colour property ("_Color", "_ExtraColor") of every piece: a hit flashes the whole figure.</summary>
    public void SetColor(string property, Color color)
    {
        foreach (var p in _pieces)
            if (p.Exists())
                p.SetColor(property, color);
    }

    /// <summary>Supplies the pieces' pictures some other way than the content library (a tool, a test).</summary>
    public void UseSprites(Func<string, Sprite?> sprites) => _sprites = sprites;

    /// <summary>The pivot of a bone on this figure, in units from its feet.</summary>
    public Vector2 PivotOf(Bone bone) => Pivots.TryGetValue(bone.Name, out var p) ? p : bone.Pivot;

    protected internal override void OnCreate() => Build();

    /// <summary>Makes the bones and pieces; a second call does nothing.</summary>
    public void Build()
    {
        if (_bones.Count > 0 || Skeleton is null)
            return;
        foreach (var bone in Skeleton.Bones)
        {
            var parent = bone.Parent is null ? Transform : _bones[bone.Parent].Transform;
            var pivot = PivotOf(bone);
            var parentPivot = bone.Parent is null
                ? Vector2.Zero
                : PivotOf(Skeleton.Find(bone.Parent)!);
            var made = new SceneObject(Run, bone.Name, parent);
            made.Transform.LocalPosition = new Vector3(pivot - parentPivot, 0);
            _bones[bone.Name] = made;
        }
        var onBone = new Dictionary<string, int>();
        // Without a list, each bone takes the drawing's group of its own name.
        var pieces =
            Pieces.Count > 0 ? Pieces : Skeleton.Bones.ToDictionary(b => b.Name, b => b.Name);
        foreach (var (piece, boneName) in pieces)
        {
            var bone =
                Skeleton.Find(boneName)
                ?? throw new ContentException(
                    $"Rig on '{Object.Name}': piece '{piece}' rides on '{boneName}', which {Skeleton} lacks."
                );
            var holder = new SceneObject(Run, piece, _bones[bone.Name].Transform);
            holder.Transform.LocalPosition = new Vector3(-PivotOf(bone), 0);
            var renderer = holder.AddComponent<SpriteRenderer>();
            var path = Drawing + "#" + piece;
            renderer.Sprite = _sprites is null ? Run.Content.Load<Sprite>(path) : _sprites(path);
            renderer.SortingLayer = SortingLayer;
            // Up to four pieces on one bone keep their listed order between the bone and the next.
            var nth = onBone.GetValueOrDefault(bone.Name);
            onBone[bone.Name] = nth + 1;
            renderer.Order =
                Order + Orders.GetValueOrDefault(bone.Name, bone.Order) * 4 + Math.Min(nth, 3);
            if (_tint is { } tint)
                renderer.Color = tint;
            _pieces.Add(renderer);
        }
    }
}
