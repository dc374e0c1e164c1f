using SkiaSharp;

namespace Varik.Engine.Rendering;

static class Matrices
{
    /// <summary>
    /// The matrix only scales and moves: a rectangle stays a rectangle square on the target, its sides along the
    /// target's rows and columns.
    /// </summary>
    public static bool ScalesAndMovesOnly(this SKMatrix m) =>
        m.SkewX == 0 && m.SkewY == 0 && m.Persp0 == 0 && m.Persp1 == 0 && m.Persp2 == 1;
}
