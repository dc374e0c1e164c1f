using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// What the armoured bull and the orb share of their one fight: the leap's aim, the knock-down's throw, the
/// berserk tint, their short probes and how a figure's drawing order is moved as a whole.
/// </summary>
public static class HeavyBossMoves
{
    /// <summary>Below this length a direction is no direction at all.</summary>
    public const float MIN_DIRECTION_LENGTH = 1e-5f;

    /// <summary>
    /// Where a leap heads: toward the point midway to the sibling, raised by the leap's height, as a unit
    /// vector (zero when the point is the boss's own).
    /// </summary>
    public static Vector3 LeapAim(Vector3 boss, Vector3 sibling, float height) =>
        (boss + sibling) * 0.5f + new Vector3(0, height, 0);

    public static Vector3 Unit(Vector3 v) =>
        v.Length() <= MIN_DIRECTION_LENGTH ? Vector3.Zero : Vector3.Normalize(v);

    /// <summary>The throw of a knock-down: along the blow, always up between a half and four fifths.</summary>
    public static Vector2 KnockDownThrow(Vector2 damageDir)
    {
        var u =
            damageDir.Length() <= MIN_DIRECTION_LENGTH
                ? Vector2.Zero
                : Vector2.Normalize(damageDir);
        return new Vector2(u.X, Math.Clamp(u.Y, 0.5f, 0.8f));
    }

    /// <summary>The berserk reddening, from the figure's own colour, at a value held to 0..1.</summary>
    public static Color BerserkBlend(Color from, Color to, float value) =>
        Color.Lerp(from, to, Math.Clamp(value, 0, 1));

    /// <summary>A ray on the given mask; a zero or negative length finds nothing.</summary>
    public static bool Ray(Run run, Vector2 origin, Vector2 direction, float distance, int mask) =>
        distance > 0
        && PhysicsQuery.Raycast(
            run,
            origin,
            direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : -Vector2.UnitY,
            distance,
            mask,
            out _
        );

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Moves a figure's whole drawing order, keeping the order of its pieces among themselves.</summary>
    public static void SetFigureOrder(Rig rig, int order)
    {
        var shift = order - rig.Order;
        rig.Order = order;
        foreach (var piece in rig.PieceRenderers)
            if (piece.Exists())
                piece.Order += shift;
    }

    /// <summary>The colour the figure is drawn with: the rig's tint, or the lone sprite's.</summary>
    public static Color PictureColor(Rig? rig, SpriteRenderer? sprite) =>
        rig.Exists() ? rig!.Color
        : sprite.Exists() ? sprite!.Color
        : new Color(1, 1, 1, 1);

    public static void SetPictureTint(Rig? rig, SpriteRenderer? sprite, Color colour)
    {
        if (rig.Exists())
            rig!.Color = colour;
        if (sprite.Exists())
            sprite!.Color = colour;
    }

    /// <summary>Lifts a grounded sibling off the floor the way a stamp or a crash does.</summary>
    public static void ThrowUp(PlayerBase sibling, float impulse)
    {
        sibling.SetState(PlayerState.JUMPING);
        var body = sibling.GetComponent<Body>();
        if (body.Exists())
            body!.AddImpulse(new Vector2(0, impulse));
    }
}
