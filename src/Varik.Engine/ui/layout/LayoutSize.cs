namespace Varik.Engine.UI;

/// <summary>What an element asks of a layout along one axis.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    public static LayoutSize Max(LayoutSize a, LayoutSize b) =>
        new(
            MathF.Max(a.Min, b.Min),
            MathF.Max(a.Preferred, b.Preferred),
            MathF.Max(a.Flexible, b.Flexible)
        );
}
