/*
 * Builds the demonstration's models from simple coloured solids, with y up and the ground at y =
 * 0. Each method fills a new MeshBuilder and turns it into a mesh; Boulder then reshapes the
 * finished vertices. Campfire and Creature change the builder's Transform or Bone between parts,
 * and a setting holds until it is set again, so the order of statements matters there. The bone
 * numbers Creature assigns are indexes into CreatureBones, so the two must change together.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Desktop.RenderDemo;

/// <summary>The low-poly pieces of the demonstration: pines, rocks, grass, a camp and a small creature.</summary>
public static class DemoMeshes
{
    public static readonly Color PineDark = Color.FromBytes(30, 66, 44);
    public static readonly Color PineLight = Color.FromBytes(46, 88, 52);
    public static readonly Color Bark = Color.FromBytes(92, 64, 44);
    public static readonly Color Rock = Color.FromBytes(118, 128, 142);
    public static readonly Color Grass = Color.FromBytes(104, 128, 52);
    public static readonly Color GrassLight = Color.FromBytes(138, 150, 70);
    public static readonly Color Wood = Color.FromBytes(150, 106, 62);
    public static readonly Color Canvas = Color.FromBytes(178, 138, 86);

    public static Mesh Pine(float height)
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(Vector3.Zero, height * 0.3f, height * 0.06f, height * 0.045f, 5, Bark);
        for (var tier = 0; tier < 3; tier++)
        {
            // Each cone starts below the tip of the one under it, so no gap shows. At height 10
            // they span 2.2 to 6.4, 4.4 to 8 and 6.6 to 9.6, with radii 3, 2.3 and 1.6.
            var bottom = height * (0.22f + tier * 0.22f);
            var radius = height * (0.3f - tier * 0.07f);
            builder.AddCone(new Vector3(0f, bottom, 0f), height * (0.42f - tier * 0.06f), radius, 7, tier % 2 == 0 ? PineDark : PineLight);
        }
        return builder.ToMesh($"Pine {height}");
    }

    /// <summary>Five sides, one cone: a third of the triangles, the same outline from afar.</summary>
    public static Mesh FarPine(float height)
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(Vector3.Zero, height * 0.3f, height * 0.06f, height * 0.045f, 4, Bark);
        // Starts at the same height and with the same radius as Pine's lowest cone, so the outline
        // holds when one replaces the other.
        builder.AddCone(new Vector3(0f, height * 0.22f, 0f), height * 0.78f, height * 0.3f, 5, PineDark);
        return builder.ToMesh($"Far pine {height}");
    }

    /// <summary>A squashed sphere with its vertices pushed in and out at random.</summary>
    public static Mesh Boulder(int seed, float size, Color color)
    {
        var builder = new MeshBuilder();
        builder.AddSphere(Vector3.Zero, 1f, 7, 5, color);
        var mesh = builder.ToMesh($"Boulder {seed}");
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            // The hash takes only the seed and the vertex index, with no random state. One factor
            // scales all three axes, so a vertex moves along its line from the centre.
            var bump = 0.75f + 0.5f * DemoNoise.Hash(seed * 31 + i, seed);
            // The squash and lift set the boulder slightly into the ground: with a bump of 1 and
            // size 1, the sphere's y of -1 to 1 becomes -0.37 to 0.87.
            mesh.Positions[i] = new Vector3(p.X * bump * size, (p.Y * 0.62f * bump + 0.25f) * size, p.Z * bump * size * 0.9f);
            var shade = 0.88f + 0.2f * DemoNoise.Hash(i, seed * 7);
            mesh.Colors[i] = new Color(color.R * shade, color.G * shade, color.B * shade);
        }
        // Positions and colours were written straight into the mesh after ToMesh, so this must
        // follow the last of those writes.
        mesh.MarkChanged();
        return mesh;
    }

    public static Mesh GrassTuft()
    {
        var builder = new MeshBuilder();
        for (var blade = 0; blade < 3; blade++)
        {
            // Spreads the blades 120 degrees apart, 0.12 from the centre; their heights are 0.28,
            // 0.34 and 0.4.
            var angle = blade * MathF.Tau / 3f;
            var foot = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.12f;
            builder.AddCone(foot, 0.28f + blade * 0.06f, 0.06f, 3, blade == 1 ? GrassLight : Grass);
        }
        return builder.ToMesh("Grass tuft");
    }

    public static Mesh Crate()
    {
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Wood);
        var slat = Color.FromBytes(118, 80, 46);
        // The slats reach from 0.44 to 0.48 out while the crate's side is at 0.45, so they are
        // sunk in slightly and no two faces lie in the same plane and flicker.
        builder.AddBox(new Vector3(0f, 0.45f, -0.46f), new Vector3(0.96f, 0.14f, 0.04f), slat);
        builder.AddBox(new Vector3(0f, 0.45f, 0.46f), new Vector3(0.96f, 0.14f, 0.04f), slat);
        builder.AddBox(new Vector3(-0.46f, 0.45f, 0f), new Vector3(0.04f, 0.14f, 0.96f), slat);
        builder.AddBox(new Vector3(0.46f, 0.45f, 0f), new Vector3(0.04f, 0.14f, 0.96f), slat);
        return builder.ToMesh("Crate");
    }

    public static Mesh Barrel()
    {
        var builder = new MeshBuilder();
        // Two tapered halves meet at y = 0.5 with the same radius of 0.4, which makes the bulge.
        builder.AddCylinder(Vector3.Zero, 0.5f, 0.34f, 0.4f, 9, Color.FromBytes(128, 84, 50));
        builder.AddCylinder(new Vector3(0f, 0.5f, 0f), 0.5f, 0.4f, 0.34f, 9, Color.FromBytes(128, 84, 50));
        // The hoop must be wider than the barrel where it sits: the side is at most about 0.375
        // there, against 0.385. The upper hoop mirrors this one about y = 0.5.
        builder.AddCylinder(new Vector3(0f, 0.22f, 0f), 0.07f, 0.385f, 0.385f, 9, Color.FromBytes(70, 72, 78));
        builder.AddCylinder(new Vector3(0f, 0.71f, 0f), 0.07f, 0.385f, 0.385f, 9, Color.FromBytes(70, 72, 78));
        return builder.ToMesh("Barrel");
    }

    public static Mesh Tent()
    {
        var builder = new MeshBuilder();
        builder.AddCone(Vector3.Zero, 2.4f, 1.7f, 6, Canvas);
        // The pole starts inside the canvas and shows 0.3 above its tip at 2.4.
        builder.AddCylinder(new Vector3(0f, 2.2f, 0f), 0.5f, 0.04f, 0.03f, 4, Bark);
        return builder.ToMesh("Tent");
    }

    public static Mesh Campfire()
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            var angle = i * MathF.Tau / 7f;
            // The 0.55 scales the height as well, so the stones' centres lie at about y = 0.03 and
            // nearly half of each is below ground.
            builder.AddSphere(new Vector3(MathF.Cos(angle), 0.05f, MathF.Sin(angle)) * 0.55f, 0.16f, 5, 3, Rock);
        }
        for (var log = 0; log < 3; log++)
        {
            // Applied left to right: the log is tipped to 0.5 radians above level, turned to its
            // own third of the circle, then lifted. Turning before tipping would lean all three
            // the same way.
            builder.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f - 0.5f) * Matrix4x4.CreateRotationY(log * MathF.Tau / 3f)
                * Matrix4x4.CreateTranslation(0f, 0.05f, 0f);
            builder.AddCylinder(new Vector3(0f, -0.35f, 0f), 0.75f, 0.07f, 0.06f, 5, Bark);
        }
        return builder.ToMesh("Campfire");
    }

    /// <summary>Bones of <see cref="Creature"/>: the body first, then the tail from its root out, then the neck.</summary>
    public static readonly Vector3[] CreatureBones =
    [
        new(0f, 1.1f, 0f),
        new(0f, 1.15f, -0.7f),
        new(0f, 1.1f, -1.4f),
        new(0f, 1.0f, -2.05f),
        new(0f, 1.35f, 0.65f),
    ];

    /// <summary>A small long-necked grazer in its bind pose, each part on one bone, facing +z.</summary>
    public static Mesh Creature()
    {
        var hide = Color.FromBytes(96, 118, 72);
        var belly = Color.FromBytes(196, 184, 140);
        var stripe = Color.FromBytes(64, 76, 48);
        var builder = new MeshBuilder { Bone = 0 };
        // Lays the upright capsule along z. The same turn sends local z to minus y, so the offset
        // of -1.1 below becomes a height of 1.1, that of bone 0.
        builder.Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        builder.AddCapsule(new Vector3(0f, 0f, -1.1f), 0.48f, 1.7f, 8, 2, hide);
        builder.Transform = Matrix4x4.Identity;
        builder.AddBox(new Vector3(0f, 0.78f, 0f), new Vector3(0.62f, 0.2f, 1.1f), belly);
        builder.AddBox(new Vector3(0f, 1.56f, -0.05f), new Vector3(0.14f, 0.12f, 0.9f), stripe);
        foreach (var side in new[] { -0.3f, 0.3f })
        {
            builder.AddBox(new Vector3(side, 0.42f, 0.35f), new Vector3(0.2f, 0.84f, 0.24f), hide);
            builder.AddBox(new Vector3(side, 0.42f, -0.35f), new Vector3(0.24f, 0.84f, 0.3f), hide);
        }
        for (var segment = 0; segment < 3; segment++)
        {
            // Bone 0 is the body, so tail segments 0 to 2 take bones 1 to 3.
            builder.Bone = segment + 1;
            var root = CreatureBones[segment + 1];
            // Points the cylinder backwards and slightly down from its bone's position, so the
            // segment's root is the point it swings about.
            builder.Transform = Matrix4x4.CreateRotationX(-MathF.PI / 2f - 0.08f) * Matrix4x4.CreateTranslation(root);
            // A length of 0.72 slightly exceeds the distance to the next bone, about 0.7 and 0.66,
            // so the segments overlap at the joints.
            builder.AddCylinder(Vector3.Zero, 0.72f, 0.34f - segment * 0.1f, 0.25f - segment * 0.09f, 7, segment == 1 ? stripe : hide);
        }
        builder.Bone = 4;
        var neck = CreatureBones[4];
        builder.Transform = Matrix4x4.CreateRotationX(0.55f) * Matrix4x4.CreateTranslation(neck);
        builder.AddCylinder(Vector3.Zero, 1.1f, 0.2f, 0.11f, 6, hide);
        // The head is placed by hand at the neck's tip: 1.1 along a lean of 0.55 radians ends
        // about 0.94 up and 0.57 forward. Changing the neck means moving this too. Bone 4 still
        // applies, so the head follows the neck.
        builder.Transform = Matrix4x4.CreateRotationX(0.25f) * Matrix4x4.CreateTranslation(neck + new Vector3(0f, 0.95f, 0.62f));
        builder.AddBox(new Vector3(0f, 0f, 0.05f), new Vector3(0.24f, 0.2f, 0.42f), hide);
        builder.AddBox(new Vector3(0f, -0.08f, 0.2f), new Vector3(0.18f, 0.08f, 0.3f), belly);
        builder.AddBox(new Vector3(0.12f, 0.05f, 0.02f), new Vector3(0.02f, 0.05f, 0.05f), Color.FromBytes(20, 20, 18));
        builder.AddBox(new Vector3(-0.12f, 0.05f, 0.02f), new Vector3(0.02f, 0.05f, 0.05f), Color.FromBytes(20, 20, 18));
        return builder.ToMesh("Grazer");
    }
}
