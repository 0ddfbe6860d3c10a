using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Rendering.Meshes;

/// <summary>
/// Puts low-poly shapes together into one mesh: boxes, cylinders and cones, spheres, capsules, quads and copies
/// of other meshes. Each shape is placed by <see cref="Transform"/> as it is added and, for a skinned mesh,
/// follows <see cref="Bone"/>. Round shapes are lathes of a profile around the y axis; their vertices are shared,
/// since flat facets need no normals of their own.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Color> colors = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<byte> boneIndices = new();
    private readonly List<float> boneWeights = new();
    private readonly List<int> indices = new();
    private readonly List<Vector2> profile = new();
    private readonly List<int> ringStarts = new();
    private bool hasUvs;
    private bool hasBones;

    /// <summary>Places every shape added from now on (scale, then rotation, then translation).</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>The bone the shapes added from now on follow wholly; -1 for none. Vertices without a bone follow bone 0.</summary>
    public int Bone { get; set; } = -1;

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    public void Clear()
    {
        positions.Clear();
        colors.Clear();
        uvs.Clear();
        boneIndices.Clear();
        boneWeights.Clear();
        indices.Clear();
        hasUvs = false;
        hasBones = false;
        Transform = Matrix4x4.Identity;
        Bone = -1;
    }

    /// <summary>A box around <paramref name="center"/>, 8 shared corners.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color)
    {
        var first = positions.Count;
        var half = size * 0.5f;
        for (var corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) != 0 ? 1f : -1f, (corner & 2) != 0 ? 1f : -1f, (corner & 4) != 0 ? 1f : -1f);
            AddVertex(center + sign * half, color);
        }
        BoxFace(first, Vector3.UnitX, Vector3.UnitY);
        BoxFace(first, -Vector3.UnitX, Vector3.UnitY);
        BoxFace(first, Vector3.UnitZ, Vector3.UnitY);
        BoxFace(first, -Vector3.UnitZ, Vector3.UnitY);
        BoxFace(first, Vector3.UnitY, Vector3.UnitZ);
        BoxFace(first, -Vector3.UnitY, Vector3.UnitZ);
    }

    /// <summary>Upright from <paramref name="baseCenter"/>, closed at both ends; a top radius of 0 makes a cone.</summary>
    public void AddCylinder(Vector3 baseCenter, float height, float bottomRadius, float topRadius, int sides, Color color)
    {
        profile.Clear();
        profile.Add(new Vector2(0f, 0f));
        profile.Add(new Vector2(bottomRadius, 0f));
        profile.Add(new Vector2(topRadius, height));
        profile.Add(new Vector2(0f, height));
        Lathe(baseCenter, sides, color);
    }

    public void AddCone(Vector3 baseCenter, float height, float radius, int sides, Color color) =>
        AddCylinder(baseCenter, height, radius, 0f, sides, color);

    /// <param name="rings">Bands from pole to pole, at least 2.</param>
    public void AddSphere(Vector3 center, float radius, int sides, int rings, Color color)
    {
        rings = Math.Max(2, rings);
        profile.Clear();
        for (var k = 0; k <= rings; k++)
        {
            var latitude = -MathF.PI / 2f + MathF.PI * k / rings;
            profile.Add(new Vector2(k == 0 || k == rings ? 0f : radius * MathF.Cos(latitude), radius * MathF.Sin(latitude)));
        }
        Lathe(center, sides, color);
    }

    /// <summary>Upright, <paramref name="height"/> from end to end including both round ends.</summary>
    /// <param name="capRings">Bands in each round end, at least 1.</param>
    public void AddCapsule(Vector3 center, float radius, float height, int sides, int capRings, Color color)
    {
        capRings = Math.Max(1, capRings);
        var halfBody = MathF.Max(0f, height * 0.5f - radius);
        profile.Clear();
        for (var k = 0; k <= capRings; k++)
        {
            var latitude = -MathF.PI / 2f + MathF.PI / 2f * k / capRings;
            profile.Add(new Vector2(k == 0 ? 0f : radius * MathF.Cos(latitude), radius * MathF.Sin(latitude) - halfBody));
        }
        for (var k = 0; k <= capRings; k++)
        {
            var latitude = MathF.PI / 2f * k / capRings;
            profile.Add(new Vector2(k == capRings ? 0f : radius * MathF.Cos(latitude), radius * MathF.Sin(latitude) + halfBody));
        }
        Lathe(center, sides, color);
    }

    /// <summary>
    /// A quad from four corners counter-clockwise seen from its front, starting bottom left; the texture's top
    /// left lands on the fourth corner.
    /// </summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Color color)
    {
        hasUvs = true;
        var first = positions.Count;
        AddVertex(bottomLeft, color, new Vector2(0f, 1f));
        AddVertex(bottomRight, color, new Vector2(1f, 1f));
        AddVertex(topRight, color, new Vector2(1f, 0f));
        AddVertex(topLeft, color, new Vector2(0f, 0f));
        Quad(first, first + 1, first + 2, first + 3);
    }

    /// <summary>A quad in the xy plane whose front faces a viewer looking along +z.</summary>
    public void AddQuad(Vector3 center, Vector2 size, Color color)
    {
        var right = new Vector3(size.X * 0.5f, 0f, 0f);
        var up = new Vector3(0f, size.Y * 0.5f, 0f);
        AddQuad(center - right - up, center + right - up, center + right + up, center - right + up, color);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var first = positions.Count;
        AddVertex(a, color);
        AddVertex(b, color);
        AddVertex(c, color);
        Triangle(first, first + 1, first + 2);
    }

    /// <summary>A copy of <paramref name="mesh"/>, placed by <see cref="Transform"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, Color tint)
    {
        var first = positions.Count;
        hasUvs |= mesh.Uvs is not null;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var c = mesh.Colors[i];
            AddVertex(mesh.Positions[i], new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A),
                mesh.Uvs?[i] ?? Vector2.Zero);
            if (Bone >= 0 || mesh.BoneIndices is null) continue;
            hasBones = true;
            var at = boneIndices.Count - Mesh.BonesPerVertex;
            for (var k = 0; k < Mesh.BonesPerVertex; k++)
            {
                boneIndices[at + k] = mesh.BoneIndices[i * Mesh.BonesPerVertex + k];
                boneWeights[at + k] = mesh.BoneWeights![i * Mesh.BonesPerVertex + k];
            }
        }
        foreach (var index in mesh.Indices) indices.Add(first + index);
    }

    public void AddMesh(Mesh mesh) => AddMesh(mesh, Color.White);

    /// <param name="smoothNormals">Normals averaged over the faces that share each vertex, for round things that
    /// should not look faceted; otherwise none, and every facet is flat.</param>
    public Mesh ToMesh(string name, bool smoothNormals = false)
    {
        if (positions.Count > Mesh.MaxVertices)
            throw new InvalidOperationException($"Mesh '{name}' would have {positions.Count} vertices; a mesh holds at most {Mesh.MaxVertices}: build it in parts.");
        var meshIndices = new ushort[indices.Count];
        for (var i = 0; i < indices.Count; i++) meshIndices[i] = (ushort)indices[i];
        var meshPositions = positions.ToArray();
        var mesh = new Mesh(name, meshPositions, meshIndices, colors.ToArray(),
            smoothNormals ? SmoothNormals(meshPositions, meshIndices) : null, hasUvs ? uvs.ToArray() : null);
        if (hasBones) mesh.SetSkin(boneIndices.ToArray(), boneWeights.ToArray());
        return mesh;
    }

    private void AddVertex(Vector3 position, Color color, Vector2 uv = default)
    {
        positions.Add(Vector3.Transform(position, Transform));
        colors.Add(color);
        uvs.Add(uv);
        hasBones |= Bone >= 0;
        boneIndices.Add((byte)Math.Max(0, Bone));
        boneIndices.Add(0);
        boneIndices.Add(0);
        boneIndices.Add(0);
        boneWeights.Add(1f);
        boneWeights.Add(0f);
        boneWeights.Add(0f);
        boneWeights.Add(0f);
    }

    private void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Corners counter-clockwise seen from the front.</summary>
    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>One face of a box, seen from outside with <paramref name="up"/> up: its right is Cross(normal, up).</summary>
    private void BoxFace(int first, Vector3 normal, Vector3 up)
    {
        var right = Vector3.Cross(normal, up);
        Quad(Corner(first, normal - right - up), Corner(first, normal + right - up), Corner(first, normal + right + up),
            Corner(first, normal - right + up));
    }

    private static int Corner(int first, Vector3 sign) => first + (sign.X > 0f ? 1 : 0) + (sign.Y > 0f ? 2 : 0) + (sign.Z > 0f ? 4 : 0);

    /// <summary>
    /// Turns <see cref="profile"/> (radius, height) points, bottom to top, around the y axis. A point of radius 0
    /// is one vertex (a pole or a cap's centre). Each band's outside lies to the right of the profile's direction.
    /// </summary>
    private void Lathe(Vector3 origin, int sides, Color color)
    {
        sides = Math.Max(3, sides);
        ringStarts.Clear();
        foreach (var point in profile)
        {
            ringStarts.Add(positions.Count);
            if (point.X == 0f)
            {
                AddVertex(origin + new Vector3(0f, point.Y, 0f), color);
                continue;
            }
            for (var i = 0; i < sides; i++)
            {
                var angle = MathF.Tau * i / sides;
                AddVertex(origin + new Vector3(MathF.Cos(angle) * point.X, point.Y, MathF.Sin(angle) * point.X), color);
            }
        }
        for (var k = 0; k + 1 < profile.Count; k++)
        {
            var lowerIsPole = profile[k].X == 0f;
            var upperIsPole = profile[k + 1].X == 0f;
            if (lowerIsPole && upperIsPole) continue;
            for (var i = 0; i < sides; i++)
            {
                var next = (i + 1) % sides;
                var lower = lowerIsPole ? ringStarts[k] : ringStarts[k] + i;
                var lowerNext = lowerIsPole ? ringStarts[k] : ringStarts[k] + next;
                var upper = upperIsPole ? ringStarts[k + 1] : ringStarts[k + 1] + i;
                var upperNext = upperIsPole ? ringStarts[k + 1] : ringStarts[k + 1] + next;
                if (!lowerIsPole) Triangle(lower, lowerNext, upperNext);
                if (!upperIsPole) Triangle(lower, upperNext, upper);
            }
        }
    }

    private static Vector3[] SmoothNormals(Vector3[] meshPositions, ushort[] meshIndices)
    {
        var normals = new Vector3[meshPositions.Length];
        for (var i = 0; i < meshIndices.Length; i += 3)
        {
            var a = meshPositions[meshIndices[i]];
            var b = meshPositions[meshIndices[i + 1]];
            var c = meshPositions[meshIndices[i + 2]];
            // Not normalised: larger faces weigh more.
            var face = Vector3.Cross(c - a, b - a);
            normals[meshIndices[i]] += face;
            normals[meshIndices[i + 1]] += face;
            normals[meshIndices[i + 2]] += face;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
