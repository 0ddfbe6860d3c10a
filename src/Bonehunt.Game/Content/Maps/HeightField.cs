using System.Numerics;
using Bonehunt.Engine.Geometry;

namespace Bonehunt.Game.Content.Maps;

/// <summary>
/// Ground heights on a square grid of vertices, row by row along z. Each cell is two triangles split along
/// the diagonal from its low corner to its high corner; heights between vertices lie on those triangles.
/// </summary>
public sealed class HeightField
{
    public HeightField(int verticesPerSide, float cellSize, Vector2 origin)
    {
        if (verticesPerSide < 2) throw new ArgumentOutOfRangeException(nameof(verticesPerSide), "A height field needs at least 2 by 2 vertices.");
        VerticesPerSide = verticesPerSide;
        CellSize = cellSize;
        Origin = origin;
        Heights = new float[verticesPerSide * verticesPerSide];
    }

    public int VerticesPerSide { get; }
    public float CellSize { get; }

    /// <summary>The world x and z of vertex (0, 0), the grid's lowest corner.</summary>
    public Vector2 Origin { get; }

    public float[] Heights { get; }
    public float Size => (VerticesPerSide - 1) * CellSize;

    public float this[int x, int z]
    {
        get => Heights[z * VerticesPerSide + x];
        set => Heights[z * VerticesPerSide + x] = value;
    }

    public Vector3 Vertex(int x, int z) => new(Origin.X + x * CellSize, this[x, z], Origin.Y + z * CellSize);

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Y && x <= Origin.X + Size && z <= Origin.Y + Size;

    /// <summary>The height on the ground's triangles; outside the grid, the height of its nearest edge.</summary>
    public float SampleHeight(float x, float z)
    {
        Locate(x, z, out var cellX, out var cellZ, out var fx, out var fz);
        var h00 = this[cellX, cellZ];
        var h11 = this[cellX + 1, cellZ + 1];
        return fx >= fz
            ? h00 + fx * (this[cellX + 1, cellZ] - h00) + fz * (h11 - this[cellX + 1, cellZ])
            : h00 + fz * (this[cellX, cellZ + 1] - h00) + fx * (h11 - this[cellX, cellZ + 1]);
    }

    /// <summary>The upward unit normal of the triangle under the point.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        Locate(x, z, out var cellX, out var cellZ, out var fx, out var fz);
        var h00 = this[cellX, cellZ];
        var h11 = this[cellX + 1, cellZ + 1];
        float slopeX, slopeZ;
        if (fx >= fz)
        {
            slopeX = this[cellX + 1, cellZ] - h00;
            slopeZ = h11 - this[cellX + 1, cellZ];
        }
        else
        {
            slopeZ = this[cellX, cellZ + 1] - h00;
            slopeX = h11 - this[cellX, cellZ + 1];
        }
        return Vector3.Normalize(new Vector3(-slopeX, CellSize, -slopeZ));
    }

    /// <summary>Degrees between the ground under the point and the horizontal.</summary>
    public float SlopeDegrees(float x, float z) => MathF.Acos(Math.Clamp(SampleNormal(x, z).Y, -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Where the ray first goes below the ground within <paramref name="maxDistance"/>, found by steps of a
    /// quarter cell and refined by halving; a ray that starts below the ground hits at once.
    /// </summary>
    public bool Raycast(in Ray ray, float maxDistance, out float distance)
    {
        var step = CellSize * 0.25f;
        var previous = 0f;
        if (Above(ray, 0f) <= 0f)
        {
            distance = 0f;
            return true;
        }
        for (var travelled = step; ; travelled += step)
        {
            var t = MathF.Min(travelled, maxDistance);
            if (Above(ray, t) <= 0f)
            {
                var low = previous;
                var high = t;
                for (var i = 0; i < 12; i++)
                {
                    var middle = (low + high) * 0.5f;
                    if (Above(ray, middle) <= 0f) high = middle;
                    else low = middle;
                }
                distance = high;
                return true;
            }
            if (t >= maxDistance) break;
            previous = t;
        }
        distance = 0f;
        return false;
    }

    private float Above(in Ray ray, float t)
    {
        var point = ray.GetPoint(t);
        return point.Y - SampleHeight(point.X, point.Z);
    }

    private void Locate(float x, float z, out int cellX, out int cellZ, out float fx, out float fz)
    {
        var gx = Math.Clamp((x - Origin.X) / CellSize, 0f, VerticesPerSide - 1);
        var gz = Math.Clamp((z - Origin.Y) / CellSize, 0f, VerticesPerSide - 1);
        cellX = Math.Min((int)gx, VerticesPerSide - 2);
        cellZ = Math.Min((int)gz, VerticesPerSide - 2);
        fx = gx - cellX;
        fz = gz - cellZ;
    }
}
