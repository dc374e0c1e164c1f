/*
 * Scatters tuft and decor sprites along chains of surface points and draws them as one batch.
 * Place rebuilds the batch and Log together, in the chains' own coordinates. The bounds, the
 * sprite query and Draw then read that batch, and each uses Transform to pass between those
 * coordinates and the world. Until Place has put something down, the batch is empty.
 */
using System.Numerics;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>The grass tufts and decor along a terrain's walkable edges, drawn a little in front of whoever stands there.</summary>
public sealed class TerrainTufts : Drawable
{
    readonly ScatterBatch _batch = new();

    public int Count => _batch.Count;

    internal List<(string Sprite, Vector2 At, float Angle)> Log { get; } = [];

    internal void Place(
        SpriteSheet? sheet,
        TerrainStyle style,
        List<List<Vector2>> chains,
        Random random
    )
    {
        // Cleared before the early return below, so a call without usable tufts leaves nothing of
        // the last layout.
        _batch.Clear();
        Log.Clear();
        var tufts = sheet is null
            ? []
            : style.Tufts.Select(n => sheet[n]).OfType<Sprite>().ToArray();
        var decor = sheet is null
            ? []
            : style.Decor.Select(n => sheet[n]).OfType<Sprite>().ToArray();
        // Decor only ever takes a tuft's place, so without tufts there is none either.
        if (tufts.Length == 0)
            return;
        foreach (var chain in chains)
        {
            var along = Terrain.Range(random, style.TuftSpacing) * 0.5f;
            for (var i = 0; i + 1 < chain.Count; i++)
            {
                var a = chain[i];
                var b = chain[i + 1];
                var length = Vector2.Distance(a, b);
                var angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180f / MathF.PI;
                // An edge of zero length never enters the loop, so the division by length is safe
                // from zero. Each step must be positive for the loop to end.
                while (along < length)
                {
                    var p = a + (b - a) * (along / length);
                    // The order of draws from random shapes the layout: one more or fewer here
                    // shifts all that follows.
                    var useDecor = decor.Length > 0 && random.NextDouble() < style.DecorChance;
                    var pick = useDecor
                        ? decor[random.Next(decor.Length)]
                        : tufts[random.Next(tufts.Length)];
                    var scale = Terrain.Range(
                        random,
                        useDecor ? style.DecorScale : style.TuftScale
                    );
                    var flip = random.Next(2) == 0;
                    // Tufts lean with the slope; decor stands upright, as plants do.
                    var lean = useDecor ? 0f : angle;
                    // Sunk a touch so the base never floats above the rim.
                    var at = p - new Vector2(0, 0.04f);
                    _batch.Add(pick, at, scale, lean, flip, SKColors.White);
                    Log.Add((pick.Name, at, lean));
                    along += Terrain.Range(random, style.TuftSpacing);
                }
                // Carries the remainder over the corner: with spacing 0.6 on an edge of length 1,
                // sprites land at 0.3 and 0.9, and the next at 0.5 along the following edge.
                along -= length;
            }
        }
    }

    public override Bounds2 WorldBounds
    {
        get
        {
            var b = _batch.Bounds;
            if (_batch.Count == 0)
                return new Bounds2(Transform.Position2D, Transform.Position2D);
            var m = Transform.LocalToWorld;
            return BoundsMath.Transform(b, m);
        }
    }

    internal override void SpritesIn(Bounds2 area, List<Sprite> into)
    {
        // The area comes in world coordinates, so it is taken back into the batch's.
        if (_batch.Count > 0)
            _batch.SpritesIn(BoundsMath.Transform(area, Transform.WorldToLocal), into);
    }

    public override void Draw(DrawContext context)
    {
        var canvas = context.Canvas;
        canvas.Save();
        WorldDrawing.ConcatTransform(canvas, Transform);
        var paint = context.Paint;
        paint.Reset();
        paint.IsAntialias = true;
        _batch.Draw(canvas, paint);
        canvas.Restore();
    }
}
