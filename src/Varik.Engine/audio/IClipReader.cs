namespace Varik.Engine.Audio;

/// <summary>Reads a streamed clip's samples in order, and jumps when a source seeks or loops.</summary>
public interface IClipReader : IDisposable
{
    /// <summary>Fills <paramref name="interleaved"/> from the current frame on; returns the frames read (0 at the end).</summary>
    int Read(Span<float> interleaved);

    void Seek(long frame);
}
