using System.Numerics;

namespace Bonehunt.Engine.Navigation;

/// <summary>
/// The corners of a path, start first, on the ground. Reused: each query overwrites it, and it grows only when a
/// path has more corners than any before.
/// </summary>
public sealed class NavPath
{
    private Vector3[] corners = new Vector3[8];

    public NavPathStatus Status { get; internal set; }
    public int CornerCount { get; private set; }
    public ReadOnlySpan<Vector3> Corners => corners.AsSpan(0, CornerCount);

    public Vector3 this[int index] =>
        (uint)index < (uint)CornerCount ? corners[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The length along the corners, from <paramref name="fromCorner"/> on.</summary>
    public float Length(int fromCorner = 0)
    {
        var length = 0f;
        for (var i = Math.Max(fromCorner, 0) + 1; i < CornerCount; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    internal void Clear()
    {
        CornerCount = 0;
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == corners.Length) Array.Resize(ref corners, corners.Length * 2);
        corners[CornerCount++] = corner;
    }

    internal void SetLast(Vector3 corner) => corners[CornerCount - 1] = corner;
}
