using System.Numerics;

namespace Varik.Engine;

/// <summary>Conversions between quaternions and angles in degrees, the unit that content and game code speak.</summary>
public static class Angles
{
    const float ToDegrees = 180f / MathF.PI;
    const float ToRadians = MathF.PI / 180f;

    public static float ZDegrees(Quaternion q)
    {
        var siny = 2f * (q.W * q.Z + q.X * q.Y);
        var cosy = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
        return MathF.Atan2(siny, cosy) * ToDegrees;
    }

    public static Quaternion FromZ(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * ToRadians);

    /// <summary>Euler angles applied z, then x, then y, as a level designer expects from an editor.</summary>
    public static Quaternion FromEulerDegrees(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(
            euler.Y * ToRadians,
            euler.X * ToRadians,
            euler.Z * ToRadians
        );

    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (yaw about y, pitch about x, roll about z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch =
            MathF.Abs(sinPitch) >= 1f
                ? MathF.CopySign(MathF.PI / 2f, sinPitch)
                : MathF.Asin(sinPitch);
        var yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(
            Normalize(pitch * ToDegrees),
            Normalize(yaw * ToDegrees),
            Normalize(roll * ToDegrees)
        );
    }

    static float Normalize(float degrees) => degrees < 0 ? degrees + 360f : degrees;
}
