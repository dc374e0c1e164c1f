using Varik.Engine;

namespace Varik.Tests.Engine.Content;

public class ContentYamlSharingTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("varik-yaml-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    string Write(string name, string text, DateTime written)
    {
        var path = Path.Combine(_root, name);
        File.WriteAllText(path, text);
        File.SetLastWriteTimeUtc(path, written);
        return path;
    }

    [Fact]
    public void A_read_file_is_shared_until_it_changes_and_a_broken_one_is_reported_every_time()
    {
        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var path = Write("room.yaml", "a: 1\n", t);
        var first = ContentYaml.ReadFile(path, _root);
        Assert.Same(first, ContentYaml.ReadFile(path, _root));
        Assert.Equal("room.yaml", first!.File);

        // Same length, new time: read again.
        Write("room.yaml", "a: 2\n", t.AddSeconds(1));
        var second = ContentYaml.ReadFile(path, _root) as ContentMap;
        Assert.NotSame(first, second);
        Assert.Equal("2", ((ContentScalar)second!["a"]!).Text);

        Write("room.yaml", "a: [1\n", t.AddSeconds(2));
        var e1 = Assert.Throws<ContentException>(() => ContentYaml.ReadFile(path, _root));
        var e2 = Assert.Throws<ContentException>(() => ContentYaml.ReadFile(path, _root));
        Assert.Equal(e1.Message, e2.Message);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_reported_as_content_not_thrown_past_the_reader()
    {
        // A folder where a file is expected refuses to open as one, as a file the player may not read does.
        Directory.CreateDirectory(Path.Combine(_root, "locked.yaml"));
        var e = Assert.Throws<ContentException>(() =>
            ContentYaml.ReadFile(Path.Combine(_root, "locked.yaml"), _root)
        );
        Assert.Contains("Cannot read the file", e.Message);
    }
}
