namespace Varik.Engine.UI;

/// <summary>
/// Where a line may end. Latin and Cyrillic break after spaces; Chinese and Japanese between any two
/// characters, except that closing punctuation never starts a line and opening brackets never end one.
/// </summary>
public static class LineBreaking
{
    const string NoLineStart =
        "、。，．！？」』）】〉》・：；…ー々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮ!?,.)";
    const string NoLineEnd = "「『（【〈《(";

    public static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    /// <summary>Characters of the scripts that set no spaces between words.</summary>
    public static bool IsCjk(int c) =>
        c
            is >= 0x2E80
                and <= 0x9FFF // radicals, punctuation, kana, unified ideographs
                or >= 0xAC00
                and <= 0xD7AF // hangul syllables
                or >= 0xF900
                and <= 0xFAFF // compatibility ideographs
                or >= 0xFF00
                and <= 0xFFEF // full-width forms
                or >= 0x20000
                and <= 0x3FFFF;

    /// <summary>Whether a line may break between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsSpace(before))
            return !IsSpace(after);
        if (IsSpace(after))
            return false;
        if (!IsCjk(before) && !IsCjk(after))
            return false;
        if (after < 0x10000 && NoLineStart.Contains((char)after))
            return false;
        if (before < 0x10000 && NoLineEnd.Contains((char)before))
            return false;
        return true;
    }
}
