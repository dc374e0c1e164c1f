using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.UI;

/// <summary>
/// Where an interface element sits in its parent's rectangle: anchors, pivot, anchored position and size
/// delta. Layout writes the resulting x and y into the transform; z, rotation and scale stay the transform's
/// own, so a tween or a script may still move, turn or push an element back in depth. A move of the
/// transform made from outside (content's placement too) is taken into the anchored position at the next layout.
/// </summary>
public sealed class UiRect : Component
{
    // Layout starts as if it had last written (0, 0): a position the transform already has (content's "at")
    // counts as a move from the anchors.
    Vector2 _lastWritten;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    // What the layout found on this element and its children, kept while the tree below stays as it was.
    internal UiSystem.Parts KeptParts;
    internal int KeptPartsVersion = -1;
    internal List<UiRect?>? KeptChildren;
    internal int KeptChildrenVersion = -1;

    /// <summary>The rectangle in the element's own space, from the last layout.</summary>
    public UiBox Box { get; internal set; }

    /// <summary>The canvas above, from the last layout; none before it or outside any canvas.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>
    /// Not drawn and not hit by the pointer, but still laid out: pushed to a depth of 1500 or more either way,
    /// turned edge-on, or under such an element.
    /// </summary>
    public bool Hidden { get; internal set; }

    /// <summary>The depth of the element from its canvas, summed over its ancestors.</summary>
    public float Depth { get; internal set; }

    /// <summary>Element space to canvas space (canvas units, origin at the canvas centre, y up).</summary>
    public Matrix4x4 ToCanvas { get; internal set; } = Matrix4x4.Identity;

    /// <summary>Alpha of the canvas groups above, multiplied.</summary>
    public float GroupAlpha { get; internal set; } = 1;

    /// <summary>False under a canvas group that is not interactable.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>False under a canvas group that lets the pointer through.</summary>
    public bool GroupBlocksPointer { get; internal set; } = true;

    /// <summary>Clipping from masks above, in canvas space; null when nothing clips.</summary>
    public SKRect? Clip { get; internal set; }

    /// <summary>A group or scroll view above placed this element in the last layout.</summary>
    public bool DrivenByLayout { get; internal set; }

    /// <summary>Added by a scroll view to its content's position.</summary>
    internal Vector2 ScrollOffset;

    internal long LaidOutPass = -1;

    /// <summary>Fixed size, anchors together: the usual way to place a button or a label.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset);
        return this;
    }

    /// <summary>Width and height the last layout gave.</summary>
    public Vector2 Size => Box.Size;

    /// <summary>A canvas-space point of the element: (0, 0) its lower left, (1, 1) its upper right.</summary>
    public Vector2 CanvasPoint(Vector2 normalized)
    {
        var local = Box.Min + normalized * Box.Size;
        var p = Vector3.Transform(new Vector3(local, 0), ToCanvas);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A canvas-space point in the element's own space, through its 2D placement.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        var m = ToCanvas;
        var affine = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (!Matrix3x2.Invert(affine, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    /// <summary>Works out the position layout would write, taking in any outside move of the transform first.</summary>
    internal void Apply(UiBox parent)
    {
        var local = Transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (current != _lastWritten)
            AnchoredPosition += current - _lastWritten;
        var anchorLow = parent.Min + AnchorMin * parent.Size;
        var anchorHigh = parent.Min + AnchorMax * parent.Size;
        var size = anchorHigh - anchorLow + SizeDelta;
        var position =
            anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition + ScrollOffset;
        Box = new UiBox(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        Transform.LocalPosition = new Vector3(position, local.Z);
        _lastWritten = position;
    }

    /// <summary>The size the element would get from its anchors in a parent of that size.</summary>
    internal Vector2 AnchoredSize(Vector2 parentSize) =>
        (AnchorMax - AnchorMin) * parentSize + SizeDelta;
}
