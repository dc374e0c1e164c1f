using Varik.Engine;

namespace Varik.Tests.Engine.Content;

public class ContentReadAheadTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("varik-ahead-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    static readonly DateTime Written = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    string Write(string name, string text)
    {
        var path = Path.Combine(_root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, Written);
        return path;
    }

    // Scenes and templates (wherever a template lies) are what the shared reader is asked for, and are read ahead;
    // the files that clips, controllers, skeletons, reels, styles and the layer table are parsed from by their own
    // readers are passed over, folder by folder, so a folder whose name merely begins the same is still read.
    [Theory]
    [InlineData("Scenes/Lab/scene.yaml", true)]
    [InlineData("Templates/Props/Crate.yaml", true)]
    [InlineData("Rigs/Bat.yaml", true)]
    [InlineData("AnimationsOld/Walk.yaml", true)]
    [InlineData("Animations/Walk.yaml", false)]
    [InlineData("Animators/Bat.yaml", false)]
    [InlineData("Rigs/Clips/Biped/Run.yaml", false)]
    [InlineData("Rigs/Skeletons/biped.yaml", false)]
    [InlineData("Reels/Intro.yaml", false)]
    [InlineData("Styles/Grades/Dusk.yaml", false)]
    [InlineData("Physics/layers.yaml", false)]
    public async Task The_read_ahead_keeps_only_what_the_shared_reader_is_asked_for(
        string name,
        bool readAhead
    )
    {
        var path = Write(name, "mark: before\n");
        await ContentYaml
            .PrefetchAll(_root, ContentSetup.ReadByTheirOwnReaders)
            .WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);

        // The same length and time: a file read ahead answers from what was read then, any other from the disk.
        Write(name, "mark: after!\n");
        var mark = ((ContentScalar)((ContentMap)ContentYaml.ReadFile(path, _root)!)["mark"]!).Text;
        Assert.Equal(readAhead ? "before" : "after!", mark);
    }
}
