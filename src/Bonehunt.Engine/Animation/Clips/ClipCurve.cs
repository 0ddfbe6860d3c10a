using System.Numerics;

namespace Bonehunt.Engine.Animation;

/// <summary>
/// Keys of one channel of one bone, sampled linearly (rotations spherically). Positions and scales use x, y, z;
/// rotations keep the quaternion whole, so the animator blends every channel with the same sums.
/// </summary>
internal sealed class ClipCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;

    public ClipCurve(string path, BoneChannel channel, float[] times, Vector4[] values)
    {
        Path = path;
        Channel = channel;
        this.times = times;
        this.values = values;
    }

    public string Path { get; }
    public BoneChannel Channel { get; }

    /// <summary>Before the first key and after the last, their values hold.</summary>
    public Vector4 Sample(float time)
    {
        var last = times.Length - 1;
        if (time <= times[0]) return values[0];
        if (time >= times[last]) return values[last];
        var upper = Array.BinarySearch(times, time);
        if (upper >= 0) return values[upper];
        upper = ~upper;
        var lower = upper - 1;
        var t = (time - times[lower]) / (times[upper] - times[lower]);
        if (Channel != BoneChannel.Rotation) return Vector4.Lerp(values[lower], values[upper], t);
        var rotation = Quaternion.Slerp(AsQuaternion(values[lower]), AsQuaternion(values[upper]), t);
        return new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W);
    }

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
