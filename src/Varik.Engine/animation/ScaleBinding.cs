using System.Numerics;

namespace Varik.Engine.Animation;

/// <summary>Local scale x, y, z; a relative clip multiplies the built scale.</summary>
internal sealed class ScaleBinding(Transform t) : TransformVectorBinding(t)
{
    protected override Vector3 Value
    {
        get => _t.LocalScale;
        set => _t.LocalScale = value;
    }

    public override RelativeMode Relative => RelativeMode.Multiply;
}
