using Varik.Engine.Animation;

namespace Varik.Tests.Engine.Animation;

/// <summary>Reads a clip file straight, so a test sees the content error that the library would only log.</summary>
static class ClipReaderProbe
{
    public static AnimationClip Read(string file) =>
        ClipReader.Read(file, Path.GetFileNameWithoutExtension(file));
}
