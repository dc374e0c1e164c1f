using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>A clip as one animator plays it: each curve tied to its binding's slot in the pose buffers.</summary>
internal sealed class BoundClip(
    AnimationClip clip,
    BoundClip.Channel[] channels,
    BoundClip.Picture[] pictures
)
{
    public readonly record struct Channel(PropertyBinding Binding, int Index, Curve Curve);

    public readonly record struct Picture(
        PictureBinding Binding,
        ClipCurve Curve,
        Sprite?[] Sprites
    );

    public AnimationClip Clip { get; } = clip;
    public Channel[] Channels { get; } = channels;
    public Picture[] Pictures { get; } = pictures;

    // Where each channel's curve was read last, so the next frame's read starts from there.
    readonly int[] _cursors = new int[channels.Length];

    /// <summary>Adds this clip's pose at <paramref name="time"/> seconds, by <paramref name="weight"/>, to the buffers.</summary>
    public void Sample(float time, float weight, PoseBuffer pose)
    {
        var relative = Clip.Relative;
        var channels = Channels;
        var cursors = _cursors;
        for (var i = 0; i < channels.Length; i++)
        {
            var c = channels[i];
            var value = c.Curve.Evaluate(time, ref cursors[i]);
            if (relative)
                value = c.Binding.Combine(c.Index, value);
            var slot = c.Binding.Slot + c.Index;
            pose.Values[slot] += weight * value;
            pose.Weights[slot] += weight;
        }
        foreach (var p in Pictures)
        {
            if (weight <= pose.PictureWeights[p.Binding.Slot])
                continue;
            pose.PictureWeights[p.Binding.Slot] = weight;
            pose.Pictures[p.Binding.Slot] = p.Sprites[p.Curve.PictureAt(time)];
        }
    }
}
