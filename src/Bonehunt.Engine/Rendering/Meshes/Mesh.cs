using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Engine.Rendering.Meshes;

/// <summary>
/// Triangles for the host to draw: positions in the mesh's own space, a colour per vertex, optional normals
/// (none means flat-shaded facets, the low-poly look), optional texture coordinates and 16-bit indices.
/// A front face winds counter-clockwise seen from the front, so <c>Cross(c - a, b - a)</c> points out of it in
/// the world's left-handed frame. A skinned mesh also names up to four bones per vertex with their weights.
/// <para>The arrays may be edited in place; <see cref="MarkChanged"/> then checks them, refreshes the bounds and
/// raises <see cref="Version"/>, so the host uploads the mesh again.</para>
/// </summary>
public sealed class Mesh
{
    /// <summary>Indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public const int BonesPerVertex = 4;

    public Mesh(string name, Vector3[] positions, ushort[] indices, Color[]? colors = null, Vector3[]? normals = null,
        Vector2[]? uvs = null)
    {
        Name = name;
        Positions = positions;
        Indices = indices;
        Colors = colors ?? Filled(positions.Length, Color.White);
        Normals = normals;
        Uvs = uvs;
        Check();
        Bounds = MeasureBounds(positions);
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public ushort[] Indices { get; }
    public Color[] Colors { get; }

    /// <summary>Null: each facet is lit with its own normal.</summary>
    public Vector3[]? Normals { get; }

    public Vector2[]? Uvs { get; }

    /// <summary><see cref="BonesPerVertex"/> bone numbers a vertex, or null when the mesh is not skinned.</summary>
    public byte[]? BoneIndices { get; private set; }

    /// <summary><see cref="BonesPerVertex"/> weights a vertex, summing to 1, matching <see cref="BoneIndices"/>.</summary>
    public float[]? BoneWeights { get; private set; }

    /// <summary>One more than the highest bone number used; 0 when not skinned.</summary>
    public int BoneCount { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Grows with every change; the host keeps its upload while it is the same.</summary>
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
    public bool IsSkinned => BoneIndices is not null;

    public void SetSkin(byte[] boneIndices, float[] boneWeights)
    {
        var expected = Positions.Length * BonesPerVertex;
        if (boneIndices.Length != expected || boneWeights.Length != expected)
            throw new ArgumentException($"Mesh '{Name}' has {Positions.Length} vertices and needs {expected} bone numbers and weights, "
                + $"not {boneIndices.Length} and {boneWeights.Length}.");
        BoneIndices = boneIndices;
        BoneWeights = boneWeights;
        var highest = -1;
        foreach (var bone in boneIndices) highest = Math.Max(highest, bone);
        BoneCount = highest + 1;
        Version++;
    }

    /// <summary>After editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Check();
        Bounds = MeasureBounds(Positions);
        Version++;
    }

    private void Check()
    {
        var count = Positions.Length;
        if (count > MaxVertices)
            throw new ArgumentException($"Mesh '{Name}' has {count} vertices; a mesh holds at most {MaxVertices}: split it.");
        if (Indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}' has {Indices.Length} indices, which is not a whole number of triangles.");
        CheckLength(Colors.Length, "colours");
        if (Normals is not null) CheckLength(Normals.Length, "normals");
        if (Uvs is not null) CheckLength(Uvs.Length, "texture coordinates");
        foreach (var index in Indices)
            if (index >= count)
                throw new ArgumentException($"Mesh '{Name}' has an index {index} beyond its {count} vertices.");
    }

    private void CheckLength(int length, string what)
    {
        if (length != Positions.Length)
            throw new ArgumentException($"Mesh '{Name}' has {Positions.Length} vertices but {length} {what}.");
    }

    private static Bounds MeasureBounds(Vector3[] positions)
    {
        if (positions.Length == 0) return Bounds.Empty;
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds(min, max);
    }

    private static Color[] Filled(int count, Color color)
    {
        var colors = new Color[count];
        Array.Fill(colors, color);
        return colors;
    }
}
