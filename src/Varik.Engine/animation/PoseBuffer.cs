using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>Weighted sums of every bound channel for one layer of one frame, reused from frame to frame.</summary>
internal sealed class PoseBuffer
{
    public float[] Values = [];
    public float[] Weights = [];
    public Sprite?[] Pictures = [];
    public float[] PictureWeights = [];

    public void Resize(int channels, int pictures)
    {
        Values = new float[channels];
        Weights = new float[channels];
        Pictures = new Sprite?[pictures];
        PictureWeights = new float[pictures];
    }

    public void Clear()
    {
        Array.Clear(Values);
        Array.Clear(Weights);
        Array.Clear(Pictures);
        Array.Clear(PictureWeights);
    }
}
