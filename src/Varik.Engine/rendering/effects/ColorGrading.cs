using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// The look of an area on its camera: a lookup table (<see cref="Lut"/>) or a colour matrix (4 rows of 5: r, g, b,
/// a weights and an offset in 0..1), faded in by <see cref="Blend"/>. Dusk in the forest, the sickly swamp, the
/// grey of a memory.
/// </summary>
public sealed class ColorGrading : Component
{
    static readonly float[] Identity = [1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0];

    // A lookup strip: N slices of N × N side by side, blue choosing the slice, red across and green down each.
    const string LutSource = """
        uniform shader lut;
        uniform float size;
        uniform float blend;
        half4 main(half4 c) {
            half a = c.a;
            if (a <= 0.0) { return c; }
            half3 rgb = clamp(c.rgb / a, 0.0, 1.0);
            float n = size - 1.0;
            float b = rgb.b * n;
            float b0 = floor(b);
            float b1 = min(b0 + 1.0, n);
            float x = rgb.r * n + 0.5;
            float y = rgb.g * n + 0.5;
            half3 g0 = lut.eval(float2(b0 * size + x, y)).rgb;
            half3 g1 = lut.eval(float2(b1 * size + x, y)).rgb;
            half3 graded = mix(g0, g1, half(b - b0));
            return half4(mix(rgb, graded, half(blend)) * a, a);
        }
        """;

    static SKRuntimeEffect? _lutEffect;
    SKImage? _lut;

    float[] _matrix = (float[])Identity.Clone();
    float _blend = 1f;
    SKColorFilter? _filter;
    readonly float[] _mixed = new float[20];
    readonly SKPaint _paint = new();

    /// <summary>The grade at full strength; 20 numbers, row by row.</summary>
    public float[] Matrix
    {
        get => _matrix;
        set
        {
            if (value.Length != 20)
                throw new ArgumentException("A colour matrix has 20 numbers: 4 rows of 5.");
            _matrix = (float[])value.Clone();
            Invalidate();
        }
    }

    /// <summary>A lookup strip (N slices of N × N, N·N wide and N high) that replaces the matrix while set.</summary>
    public SKImage? Lut
    {
        get => _lut;
        set
        {
            if (value is not null && value.Width != value.Height * value.Height)
                throw new ArgumentException(
                    $"A lookup strip of size N is N·N wide and N high, not {value.Width}×{value.Height}."
                );
            _lut = value;
            Invalidate();
        }
    }

    /// <summary>A grade from content (a name under content/Styles/Grades); setting it sets <see cref="Lut"/>.</summary>
    public ColorLookup? Lookup
    {
        get => _lookup;
        set
        {
            _lookup = value;
            Lut = value?.Image;
        }
    }

    ColorLookup? _lookup;

    /// <summary>A lookup strip made by applying <paramref name="grade"/> to every colour of its grid.</summary>
    public static SKImage MakeLut(Func<SKColorF, SKColorF> grade, int size = 16)
    {
        using var bitmap = new SKBitmap(
            size * size,
            size,
            SKColorType.Rgba8888,
            SKAlphaType.Unpremul
        );
        var n = size - 1f;
        for (var b = 0; b < size; b++)
        for (var g = 0; g < size; g++)
        for (var r = 0; r < size; r++)
        {
            var c = grade(new SKColorF(r / n, g / n, b / n, 1));
            bitmap.SetPixel(b * size + r, g, (SKColor)new SKColorF(c.Red, c.Green, c.Blue, 1));
        }
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>0 shows the picture untouched, 1 fully graded.</summary>
    public float Blend
    {
        get => _blend;
        set
        {
            _blend = Math.Clamp(value, 0f, 1f);
            Invalidate();
        }
    }

    /// <summary>A grade that scales saturation (0 grey, 1 unchanged) and multiplies by a tint.</summary>
    public static float[] SaturationTint(float saturation, SKColorF tint)
    {
        const float lr = 0.2126f,
            lg = 0.7152f,
            lb = 0.0722f;
        var s = saturation;
        float[] sat =
        [
            lr + (1 - lr) * s,
            lg - lg * s,
            lb - lb * s,
            0,
            0,
            lr - lr * s,
            lg + (1 - lg) * s,
            lb - lb * s,
            0,
            0,
            lr - lr * s,
            lg - lg * s,
            lb + (1 - lb) * s,
            0,
            0,
            0,
            0,
            0,
            1,
            0,
        ];
        for (var c = 0; c < 5; c++)
        {
            sat[c] *= tint.Red;
            sat[5 + c] *= tint.Green;
            sat[10 + c] *= tint.Blue;
        }
        return sat;
    }

    void Invalidate()
    {
        _filter?.Dispose();
        _filter = null;
    }

    /// <summary>The matrix in use now: the identity mixed toward the grade by the blend.</summary>
    public ReadOnlySpan<float> Current
    {
        get
        {
            for (var i = 0; i < 20; i++)
                _mixed[i] = Identity[i] + (_matrix[i] - Identity[i]) * _blend;
            return _mixed;
        }
    }

    /// <summary>Opens a layer that grades what is drawn into it; false when there is nothing to do.</summary>
    internal bool Begin(SKCanvas canvas)
    {
        if (_blend <= 0f)
            return false;
        _filter ??= _lut is null ? SKColorFilter.CreateColorMatrix(Current) : LutFilter(_lut);
        _paint.ColorFilter = _filter;
        canvas.SaveLayer(_paint);
        return true;
    }

    SKColorFilter LutFilter(SKImage lut)
    {
        _lutEffect ??=
            SKRuntimeEffect.CreateColorFilter(LutSource, out var errors)
            ?? throw new InvalidOperationException(
                $"The grading lookup does not compile: {errors}"
            );
        var uniforms = new SKRuntimeEffectUniforms(_lutEffect)
        {
            ["size"] = (float)lut.Height,
            ["blend"] = _blend,
        };
        var children = new SKRuntimeEffectChildren(_lutEffect)
        {
            ["lut"] = lut.ToShader(
                SKShaderTileMode.Clamp,
                SKShaderTileMode.Clamp,
                new SKSamplingOptions(SKFilterMode.Linear)
            ),
        };
        return _lutEffect.ToColorFilter(uniforms, children);
    }

    protected internal override void OnEnable()
    {
        if (GetComponent<Camera>() is { } camera)
            camera.Grading = this;
    }

    protected internal override void OnDisable()
    {
        if (GetComponent<Camera>() is { } camera && camera.Grading == this)
            camera.Grading = null;
    }
}
