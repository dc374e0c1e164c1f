/*
 * Turns a label's marked-up string into a flat list of styled characters in one pass from left to
 * right. Parse keeps the open tags in a State that it hands by reference to ApplyTag, which
 * changes that state, appends a sprite character, or refuses the tag by returning false. Refused
 * markup falls back to the character loop and is read as plain text. The value readers (TryColor,
 * TrySize, TryLength) decide whether a styled tag is accepted. Style is copied into a character as
 * it is appended, so a later tag does not alter earlier characters.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.UI;

/// <summary>
/// Reads the markup of labels: color, b, size, cspace, align, s and inline sprites. A tag it does not know,
/// or a known tag with a value it cannot read, stays in the text as written, so a typo shows on screen.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, SKColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new SKColor(0, 0, 0),
        ["blue"] = new SKColor(0, 0, 255),
        ["brown"] = new SKColor(165, 42, 42),
        ["cyan"] = new SKColor(0, 255, 255),
        ["green"] = new SKColor(0, 128, 0),
        ["grey"] = new SKColor(128, 128, 128),
        ["gray"] = new SKColor(128, 128, 128),
        ["lightblue"] = new SKColor(173, 216, 230),
        ["lime"] = new SKColor(0, 255, 0),
        ["magenta"] = new SKColor(255, 0, 255),
        ["orange"] = new SKColor(255, 165, 0),
        ["purple"] = new SKColor(128, 0, 128),
        ["red"] = new SKColor(255, 0, 0),
        ["white"] = new SKColor(255, 255, 255),
        ["yellow"] = new SKColor(255, 255, 0),
    };

    /// <summary>
    /// Appends the characters of <paramref name="text"/> to <paramref name="into"/>. Without
    /// <paramref name="richText"/> every character is literal. Sprites come from <paramref name="sprites"/>;
    /// a sprite it cannot find stays as text.
    /// </summary>
    public static void Parse(
        string text,
        RichTextDefaults defaults,
        List<TextChar> into,
        bool richText,
        Func<string, Sprite?>? sprites
    )
    {
        var state = new State(defaults);
        var i = 0;
        while (i < text.Length)
        {
            // A refused tag costs only its '<': that one character is appended and reading resumes
            // right after it, so in "<<b>" the first '<' shows and "<b>" still takes effect.
            if (richText && text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (
                    close > i
                    && ApplyTag(text.AsSpan(i + 1, close - i - 1), ref state, into, sprites)
                )
                {
                    i = close + 1;
                    continue;
                }
            }
            // Reads a whole code point, so a surrogate pair becomes one character and moves i by
            // 2. A lone surrogate gives U+FFFD and moves it by 1, so the loop cannot stall.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used);
            into.Add(state.Char(rune.Value));
            i += used;
        }
    }

    /// <summary>The text with every tag that <see cref="Parse"/> understands taken out.</summary>
    public static string Strip(string text)
    {
        var chars = new List<TextChar>();
        // With no resolver, sprite tags are refused and stay in the result as written. The size of
        // 10 never reaches the string; it is only what relative sizes are worked out from.
        Parse(text, new RichTextDefaults(10, SKColors.White), chars, true, null);
        var b = new StringBuilder(chars.Count);
        // ConvertFromUtf32 throws on surrogate values, but Parse decodes through Rune, which
        // yields none.
        foreach (var c in chars)
            b.Append(char.ConvertFromUtf32(c.CodePoint));
        return b.ToString();
    }

    /// <summary>
    /// The tags open at the current position. It is a mutable struct, so it must travel by ref: a
    /// copy would lose changes to the depths, to Align and to stacks not yet created.
    /// </summary>
    struct State(RichTextDefaults defaults)
    {
        public readonly RichTextDefaults Defaults = defaults;
        public Stack<SKColor>? Colors;
        public Stack<float>? Sizes;
        public Stack<float>? Spaces;
        /// <summary>
        /// A count is enough, as nested tags are alike: in "&lt;b&gt;&lt;b&gt;x&lt;/b&gt;y" the y
        /// is still bold.
        /// </summary>
        public int BoldDepth;
        public int StrikeDepth;
        /// <summary>
        /// A single value, not a stack: a second align tag replaces the first, and closing returns
        /// to null rather than to the earlier one. TextLayout gives a line the first non-null value
        /// among its characters.
        /// </summary>
        public TextAlign? Align;

        public readonly float Size => Sizes is { Count: > 0 } ? Sizes.Peek() : Defaults.Size;

        public readonly TextChar Char(int codePoint) =>
            new()
            {
                CodePoint = codePoint,
                Color = Colors is { Count: > 0 } ? Colors.Peek() : Defaults.Color,
                Bold = Defaults.Bold || BoldDepth > 0,
                Strike = StrikeDepth > 0,
                Size = Size,
                CharSpace = Spaces is { Count: > 0 } ? Spaces.Peek() : 0,
                Align = Align,
            };
    }

    static bool ApplyTag(
        ReadOnlySpan<char> tag,
        ref State state,
        List<TextChar> into,
        Func<string, Sprite?>? sprites
    )
    {
        var closing = tag.Length > 0 && tag[0] == '/';
        if (closing)
            tag = tag[1..];
        var eq = tag.IndexOf('=');
        var space = tag.IndexOf(' ');
        // The name ends at the first space or '=', whichever comes first: "color=red" gives
        // "color", and "sprite name=x" gives "sprite" although its '=' comes later.
        var nameEnd =
            eq < 0 ? (space < 0 ? tag.Length : space) : (space >= 0 && space < eq ? space : eq);
        var name = tag[..nameEnd].Trim();
        var value = eq < 0 ? ReadOnlySpan<char>.Empty : Unquote(tag[(eq + 1)..].Trim());

        if (closing)
            return Close(name, ref state);

        if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && eq < 0)
        {
            state.BoldDepth++;
            return true;
        }
        if (name.Equals("s", StringComparison.OrdinalIgnoreCase) && eq < 0)
        {
            state.StrikeDepth++;
            return true;
        }
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(value, out var color))
                return false;
            (state.Colors ??= new()).Push(color);
            return true;
        }
        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!TrySize(value, state.Size, state.Defaults.Size, out var size))
                return false;
            (state.Sizes ??= new()).Push(size);
            return true;
        }
        if (name.Equals("cspace", StringComparison.OrdinalIgnoreCase))
        {
            // Resolved to pixels at the size in force here, so a size tag opened later leaves this
            // spacing as it is.
            if (!TryLength(value, state.Size, out var length))
                return false;
            (state.Spaces ??= new()).Push(length);
            return true;
        }
        if (name.Equals("align", StringComparison.OrdinalIgnoreCase))
        {
            if (value.Equals("left", StringComparison.OrdinalIgnoreCase))
                state.Align = TextAlign.Left;
            else if (value.Equals("center", StringComparison.OrdinalIgnoreCase))
                state.Align = TextAlign.Center;
            else if (value.Equals("right", StringComparison.OrdinalIgnoreCase))
                state.Align = TextAlign.Right;
            else
                return false;
            return true;
        }
        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase))
        {
            // Takes both "sprite=x" and "sprite name=x"; an '=' before any space means the value
            // belongs to the tag itself.
            var spriteName = eq >= 0 && (space < 0 || eq < space) ? value : Attribute(tag, "name");
            if (spriteName.IsEmpty || sprites is null)
                return false;
            var sprite = sprites(spriteName.ToString());
            if (sprite is null)
                return false;
            // U+FFFC stands in for the picture, which takes the current size and spacing and
            // counts as one character towards the visible limit.
            var c = state.Char(0xFFFC);
            c.Sprite = sprite;
            into.Add(c);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Undoes the innermost tag of that name alone, so tags may overlap: in
    /// "&lt;b&gt;&lt;color=red&gt;x&lt;/b&gt;y" the y loses bold and stays red.
    /// </summary>
    static bool Close(ReadOnlySpan<char> name, ref State state)
    {
        // A closing tag with nothing open is still markup: it vanishes rather than showing.
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase))
            state.BoldDepth = Math.Max(0, state.BoldDepth - 1);
        else if (name.Equals("s", StringComparison.OrdinalIgnoreCase))
            state.StrikeDepth = Math.Max(0, state.StrikeDepth - 1);
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase))
            state.Colors?.TryPop(out _);
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
            state.Sizes?.TryPop(out _);
        else if (name.Equals("cspace", StringComparison.OrdinalIgnoreCase))
            state.Spaces?.TryPop(out _);
        else if (name.Equals("align", StringComparison.OrdinalIgnoreCase))
            state.Align = null;
        else
            return false;
        return true;
    }

    /// <summary>
    /// Quotes let a value hold spaces, and a missing end quote takes the rest. An unquoted value
    /// stops at its first space.
    /// </summary>
    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        var space = value.IndexOf(' ');
        if (value.Length >= 2 && value[0] == '"')
        {
            var end = value[1..].IndexOf('"');
            return end < 0 ? value[1..] : value.Slice(1, end);
        }
        return space < 0 ? value : value[..space];
    }

    static ReadOnlySpan<char> Attribute(ReadOnlySpan<char> tag, string attribute)
    {
        var at = tag.IndexOf(attribute, StringComparison.OrdinalIgnoreCase);
        if (at < 0)
            return [];
        var rest = tag[(at + attribute.Length)..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=')
            return [];
        return Unquote(rest[1..].Trim());
    }

    /// <summary>
    /// The digit count picks the layout, with alpha last when present: 3 or 4 digits are one per
    /// channel, 6 or 8 are two. Other lengths fail, as does an empty value, which matches no name.
    /// </summary>
    public static bool TryColor(ReadOnlySpan<char> value, out SKColor color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (
                !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)
            )
                return false;
            switch (hex.Length)
            {
                case 3:
                    color = new SKColor(Nibble(v >> 8), Nibble(v >> 4), Nibble(v), 255);
                    return true;
                case 4:
                    color = new SKColor(Nibble(v >> 12), Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                    return true;
                case 6:
                    color = new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255);
                    return true;
                case 8:
                    color = new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                default:
                    return false;
            }
        }
        return Named.TryGetValue(value.ToString(), out color);
    }

    /// <summary>
    /// Repeats the digit, as 17 is 0x11: 0x8 becomes 0x88 (136) and 0xF becomes 255.
    /// </summary>
    static byte Nibble(uint v) => (byte)((v & 0xF) * 17);

    /// <summary>
    /// Percent and em scale the label's base size, while a signed number is added to the current
    /// one. With base 32 inside a size of 20, "50%" gives 16 and "+4" gives 24. Percent is tested
    /// first, so "+50%" is a scale, not a step. Results not above zero are refused.
    /// </summary>
    static bool TrySize(ReadOnlySpan<char> value, float current, float baseSize, out float size)
    {
        size = 0;
        if (value.EndsWith("%"))
        {
            if (!TryNumber(value[..^1], out var percent))
                return false;
            size = baseSize * percent / 100f;
            return size > 0;
        }
        if (value.Length > 0 && (value[0] == '+' || value[0] == '-'))
        {
            if (!TryNumber(value, out var delta))
                return false;
            size = current + delta;
            return size > 0;
        }
        if (value.EndsWith("em"))
        {
            if (!TryNumber(value[..^2], out var em))
                return false;
            size = baseSize * em;
            return size > 0;
        }
        if (!TryNumber(value.EndsWith("px") ? value[..^2] : value, out size))
            return false;
        return size > 0;
    }

    /// <summary>
    /// Unlike in TrySize, em here means the current size: "0.1em" at size 20 is 2 pixels. Zero and
    /// negative lengths are accepted, so characters can be drawn closer together.
    /// </summary>
    static bool TryLength(ReadOnlySpan<char> value, float size, out float length)
    {
        if (value.EndsWith("em"))
        {
            var ok = TryNumber(value[..^2], out var em);
            length = em * size;
            return ok;
        }
        return TryNumber(value.EndsWith("px") ? value[..^2] : value, out length);
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point whatever the user's locale.
    /// </summary>
    static bool TryNumber(ReadOnlySpan<char> value, out float number) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number);
}
