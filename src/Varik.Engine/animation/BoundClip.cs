using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>A clip as one animator plays it: each curve tied to its binding's slot in the pose buffers.</summary>
internal sealed class BoundClip(
    AnimationClip clip,
    BoundClip.Channel[] channels,
    BoundClip.Picture[] pictures
)
{
    /// <summary>
    /// One curve on one channel of a binding, with what the frame's sampling needs of the binding read once: its
    /// slot in the buffers, and the rest value a relative clip adds to or multiplies (bound once, never changed).
    /// </summary>
    public readonly struct Channel(PropertyBinding binding, int index, Curve curve)
    {
        public Curve Curve { get; } = curve;
        public int Slot { get; } = binding.Slot + index;
        public RelativeMode Mode { get; } = binding.Relative;
        public float Rest { get; } = binding.Rest[index];
    }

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
        var values = pose.Values;
        var weights = pose.Weights;
        for (var i = 0; i < channels.Length; i++)
        {
            ref readonly var c = ref channels[i];
            var value = c.Curve.Evaluate(time, ref cursors[i]);
            if (relative)
                value = c.Mode switch
                {
                    RelativeMode.Add => c.Rest + value,
                    RelativeMode.Multiply => c.Rest * value,
                    _ => value,
                };
            var slot = c.Slot;
            values[slot] += weight * value;
            weights[slot] += weight;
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
