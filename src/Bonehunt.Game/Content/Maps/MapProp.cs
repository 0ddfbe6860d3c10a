using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Game.Content.Maps;

/// <summary>
/// One placed prop: its kind, the point on the ground it stands on, its yaw in degrees and its size. The rough
/// sizes below are the unit-scale shapes that the meshes and colliders are built to fit.
/// </summary>
public readonly record struct MapProp(PropKind Kind, Vector3 Position, float Yaw, float Scale)
{
    public const float PineHeight = 8.5f;
    public const float PineCanopyRadius = 2.4f;
    public const float PineTrunkRadius = 0.35f;
    public const float RockRadius = 1.5f;
    public const float RockHeight = 1.8f;
    public const float DeadTreeHeight = 6f;
    public const float DeadTreeReach = 1.8f;
    public const float DeadTreeTrunkRadius = 0.3f;
    public const float CactusHeight = 3.5f;
    public const float CactusReach = 0.9f;
    public const float CactusTrunkRadius = 0.45f;
    public static readonly Vector3 ArchSize = new(15.5f, 10.5f, 3.4f);

    /// <summary>
    /// An arch at unit scale, in its own space, as the blocks that stop bodies and bullets: two pillars, the two
    /// haunches where the arc leaves them and the crown. The opening under the arc is about 8 high.
    /// </summary>
    public static readonly Bounds[] ArchParts =
    [
        new(new Vector3(-7.6f, -0.5f, -1.6f), new Vector3(-4.9f, 5.6f, 1.6f)),
        new(new Vector3(4.9f, -0.5f, -1.6f), new Vector3(7.6f, 5.6f, 1.6f)),
        new(new Vector3(-7.6f, 5.6f, -1.5f), new Vector3(-3.4f, 8.8f, 1.5f)),
        new(new Vector3(3.4f, 5.6f, -1.5f), new Vector3(7.6f, 8.8f, 1.5f)),
        new(new Vector3(-3.4f, 7.9f, -1.5f), new Vector3(3.4f, 10.5f, 1.5f)),
    ];

    public Quaternion Rotation => EulerAngles.ToQuaternion(new Vector3(0f, Yaw, 0f));

    /// <summary>Scale, then yaw, then position.</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>A box around all of the prop, from a little below the ground: what it may hide from view.</summary>
    public Bounds RoughBounds => Kind switch
    {
        PropKind.Pine => Upright(PineCanopyRadius, PineHeight),
        PropKind.Rock => Upright(RockRadius, RockHeight),
        PropKind.DeadTree => Upright(DeadTreeReach, DeadTreeHeight),
        PropKind.Cactus => Upright(CactusReach, CactusHeight),
        _ => Arch(),
    };

    /// <summary>Radius of what stands on the ground and blocks walking, around <see cref="Position"/>.</summary>
    public float FootprintRadius => Kind switch
    {
        PropKind.Pine => PineTrunkRadius * Scale,
        PropKind.Rock => RockRadius * Scale,
        PropKind.DeadTree => DeadTreeTrunkRadius * Scale,
        PropKind.Cactus => CactusTrunkRadius * Scale,
        _ => ArchSize.X * 0.5f * Scale,
    };

    private Bounds Upright(float radius, float height) => new(
        Position + new Vector3(-radius * Scale, -0.5f, -radius * Scale),
        Position + new Vector3(radius * Scale, height * Scale, radius * Scale));

    private Bounds Arch() =>
        new Bounds(new Vector3(-ArchSize.X * 0.5f, -0.5f, -ArchSize.Z * 0.5f), new Vector3(ArchSize.X * 0.5f, ArchSize.Y, ArchSize.Z * 0.5f))
            .Transformed(Matrix);
}
