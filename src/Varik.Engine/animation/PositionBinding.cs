using System.Numerics;

namespace Varik.Engine.Animation;

/// <summary>Local position x, y, z; a relative clip adds to the built pose.</summary>
internal sealed class PositionBinding(Transform t) : TransformVectorBinding(t)
{
    protected override Vector3 Value
    {
        get => _t.LocalPosition;
        set => _t.LocalPosition = value;
    }

    public override RelativeMode Relative => RelativeMode.Add;
}
