using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering.Meshes;
using Bonehunt.Game.Content.Maps;
using Bonehunt.Game.Content.Maps.Generation;

namespace Bonehunt.Game.Content.Meshes;

/// <summary>
/// The maps' props as low-poly meshes at unit scale, standing on their origin and sized to the rough shapes
/// that <see cref="MapProp"/> gives, each with a cheaper mesh for far away.
/// </summary>
public static class PropMeshes
{
    private static readonly Color Bark = Color.FromBytes(86, 60, 42);
    private static readonly Color[] Needles = [Color.FromBytes(30, 64, 40), Color.FromBytes(38, 78, 46), Color.FromBytes(48, 92, 54)];
    private static readonly Color DeadWood = Color.FromBytes(214, 204, 182);
    private static readonly Color DeadWoodShade = Color.FromBytes(176, 164, 142);
    private static readonly Color CactusGreen = Color.FromBytes(72, 124, 62);
    private static readonly Color CactusShade = Color.FromBytes(56, 102, 52);

    /// <summary>A trunk under three stacked cones of needles, 8.5 high.</summary>
    public static Mesh Pine()
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(Vector3.Zero, 2.4f, MapProp.PineTrunkRadius, 0.22f, 5, Bark);
        builder.AddCone(new Vector3(0f, 1.6f, 0f), 3.6f, MapProp.PineCanopyRadius, 7, Needles[0]);
        builder.AddCone(new Vector3(0f, 3.4f, 0f), 3.2f, 1.85f, 7, Needles[1]);
        builder.AddCone(new Vector3(0f, 5.2f, 0f), MapProp.PineHeight - 5.2f, 1.25f, 7, Needles[2]);
        return builder.ToMesh("Pine");
    }

    public static Mesh PineFar()
    {
        var builder = new MeshBuilder();
        builder.AddCone(new Vector3(0f, 1.2f, 0f), MapProp.PineHeight - 1.2f, MapProp.PineCanopyRadius, 5, Needles[1]);
        return builder.ToMesh("Pine far");
    }

    /// <summary>A squat lumpy boulder: a low sphere whose corners are pushed in and out, the same way for a variant.</summary>
    public static Mesh Rock(int variant, Color light, Color dark, bool far)
    {
        var builder = new MeshBuilder();
        var sides = far ? 5 : 7;
        var rings = far ? 3 : 4;
        builder.AddSphere(new Vector3(0f, MapProp.RockHeight * 0.45f, 0f), 1f, sides, rings, light);
        var mesh = builder.ToMesh(far ? $"Rock {variant} far" : $"Rock {variant}");
        var random = new MapRandom(0x526F636BUL + (ulong)variant);
        var center = new Vector3(0f, MapProp.RockHeight * 0.45f, 0f);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var offset = mesh.Positions[i] - center;
            var push = random.Range(0.75f, 1.15f);
            mesh.Positions[i] = center + new Vector3(offset.X * MapProp.RockRadius * push, offset.Y * MapProp.RockHeight * 0.55f * push,
                offset.Z * MapProp.RockRadius * random.Range(0.8f, 1.1f));
            // The lower half sits in shadow and dust.
            mesh.Colors[i] = Color.Lerp(dark, light, Math.Clamp(0.5f + offset.Y, 0f, 1f) * random.Range(0.8f, 1f));
        }
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A bleached bare trunk with three crooked branches, 6 high.</summary>
    public static Mesh DeadTree(bool far)
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(Vector3.Zero, 4.6f, MapProp.DeadTreeTrunkRadius, 0.12f, 5, DeadWood);
        if (!far)
        {
            AddBranch(builder, new Vector3(0f, 2.4f, 0f), 40f, 30f, 1.9f, DeadWoodShade);
            AddBranch(builder, new Vector3(0f, 3.1f, 0f), -45f, 160f, 1.7f, DeadWood);
            AddBranch(builder, new Vector3(0f, 3.8f, 0f), 35f, 260f, 1.6f, DeadWoodShade);
        }
        return builder.ToMesh(far ? "Dead tree far" : "Dead tree");
    }

    /// <summary>A ribbed column with two raised arms, 3.5 high.</summary>
    public static Mesh Cactus(bool far)
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(Vector3.Zero, MapProp.CactusHeight - 0.3f, MapProp.CactusTrunkRadius, 0.38f, far ? 5 : 8, CactusGreen);
        builder.AddCone(new Vector3(0f, MapProp.CactusHeight - 0.3f, 0f), 0.3f, 0.38f, far ? 5 : 8, CactusGreen);
        if (!far)
        {
            AddArm(builder, 1f, 1.2f, 1f);
            AddArm(builder, -1f, 1.7f, 0.8f);
        }
        return builder.ToMesh(far ? "Cactus far" : "Cactus");
    }

    /// <summary>
    /// A natural arch in the rust of the mesas: two pillars of stacked, slightly shifted blocks and an arc of blocks
    /// between them, in layers of lighter and darker rock.
    /// </summary>
    public static Mesh RockArch(Color light, Color dark)
    {
        const float PillarX = 6.25f;
        const float Springing = 5.2f;
        var builder = new MeshBuilder();
        for (var side = -1; side <= 1; side += 2)
            for (var layer = 0; layer < 3; layer++)
            {
                var shift = 0.25f * side * (layer - 1) * (layer % 2 == 0 ? 1f : -1f);
                var height = Springing / 3f;
                builder.AddBox(new Vector3(side * PillarX + shift, height * (layer + 0.5f) - 0.3f, 0f),
                    new Vector3(2.9f - 0.2f * layer, height + 0.3f, 3.3f - 0.15f * layer), layer % 2 == 0 ? dark : Color.Lerp(dark, light, 0.6f));
            }
        // The arc: blocks along a flattened half circle, each turned along it and overlapping the next.
        const int Blocks = 9;
        for (var i = 0; i < Blocks; i++)
        {
            var angle = MathF.PI * (i + 0.5f) / Blocks;
            var center = new Vector3(MathF.Cos(angle) * PillarX, Springing + MathF.Sin(angle) * 4.1f, 0f);
            var tangent = MathF.Atan2(MathF.Cos(angle) * 4.1f, -MathF.Sin(angle) * PillarX);
            builder.Transform = Matrix4x4.CreateRotationZ(tangent) * Matrix4x4.CreateTranslation(center);
            builder.AddBox(Vector3.Zero, new Vector3(2.9f, 2.5f, 3.1f - 0.3f * (i % 2)), i % 2 == 0 ? light : Color.Lerp(dark, light, 0.75f));
        }
        builder.Transform = Matrix4x4.Identity;
        return builder.ToMesh("Rock arch");
    }

    /// <summary>Three crossed blades of grass for the terrain's foliage; drawn two-sided.</summary>
    public static Mesh GrassTuft(Color color)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.22f;
            builder.AddTriangle(-side, side, new Vector3(side.Z * 0.5f, 0.55f + 0.1f * i, -side.X * 0.5f), Color.Lerp(color, Color.White, 0.08f * i));
        }
        return builder.ToMesh("Grass tuft");
    }

    public static Mesh Pebble(Color color)
    {
        var builder = new MeshBuilder();
        builder.AddSphere(new Vector3(0f, 0.06f, 0f), 0.16f, 4, 2, color);
        return builder.ToMesh("Pebble");
    }

    private static void AddBranch(MeshBuilder builder, Vector3 from, float tilt, float yaw, float length, Color color)
    {
        builder.Transform = Matrix4x4.CreateRotationZ(tilt * MathF.PI / 180f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f)
            * Matrix4x4.CreateTranslation(from);
        builder.AddCylinder(Vector3.Zero, length, 0.12f, 0.04f, 4, color);
        builder.Transform = Matrix4x4.Identity;
    }

    private static void AddArm(MeshBuilder builder, float side, float height, float reach)
    {
        builder.AddBox(new Vector3(side * (MapProp.CactusTrunkRadius + reach * 0.4f), height, 0f), new Vector3(reach * 0.8f, 0.42f, 0.42f), CactusShade);
        builder.AddCylinder(new Vector3(side * (MapProp.CactusTrunkRadius + reach * 0.7f), height, 0f), 1.1f, 0.24f, 0.2f, 6, CactusGreen);
    }
}
