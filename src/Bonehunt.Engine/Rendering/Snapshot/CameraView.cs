using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Rendering.Snapshot;

/// <summary>Where the real camera stands and what it sees; <see cref="FarClip"/> already ends at the draw distance.</summary>
/// <param name="FieldOfView">Vertical, in degrees.</param>
/// <param name="Aspect">Window width over height.</param>
public readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float NearClip, float FarClip, float Aspect)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Frustum Frustum => Frustum.FromCamera(Position, Rotation, FieldOfView, Aspect, NearClip, FarClip);
}
