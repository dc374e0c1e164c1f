using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// The look of an area on its camera: a colour matrix (4 rows of 5: r, g, b, a weights and an offset in 0..1)
/// faded in by <see cref="Blend"/>. Dusk in the forest, the sickly swamp, the grey of a memory.
/// </summary>
public sealed class ColorGrading : Component
{
    static readonly float[] Identity = [1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 1, 0];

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
        _filter ??= SKColorFilter.CreateColorMatrix(Current);
        _paint.ColorFilter = _filter;
        canvas.SaveLayer(_paint);
        return true;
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
