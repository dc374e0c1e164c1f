using System.Collections.Concurrent;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;

namespace Varik.Engine;

/// <summary>Reads a content file into marked nodes. A file that is not valid YAML is reported with its line.</summary>
public static class ContentYaml
{
    /// <summary>Reads <paramref name="text"/>, naming it <paramref name="file"/> in every mark. Null for an empty file.</summary>
    public static ContentNode? Parse(string text, string file)
    {
        var stream = new YamlStream();
        var parser = new TrackingParser(new Parser(new StringReader(text)));
        try
        {
            stream.Load(parser);
        }
        catch (YamlException e)
        {
            var line = (int)e.Start.Line;
            if (UnquotedHash(text, line) is { } hashLine)
                throw new ContentException(
                    "A value that begins with '#' (a colour, an \"#id\") must be quoted: unquoted, '#' starts a comment.",
                    file,
                    hashLine
                );
            throw new ContentException(Clean(e.Message), file, line);
        }
        catch (InvalidOperationException) when (UnquotedHash(text, parser.LastLine) is { } hashLine)
        {
            throw new ContentException(
                "A value that begins with '#' (a colour, an \"#id\") must be quoted: unquoted, '#' starts a comment.",
                file,
                hashLine
            );
        }
        catch (InvalidOperationException)
        {
            // The scanner gives up without a mark on some unfinished files: the last good place is the best we know.
            throw new ContentException(
                "The file ends inside an unfinished value (a missing '}' or ']'?).",
                file,
                parser.LastLine
            );
        }
        catch (ArgumentException e)
        {
            // The representation model refuses a mapping that names a key twice.
            throw new ContentException(e.Message, file, 0);
        }
        if (stream.Documents.Count == 0)
            return null;
        if (stream.Documents.Count > 1)
            throw new ContentException(
                "A content file holds one document; found a second '---'.",
                file,
                (int)stream.Documents[1].RootNode.Start.Line
            );
        return Convert(
            stream.Documents[0].RootNode,
            file,
            new HashSet<YamlNode>(ReferenceEqualityComparer.Instance)
        );
    }

    /// <summary>A node already read by another reader (a controller file, say), with marks naming <paramref name="file"/>.</summary>
    internal static ContentNode FromYaml(YamlNode node, string file) =>
        Convert(node, file, new HashSet<YamlNode>(ReferenceEqualityComparer.Instance));

    // Read files are shared by every run of the process (a new game, the next test) until they change: the nodes
    // are never changed once read. A file that does not read is read again by whoever asks, so each hears why.
    static readonly ConcurrentDictionary<
        (string Path, string Root, DateTime Written, long Length),
        Lazy<ContentNode?>
    > ReadFiles = new();

    /// <summary>Reads a file under <paramref name="root"/>; marks name it relative to the root.</summary>
    public static ContentNode? ReadFile(string path, string root)
    {
        FileInfo info;
        try
        {
            info = new FileInfo(path);
        }
        catch (Exception e)
            when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return ReadFresh(path, root);
        }
        if (!info.Exists)
            return ReadFresh(path, root);
        var key = (Path.GetFullPath(path), root, info.LastWriteTimeUtc, info.Length);
        var read = ReadFiles.GetOrAdd(
            key,
            _ => new Lazy<ContentNode?>(() => ReadFresh(path, root))
        );
        try
        {
            return read.Value;
        }
        catch (ContentException)
        {
            ReadFiles.TryRemove(
                new KeyValuePair<(string, string, DateTime, long), Lazy<ContentNode?>>(key, read)
            );
            throw;
        }
    }

    /// <summary>
    /// Starts reading every YAML file under <paramref name="root"/> in the background, so that a window's first
    /// scene finds its files read. A file that fails is left for its asker to report. The reading waits whenever
    /// <see cref="HoldPrefetch"/> says so, between two files. <paramref name="readElsewhere"/> names the folders
    /// ("Animations") and files ("Physics/layers.yaml") under the root that readers of their own parse: what is
    /// read here is kept for the rest of the process, and nobody would ever ask for those. The task ends when every
    /// file listed has been read.
    /// </summary>
    public static Task PrefetchAll(string root, IEnumerable<string>? readElsewhere = null)
    {
        if (!Directory.Exists(root))
            return Task.CompletedTask;
        var passedOver = (readElsewhere ?? []).Select(ContentLibrary.Normalize).ToArray();
        var files = new ConcurrentQueue<string>();
        var listed = new ManualResetEventSlim();
        var threads = Background.Share;
        var readers = threads;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void ReadListed()
        {
            listed.Wait();
            while (true)
            {
                Prefetching.Wait();
                if (!files.TryDequeue(out var file))
                {
                    if (Interlocked.Decrement(ref readers) == 0)
                        done.SetResult();
                    return;
                }
                try
                {
                    ReadFile(file, root);
                }
                catch (ContentException) { }
            }
        }
        for (var i = 0; i < threads; i++)
            new Thread(ReadListed) { IsBackground = true, Name = "content read ahead" }.Start();
        try
        {
            foreach (
                var file in Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories)
            )
                if (!ReadElsewhere(ShownName(file, root), passedOver))
                    files.Enqueue(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        listed.Set();
        return done.Task;
    }

    // A file named outright, or one anywhere under a folder named.
    static bool ReadElsewhere(string shown, string[] passedOver)
    {
        foreach (var other in passedOver)
        {
            var named = other.TrimEnd('/');
            if (
                shown == named
                || shown.Length > named.Length
                    && shown[named.Length] == '/'
                    && shown.StartsWith(named, StringComparison.Ordinal)
            )
                return true;
        }
        return false;
    }

    // Open unless a window holds the reading ahead while it plays.
    static readonly ManualResetEventSlim Prefetching = new(true);

    /// <summary>
    /// Holds the reading ahead of <see cref="PrefetchAll"/> (each reader finishes the file it is on), or lets it go
    /// on. A window holds it while a scene plays and lets it go on while the next one loads: what the reading makes
    /// is then collected with the load, not by collections that stop play. It never holds what a scene asks for.
    /// </summary>
    public static void HoldPrefetch(bool hold)
    {
        if (hold)
            Prefetching.Reset();
        else
            Prefetching.Set();
    }

    static ContentNode? ReadFresh(string path, string root)
    {
        var shown = ShownName(path, root);
        string text;
        try
        {
            text = System.IO.File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"Cannot read the file: {e.Message}", shown, 0);
        }
        return Parse(text, shown);
    }

    /// <summary>The name a writer knows a file by: its path under the content folder, with forward slashes.</summary>
    public static string ShownName(string path, string root)
    {
        var full = Path.GetFullPath(path);
        var relative = Path.GetRelativePath(Path.GetFullPath(root), full);
        return (relative.StartsWith("..", StringComparison.Ordinal) ? full : relative).Replace(
            '\\',
            '/'
        );
    }

    // Ancestors of the node being read: an alias to one of them would make a value that holds itself.
    static ContentNode Convert(YamlNode node, string file, HashSet<YamlNode> within)
    {
        var line = (int)node.Start.Line;
        var column = (int)node.Start.Column;
        if (node is not YamlScalarNode && !within.Add(node))
            throw new ContentException(
                "An alias names the value it stands inside: it would hold itself.",
                file,
                line
            );
        try
        {
            return Read(node, file, within, line, column);
        }
        finally
        {
            within.Remove(node);
        }
    }

    static ContentNode Read(
        YamlNode node,
        string file,
        HashSet<YamlNode> within,
        int line,
        int column
    )
    {
        switch (node)
        {
            case YamlScalarNode s:
                return new ContentScalar(
                    file,
                    line,
                    column,
                    Word(s.Value ?? ""),
                    s.Style
                        is ScalarStyle.SingleQuoted
                            or ScalarStyle.DoubleQuoted
                            or ScalarStyle.Literal
                            or ScalarStyle.Folded
                );
            case YamlSequenceNode q:
                // Read files are held for the whole run: each list is held as one array of its exact length.
                var items = new ContentNode[q.Children.Count];
                for (var i = 0; i < items.Length; i++)
                    items[i] = Convert(q.Children[i], file, within);
                return new ContentList(file, line, column, items);
            case YamlMappingNode m:
                var entries = new List<KeyValuePair<ContentScalar, ContentNode>>(m.Children.Count);
                foreach (var (key, value) in m.Children)
                {
                    if (key is YamlScalarNode { Value: null or "" })
                        throw new ContentException("A key has no name.", file, (int)key.Start.Line);
                    if (key is not YamlScalarNode)
                        throw new ContentException(
                            "A key must be a plain name, not a list or mapping.",
                            file,
                            (int)key.Start.Line
                        );
                    entries.Add(
                        new((ContentScalar)Convert(key, file, within), Convert(value, file, within))
                    );
                }
                return new ContentMap(file, line, column, entries);
            default:
                throw new ContentException("Unreadable value.", file, line);
        }
    }

    /// <summary>Values no longer than this are held once however many files write them.</summary>
    internal const int SharedWordLength = 64;

    // Read files are kept for as long as the process runs, all of the content by the reading ahead, and most of
    // their values are the same few words written again and again (a class name, "true", "0", a layer): each is
    // held once, not once for every place it is written. A long text (a line of dialogue) is rarely written twice.
    static readonly ConcurrentDictionary<string, string> Words = new(StringComparer.Ordinal);

    static string Word(string text) =>
        text.Length is 0 or > SharedWordLength ? text : Words.GetOrAdd(text, text);

    // The usual cause of a file that stops parsing: a bare '#' after a key, which cut the rest of its line off.
    static int? UnquotedHash(string text, int line)
    {
        var lines = text.Split('\n');
        for (var at = Math.Min(line, lines.Length); at >= Math.Max(1, line - 1); at--)
            if (System.Text.RegularExpressions.Regex.IsMatch(lines[at - 1], @"[:\[,]\s+#"))
                return at;
        return null;
    }

    sealed class TrackingParser(IParser inner) : IParser
    {
        public int LastLine { get; private set; } = 1;

        public ParsingEvent? Current => inner.Current;

        public bool MoveNext()
        {
            var moved = inner.MoveNext();
            if (moved && inner.Current is { } current)
                LastLine = (int)current.End.Line;
            return moved;
        }
    }

    // The parser's messages carry their own position; ours comes from the mark.
    static string Clean(string message)
    {
        var at = message.IndexOf("): ", StringComparison.Ordinal);
        return at >= 0 && message.StartsWith('(') ? message[(at + 3)..] : message;
    }
}
