using System.Globalization;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// Small operations the whole game shares: interface colours, a chance roll, the vector text of the save
/// document, tolerant float comparison, the angle between points, stopping an object's tweens and the easing equations.
/// </summary>
public static partial class Utilities
{
    public static readonly Color COLOR_UI_NEUTRAL = new(0.6f, 0.9f, 0.9f, 1);
    public static readonly Color COLOR_UI_HIGHLIGHT = new(0.2f, 0.95f, 0.95f, 1);
    public static readonly Color COLOR_ARROWS_DEPLETED = new(0.5f, 0.5f, 0.5f, 1);
    public static readonly Color COLOR_LIGHTBAR_DEFAULT = new(0.145f, 0.5f, 0.5f, 1);

    /// <summary>The random stream of every sound's pitch and pick: hearing a step never shifts what the game rolls.</summary>
    public const string SOUNDS_STREAM = "sounds";

    /// <summary>True when a draw from 0.01 to 1 (both included) is below the chance, given as a fraction.</summary>
    public static bool RollForSuccess(float successPercentage) =>
        Draw(Run.Current.Random) < successPercentage;

    /// <summary>The same roll, on a stream of its own purpose.</summary>
    public static bool RollForSuccess(float successPercentage, RandomSource stream) =>
        Draw(stream) < successPercentage;

    /// <summary>The roll's draw: 100 equally likely steps from 0.01 to 1, both ends included.</summary>
    internal static float Draw(RandomSource random) => random.Range(1, 101) / 100f;

    /// <summary>
    /// Reads a vector as the save document writes it, with or without its parentheses. Text that is not three
    /// numbers, or holds a number of no finite value ("NaN", "Infinity", or one too large for a float), is
    /// unreadable: no place in the world lies there.
    /// </summary>
    public static Vector3 StringToVector3(string sVector)
    {
        if (sVector.StartsWith('(') && sVector.EndsWith(')'))
            sVector = sVector[1..^1];
        var parts = sVector.Split(',');
        if (parts.Length < 3)
            throw new FormatException($"'{sVector}' is not a vector of three numbers.");
        return new Vector3(ParseFloat(parts[0]), ParseFloat(parts[1]), ParseFloat(parts[2]));
    }

    static float ParseFloat(string text)
    {
        var value = float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return float.IsFinite(value)
            ? value
            : throw new FormatException($"'{text.Trim()}' is no finite number.");
    }

    public static string Vector3ToString(Vector3 vector) =>
        string.Create(CultureInfo.InvariantCulture, $"({vector.X:f2},{vector.Y:f2},{vector.Z:f2})");

    public static bool NearlyEqual(float a, float b, float epsilon)
    {
        if (a == b)
            return true;
        if (a == 0 || b == 0)
            return false;
        return MathF.Abs(a - b) / (MathF.Abs(a) + MathF.Abs(b)) < epsilon;
    }

    public static bool NearlyEqual(Vector2 a, Vector2 b, float epsilon) =>
        NearlyEqual(a.X, b.X, epsilon) && NearlyEqual(a.Y, b.Y, epsilon);

    /// <summary>The direction from A to B in degrees, in [0, 360).</summary>
    public static float AngleBetweenPoints(Vector2 pointA, Vector2 pointB)
    {
        var angle = MathF.Atan2(pointB.Y - pointA.Y, pointB.X - pointA.X) * 57.29578f;
        if (angle >= 360)
            angle -= 360;
        if (angle < 0)
            angle += 360;
        return angle;
    }

    /// <summary>
    /// Stops every tween running on the object at once, where it stands: nothing completes and no completion
    /// callback runs, so a fade or move that is cut short never snaps to its end.
    /// </summary>
    public static void ForceStopTweens(SceneObject target) => Tweens.Of(target.Run).Stop(target);
}
