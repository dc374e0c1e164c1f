/*
 * Splits a command line once, in the constructor, into plain words and options, which the other
 * methods then look up by index or name. Values stay text until asked for, so a malformed number
 * or point is reported by the getter that reads it. Bad input raises UsageException with a message
 * naming the option or word.
 */
using System.Globalization;
using System.Numerics;

namespace Varik.Workbench;

/// <summary>A command's words: the plain ones in order, and the --options among them.</summary>
sealed class Args
{
    readonly List<string> _plain = [];
    readonly Dictionary<string, string?> _options = [];

    public Args(IEnumerable<string> words)
    {
        var list = words.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (!w.StartsWith("--", StringComparison.Ordinal))
            {
                _plain.Add(w);
                continue;
            }
            var name = w[2..];
            // Only these names consume the next word; other options are bare flags. So "--seed 3
            // lab" leaves "lab" as the one plain word, while "--trace lab" stores trace without a
            // value.
            var takesValue =
                name
                is "at"
                    or "seed"
                    or "seconds"
                    or "phase"
                    or "lang"
                    or "film"
                    or "every"
                    or "width"
                    or "only"
                    or "data"
                    or "set"
                    or "quests"
                    or "mix"
                    or "volumes"
                    or "times"
                    or "count"
                    or "plays"
                    or "fps"
                    or "changes";
            if (takesValue)
            {
                if (i + 1 >= list.Count)
                    throw new UsageException($"--{name} needs a value");
                // Takes the next word whatever it looks like, so "--at -5,2" works. A repeated
                // option keeps its last value.
                _options[name] = list[++i];
            }
            else
                _options[name] = null;
        }
    }

    public IReadOnlyList<string> Plain => _plain;

    public string Need(int index, string what) =>
        index < _plain.Count ? _plain[index] : throw new UsageException($"{what} is missing");

    public bool Flag(string name) => _options.ContainsKey(name);

    public string? Text(string name) => _options.GetValueOrDefault(name);

    /// <summary>
    /// Null means the option was not given, which a caller can tell apart from a given 0.
    /// </summary>
    public int? OptionalInt(string name) => _options.ContainsKey(name) ? Int(name, 0) : null;

    public int Int(string name, int fallback)
    {
        // An absent option and one stored without a value both give the fallback; only text that
        // isn't a whole number throws.
        if (!_options.TryGetValue(name, out var v) || v is null)
            return fallback;
        return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new UsageException($"--{name} wants a whole number, not '{v}'");
    }

    /// <summary>
    /// Absent gives null, but text that is present and unreadable throws.
    /// </summary>
    public Vector2? Point(string name) =>
        _options.TryGetValue(name, out var v) && v is not null
            ? ParsePoint(v) ?? throw new UsageException($"--{name} wants X,Y, not '{v}'")
            : null;

    /// <summary>
    /// Reads "7001.5,1.15" as X 7001.5 and Y 1.15. The invariant culture keeps the point as decimal
    /// mark, leaving the comma to separate the two. Anything but two numbers gives null.
    /// </summary>
    public static Vector2? ParsePoint(string text)
    {
        var parts = text.Split(',');
        if (
            parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
        )
            return new Vector2(x, y);
        return null;
    }
}
