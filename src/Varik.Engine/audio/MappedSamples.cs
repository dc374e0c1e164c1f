using System.IO.MemoryMappedFiles;

namespace Varik.Engine.Audio;

/// <summary>
/// An effect's 16-bit samples read in place from its entry in the sound disk cache: the file is mapped into the
/// process, so its pages take memory only once a voice plays them, and they are the system's file cache, which it
/// may take back and read again. Copied into the heap, every sound of the game would be held from the first
/// loads on, played or not.
/// </summary>
internal sealed unsafe class MappedSamples
{
    readonly MemoryMappedViewAccessor _view;
    readonly short* _first;

    MappedSamples(MemoryMappedViewAccessor view, short* first, int count)
    {
        _view = view;
        _first = first;
        Count = count;
    }

    /// <summary>How many samples there are, interleaved.</summary>
    public int Count { get; }

    /// <summary>The sample at <paramref name="index"/>, as it lies in the file.</summary>
    public short this[int index] =>
        (uint)index < (uint)Count ? _first[index] : throw new IndexOutOfRangeException();

    /// <summary>A copy of every sample, in the heap.</summary>
    public short[] ToArray() => new ReadOnlySpan<short>(_first, Count).ToArray();

    /// <summary>
    /// Maps the <paramref name="count"/> samples that begin <paramref name="offset"/> bytes into the file that
    /// <paramref name="stream"/> has open (the caller has checked that the file holds them). The mapping outlives
    /// the stream.
    /// </summary>
    public static MappedSamples Map(FileStream stream, long offset, int count)
    {
        using var file = MemoryMappedFile.CreateFromFile(
            stream,
            mapName: null,
            capacity: 0,
            MemoryMappedFileAccess.Read,
            HandleInheritability.None,
            leaveOpen: true
        );
        var view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        return new MappedSamples(view, (short*)(start + view.PointerOffset + offset), count);
    }

    // A clip is held for as long as a voice may play it; once nothing holds it, its mapping goes.
    ~MappedSamples()
    {
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
    }
}
