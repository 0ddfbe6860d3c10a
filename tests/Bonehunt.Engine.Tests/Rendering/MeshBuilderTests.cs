/*
 * Tests the geometry that MeshBuilder produces and the checks and bookkeeping of Mesh. Shapes are
 * added to a builder, which applies its current Transform and Bone to what is added next, and
 * ToMesh turns the result into a Mesh. The tests then read the vertex and index arrays directly,
 * so several of them rely on the order in which vertices were added.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => new() { "box", "cylinder", "cone", "sphere", "capsule", "turned box" };

    /// <summary>Every shape is built around the origin; each of its faces must face away from it, or the host culls it.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_of_a_closed_shape_faces_outwards(string shape)
    {
        var builder = new MeshBuilder();
        switch (shape)
        {
            case "box": builder.AddBox(Vector3.Zero, new Vector3(2f, 1f, 3f), Color.White); break;
            // The cylinder and the cone grow upwards from their base, so a base at y = -1 with a
            // height of 2 puts the origin inside them, as the outward test below needs.
            case "cylinder": builder.AddCylinder(new Vector3(0f, -1f, 0f), 2f, 1f, 0.6f, 7, Color.White); break;
            case "cone": builder.AddCone(new Vector3(0f, -1f, 0f), 2f, 1f, 5, Color.White); break;
            case "sphere": builder.AddSphere(Vector3.Zero, 1f, 8, 5, Color.White); break;
            case "capsule": builder.AddCapsule(Vector3.Zero, 0.5f, 3f, 6, 2, Color.White); break;
            case "turned box":
                builder.Transform = Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
                builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
                break;
        }
        var mesh = builder.ToMesh(shape);

        Assert.True(mesh.TriangleCount >= 4);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
            var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            // The edges are crossed in this order because front faces wind clockwise. Corners
            // (0,0,0), (0,1,0), (1,0,0) give (0,0,1), towards a viewer who sees them run
            // clockwise.
            var outward = Vector3.Cross(c - a, b - a);
            Assert.True(outward.Length() > 1e-6f, $"{shape}: triangle {t} is degenerate");
            // The triangle's centre serves as the outward direction, which holds only for convex
            // shapes with the origin inside.
            Assert.True(Vector3.Dot(outward, (a + b + c) / 3f) > 0f, $"{shape}: triangle {t} faces inwards");
        }
    }

    [Fact]
    public void Merged_copies_keep_their_placement_tint_and_bone()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(Vector3.Zero, Vector2.One, new Color(1f, 0.5f, 1f));
        var leaf = builder.ToMesh("Leaf");
        var merged = new MeshBuilder();
        merged.AddBox(Vector3.Zero, Vector3.One, Color.White);
        // Transform and Bone are set after the box is added, so they affect the leaf alone and the
        // box stays at the origin on bone 0.
        merged.Transform = Matrix4x4.CreateTranslation(0f, 3f, 0f);
        merged.Bone = 2;
        merged.AddMesh(leaf, new Color(0.5f, 1f, 1f));
        var mesh = merged.ToMesh("Bush");

        // The box has 8 vertices and the quad 4, so index 8 below is the leaf's first vertex.
        Assert.Equal(12, mesh.VertexCount);
        Assert.Equal(new Vector3(0.5f, 3.5f, 0.5f), mesh.Bounds.Max);
        // The tint multiplies the leaf's own colour: (1, 0.5, 1) times (0.5, 1, 1).
        Assert.Equal(new Color(0.5f, 0.5f, 1f), mesh.Colors[8]);
        Assert.NotNull(mesh.Uvs);
        Assert.Equal(new Vector2(0f, 1f), mesh.Uvs![8]);
        // The count is the highest bone used plus one, so bone 2 gives 3 even though bone 1 has no
        // vertices.
        Assert.Equal(3, mesh.BoneCount);
        Assert.Equal(0, mesh.BoneIndices![0]);
        Assert.Equal(2, mesh.BoneIndices[8 * Mesh.BonesPerVertex]);
    }

    [Fact]
    public void A_mesh_beyond_16_bit_indices_or_with_bad_arrays_is_refused_with_the_reason()
    {
        var builder = new MeshBuilder();
        // 65536 / 1200 is about 54.6, so the limit is passed only while each sphere has at least
        // 55 vertices; a coarser sphere would need more copies.
        for (var i = 0; i < 1200; i++) builder.AddSphere(new Vector3(i, 0f, 0f), 0.5f, 8, 8, Color.White);
        var tooBig = Assert.Throws<InvalidOperationException>(() => builder.ToMesh("Forest"));
        Assert.Contains("at most 65536", tooBig.Message);

        var badIndex = Assert.Throws<ArgumentException>(() => new Mesh("Shard", [Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1, 3]));
        Assert.Contains("index 3 beyond its 3 vertices", badIndex.Message);
        var badColours = Assert.Throws<ArgumentException>(() => new Mesh("Shard", [Vector3.Zero, Vector3.One, Vector3.UnitX], [0, 1, 2], [Color.White]));
        Assert.Contains("1 colours", badColours.Message);
    }

    [Fact]
    public void Editing_a_mesh_in_place_moves_its_bounds_and_raises_its_version()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Color.White);
        var mesh = builder.ToMesh("Crate");
        var version = mesh.Version;

        mesh.Positions[7] = new Vector3(4f, 4f, 4f);
        // Called after the write, since this is the step that takes the moved corner into the
        // bounds and raises the version.
        mesh.MarkChanged();

        Assert.Equal(new Vector3(4f), mesh.Bounds.Max);
        Assert.True(mesh.Version > version);
    }
}
