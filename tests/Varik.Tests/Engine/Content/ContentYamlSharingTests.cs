/*
 * Checks that ContentYaml.ReadFile shares one result while a file stays unchanged, reads it again
 * once it changes, and reports failures as ContentException. Each test writes small files into a
 * temporary folder made for its own instance and reads them with that folder as the root. Results
 * are compared by reference as well as by value, since sharing shows only in the reference.
 * Dispose removes the folder after each test.
 */
using Varik.Engine;

namespace Varik.Tests.Engine.Content;

public class ContentYamlSharingTests : IDisposable
{
    readonly string _root = Directory.CreateTempSubdirectory("varik-yaml-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// The time is stamped after the text, because writing moves it. Tests can then change the time
    /// by exact seconds without waiting on the clock.
    /// </summary>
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

        // The bracket is never closed, so parsing fails. The second read meets the same path, time
        // and text and must throw again with an equal message.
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

    [Fact]
    public void A_word_that_many_files_write_is_held_once_and_every_value_reads_as_written()
    {
        var t = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // One character over the limit, so this text is too long to be shared between files.
        var long1 = new string('x', ContentYaml.SharedWordLength + 1);
        var a = (ContentMap)
            ContentYaml.ReadFile(
                Write("a.yaml", $"kind: Crate\nsay: '{long1}'\nq: 'Crate'\n", t),
                _root
            )!;
        var b = (ContentMap)
            ContentYaml.ReadFile(
                Write("b.yaml", $"other: Crate\nsay: {long1}\nkind: Cr\n", t),
                _root
            )!;
        string Text(ContentMap map, string key) => ((ContentScalar)map[key]!).Text;

        Assert.Equal(("Crate", long1, "Crate"), (Text(a, "kind"), Text(a, "say"), Text(a, "q")));
        // "Cr" is the start of "Crate", so a lookup that matched only the beginning would give the
        // wrong word here.
        Assert.Equal(("Crate", long1, "Cr"), (Text(b, "other"), Text(b, "say"), Text(b, "kind")));
        Assert.True(((ContentScalar)a["q"]!).Quoted);
        // The word and the key are one string in both files; the long text is each file's own.
        Assert.Same(Text(a, "kind"), Text(b, "other"));
        // Both keys are "kind", written first in a.yaml and last in b.yaml.
        Assert.Same(a.Keys.First(), b.Keys.Last());
        Assert.NotSame(Text(a, "say"), Text(b, "say"));
    }
}
