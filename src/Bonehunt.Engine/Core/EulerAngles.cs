/*
 * Converts between degree triples (X pitch, Y yaw, Z roll) and quaternions, and turns a direction
 * into a rotation. FromQuaternion reads the angles back from the rotated axes and passes each
 * through Normalize. No state is kept, so calls can come in any order.
 */
using System.Numerics;

namespace Bonehunt.Engine.Core;

/// <summary>
/// Degrees in the world's convention: y up, z forward; a positive yaw turns right and a positive pitch looks down.
/// Rotations apply roll, then pitch, then yaw.
/// </summary>
public static class EulerAngles
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw, roll;
        // Within about 0.8 degrees of straight up or down, forward has almost no horizontal part
        // to give a yaw, so the other branch reads yaw from the right axis and folds roll into it.
        if (MathF.Abs(forward.Y) < 0.9999f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            var unrolled = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
            var flatUp = Vector3.Transform(Vector3.UnitY, unrolled);
            var flatRight = Vector3.Transform(Vector3.UnitX, unrolled);
            roll = MathF.Atan2(-Vector3.Dot(up, flatRight), Vector3.Dot(up, flatUp));
        }
        else
        {
            var right = Vector3.Transform(Vector3.UnitX, q);
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0f;
        }
        return new Vector3(Normalize(pitch * RadToDeg), Normalize(yaw * RadToDeg), Normalize(roll * RadToDeg));
    }

    /// <summary>
    /// Needs a unit vector, since pitch is taken from forward.Y alone; roll is always 0.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>Maps an angle into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        // The remainder keeps the sign: -370 gives -10, then 350.
        var result = degrees % 360f;
        return result < 0f ? result + 360f : result;
    }
}
