using System.Globalization;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The names under which placed objects keep their state in a save: made from the object's class and where it
/// stands, so a designer never types one and the same object finds its state every time the area loads.
/// </summary>
public static class SaveIDs
{
    /// <summary>The save ID of an object: its class and its position in thousandths, truncated toward zero.</summary>
    public static string GetUniqueID(Component target)
    {
        var position = target.Transform.Position;
        var text = string.Create(
            CultureInfo.InvariantCulture,
            $"{target.GetType().Name}|{ToInt(Scaled(position.X))}|{ToInt(Scaled(position.Y))}"
        );
        return FormatID(Hash(text));
    }

    /// <summary>
    /// The IDs the object would have had if its thousandths had rounded the other way, so that a save made before
    /// a tiny nudge in the editor still finds it. Without <paramref name="baseID"/> and without repeats.
    /// </summary>
    public static List<string> GetAlternateIDs(Component target, string baseID)
    {
        var position = target.Transform.Position;
        var x = Scaled(position.X);
        var y = Scaled(position.Y);
        float ceilX = ToInt(MathF.Ceiling(x)),
            floorX = ToInt(MathF.Floor(x)),
            ceilY = ToInt(MathF.Ceiling(y)),
            floorY = ToInt(MathF.Floor(y));
        var name = target.GetType().Name;
        var ids = new List<string>(4);
        foreach (
            var (ax, ay) in new[]
            {
                (ceilX, ceilY),
                (floorX, ceilY),
                (ceilX, floorY),
                (floorX, floorY),
            }
        )
        {
            // These are written as floats, not integers: past ten million they take the exponent form and
            // never match the base text. Saves made so far depend on exactly this.
            var text = string.Create(CultureInfo.InvariantCulture, $"{name}|{ax:G7}|{ay:G7}");
            var id = FormatID(Hash(text));
            if (id != baseID && !ids.Contains(id))
                ids.Add(id);
        }
        return ids;
    }

    /// <summary>
    /// The string hash every saved ID is built on. It must never change: two 33-multiply-and-xor accumulators
    /// over alternating UTF-16 units, stopping at a zero unit, combined into one signed 32-bit number.
    /// </summary>
    public static int Hash(string text)
    {
        uint h1 = 5381,
            h2 = 5381;
        for (var i = 0; i < text.Length && text[i] != '\0'; i += 2)
        {
            h1 = unchecked((h1 * 33) ^ text[i]);
            if (i + 1 >= text.Length || text[i + 1] == '\0')
                break;
            h2 = unchecked((h2 * 33) ^ text[i + 1]);
        }
        return unchecked((int)(h1 + h2 * 1566083941u));
    }

    /// <summary>Upper-case hexadecimal of the two's-complement value, without leading zeros.</summary>
    public static string FormatID(int hash) => hash.ToString("X", CultureInfo.InvariantCulture);

    // Single precision on purpose: the IDs in existing saves were computed so.
    static float Scaled(float coordinate) => coordinate * 1000f;

    /// <summary>
    /// Float to 32-bit integer toward zero. Out of range saturates, except that positive infinity (and NaN) give
    /// the smallest integer, as the conversion the saved IDs were first made with did.
    /// </summary>
    internal static int ToInt(float value)
    {
        if (float.IsNaN(value) || float.IsPositiveInfinity(value))
            return int.MinValue;
        if (value >= 2147483648f)
            return int.MaxValue;
        if (value < -2147483648f)
            return int.MinValue;
        return (int)value;
    }
}
