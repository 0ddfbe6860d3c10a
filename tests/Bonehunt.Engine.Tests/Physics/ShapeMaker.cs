using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;

namespace Bonehunt.Engine.Tests.Physics;

/// <summary>
/// Makes each kind of collider around a point: every one has its top at one unit above the point and is solid below
/// it (the open mesh is only its top), so the same casts from above fit them all.
/// </summary>
internal static class ShapeMaker
{
    public static readonly string[] Kinds =
        ["box", "turned box", "sphere", "capsule", "controller", "closed mesh", "open mesh", "height field"];

    public static readonly string[] Solids = Kinds.Where(kind => kind != "open mesh").ToArray();

    public static Collider Make(string kind, Vector3 at, int layer = 0, bool isTrigger = false)
    {
        var owner = new SceneObject(kind) { Layer = layer };
        owner.Transform.Position = at;
        Collider collider = kind switch
        {
            "box" => Box(owner, new Vector3(2f)),
            "turned box" => TurnedBox(owner),
            "sphere" => Sphere(owner, 1f),
            "capsule" => LyingCapsule(owner),
            "controller" => Controller(owner),
            "closed mesh" => Mesh(owner, CubeCorners(), CubeIndices()),
            "open mesh" => Mesh(owner, [new(-1f, 1f, -1f), new(-1f, 1f, 1f), new(1f, 1f, 1f), new(1f, 1f, -1f)], [0, 1, 2, 0, 2, 3]),
            "height field" => Ground(owner, at),
            _ => throw new ArgumentException($"No shape called {kind}."),
        };
        collider.IsTrigger = isTrigger;
        return collider;
    }

    public static BoxCollider Box(SceneObject owner, Vector3 size)
    {
        var box = owner.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(SceneObject owner, float radius)
    {
        var sphere = owner.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static BoxCollider BoxAt(string name, Vector3 center, Vector3 size)
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = center;
        return Box(owner, size);
    }

    public static MeshCollider Mesh(SceneObject owner, Vector3[] corners, int[] indices)
    {
        var mesh = owner.AddComponent<MeshCollider>();
        mesh.SetTriangles(corners, indices);
        return mesh;
    }

    private static BoxCollider TurnedBox(SceneObject owner)
    {
        owner.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        return Box(owner, new Vector3(2f));
    }

    private static CapsuleCollider LyingCapsule(SceneObject owner)
    {
        var capsule = owner.AddComponent<CapsuleCollider>();
        capsule.Direction = CapsuleAxis.X;
        capsule.Radius = 1f;
        capsule.Height = 4f;
        return capsule;
    }

    private static CharacterController Controller(SceneObject owner)
    {
        var controller = owner.AddComponent<CharacterController>();
        controller.Radius = 0.5f;
        controller.Height = 2f;
        return controller;
    }

    /// <summary>A flat field three samples square at height 1, whose middle sample is at the point.</summary>
    private static HeightFieldCollider Ground(SceneObject owner, Vector3 at)
    {
        owner.Transform.Position = at - new Vector3(1f, 0f, 1f);
        var ground = owner.AddComponent<HeightFieldCollider>();
        ground.SetHeights(3, 3, Vector2.One, Enumerable.Repeat(1f, 9).ToArray());
        return ground;
    }

    /// <summary>A cube of side 2 with four corners of its own on each face, as a flat-shaded model has them.</summary>
    private static Vector3[] CubeCorners()
    {
        var corners = new List<Vector3>();
        foreach (var (normal, u, v) in new[]
        {
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        })
        {
            corners.Add(normal - u - v);
            corners.Add(normal + u - v);
            corners.Add(normal + u + v);
            corners.Add(normal - u + v);
        }
        return corners.ToArray();
    }

    private static int[] CubeIndices() =>
        Enumerable.Range(0, 6).SelectMany(face => new[] { 0, 1, 2, 0, 2, 3 }.Select(i => face * 4 + i)).ToArray();
}
