using System.Numerics;

namespace Bonehunt.Game.Content.Maps.Generation;

/// <summary>
/// A map while it is being generated: the ground being shaped, the places that must stay clear, and the props
/// placed so far. Every step draws from one seeded sequence, so the same seed always gives the same map.
/// </summary>
internal sealed class MapSketch
{
    // 208 cells of 2 units: whole chunks of 16 cells for the terrain.
    public const int VerticesPerSide = 209;
    public const float CellSize = MapLayout.Size / (VerticesPerSide - 1);
    public const float HalfSize = MapLayout.Size * 0.5f;

    private const float SpacingCell = 10f;

    private readonly List<(Vector2 Center, float Radius)> clearCircles = new();
    private readonly List<(Vector2 From, Vector2 To, float HalfWidth)> clearLines = new();
    private readonly Dictionary<(int, int), List<int>> propCells = new();

    public MapSketch(ulong seed)
    {
        Random = new MapRandom(seed);
        Noise = new MapNoise(seed * 0x2545F4914F6CDD1DUL + 1UL);
        Ground = new HeightField(VerticesPerSide, CellSize, new Vector2(-HalfSize, -HalfSize));
    }

    public MapRandom Random { get; }
    public MapNoise Noise { get; }
    public HeightField Ground { get; }
    public WaterArea? Water { get; set; }
    public List<MapProp> Props { get; } = new();
    public List<SpawnAreaLayout> Areas { get; } = new();

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Distance from the map's centre on a rounded square, so the boundary follows the map's edges.</summary>
    public static float EdgeDistance(float x, float z)
    {
        const float Power = 6f;
        return MathF.Pow(MathF.Pow(MathF.Abs(x), Power) + MathF.Pow(MathF.Abs(z), Power), 1f / Power);
    }

    public static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to, out float along)
    {
        var line = to - from;
        var lengthSquared = line.LengthSquared();
        along = lengthSquared > 0f ? Vector2.Dot(point - from, line) / lengthSquared : 0f;
        return Vector2.Distance(point, from + line * Math.Clamp(along, 0f, 1f));
    }

    public void Shape(Func<float, float, float> height)
    {
        for (var z = 0; z < VerticesPerSide; z++)
            for (var x = 0; x < VerticesPerSide; x++)
            {
                var vertex = Ground.Vertex(x, z);
                Ground[x, z] = height(vertex.X, vertex.Z);
            }
    }

    /// <summary>Pulls the ground towards <paramref name="target"/>: fully within <paramref name="inner"/>, fading out to <paramref name="outer"/>.</summary>
    public void Blend(Vector2 center, float inner, float outer, Func<float, float, float, float> target)
    {
        ForVerticesNear(center, outer, (x, z, position) =>
        {
            var weight = SmoothStep(outer, inner, Vector2.Distance(position, center));
            var height = Ground[x, z];
            Ground[x, z] = height + (target(position.X, position.Y, height) - height) * weight;
        });
    }

    public void ForVerticesNear(Vector2 center, float radius, Action<int, int, Vector2> visit)
    {
        var minX = Math.Max(0, (int)MathF.Floor((center.X - radius + HalfSize) / CellSize));
        var maxX = Math.Min(VerticesPerSide - 1, (int)MathF.Ceiling((center.X + radius + HalfSize) / CellSize));
        var minZ = Math.Max(0, (int)MathF.Floor((center.Y - radius + HalfSize) / CellSize));
        var maxZ = Math.Min(VerticesPerSide - 1, (int)MathF.Ceiling((center.Y + radius + HalfSize) / CellSize));
        for (var z = minZ; z <= maxZ; z++)
            for (var x = minX; x <= maxX; x++)
            {
                var vertex = Ground.Vertex(x, z);
                visit(x, z, new Vector2(vertex.X, vertex.Z));
            }
    }

    public float Height(Vector2 point) => Ground.SampleHeight(point.X, point.Y);

    /// <summary>The mean height over a disc, from a centre sample and two rings.</summary>
    public float MeanHeight(Vector2 center, float radius)
    {
        var sum = Height(center);
        var count = 1;
        for (var ring = 1; ring <= 2; ring++)
            for (var i = 0; i < 12; i++)
            {
                var angle = i * MathF.PI / 6f;
                sum += Height(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius * ring * 0.5f));
                count++;
            }
        return sum / count;
    }

    /// <summary>The spread of heights over a disc: how far from flat the ground there is.</summary>
    public float Roughness(Vector2 center, float radius)
    {
        float low = Height(center), high = low;
        for (var ring = 1; ring <= 2; ring++)
            for (var i = 0; i < 12; i++)
            {
                var angle = i * MathF.PI / 6f;
                var height = Height(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius * ring * 0.5f));
                low = MathF.Min(low, height);
                high = MathF.Max(high, height);
            }
        return high - low;
    }

    public bool IsNearWater(Vector2 point, float margin) =>
        Water is { } lake && Vector2.Distance(point, lake.Center) <= lake.Radius + margin && Height(point) < lake.Level + margin;

    public void KeepClear(Vector2 center, float radius) => clearCircles.Add((center, radius));

    public void KeepClear(Vector2 from, Vector2 to, float halfWidth) => clearLines.Add((from, to, halfWidth));

    /// <summary>
    /// Places up to <paramref name="count"/> props of a kind at random, where <paramref name="accept"/> (point,
    /// slope in degrees) agrees, outside the clear places and apart from the props already placed.
    /// </summary>
    public void Scatter(PropKind kind, int count, float minScale, float maxScale, float spacing, Func<Vector2, float, bool> accept)
    {
        var placed = 0;
        for (var attempt = 0; attempt < count * 30 && placed < count; attempt++)
        {
            var point = new Vector2(Random.Range(-HalfSize + 4f, HalfSize - 4f), Random.Range(-HalfSize + 4f, HalfSize - 4f));
            var scale = Random.Range(minScale, maxScale);
            var yaw = Random.Range(0f, 360f);
            var candidate = new MapProp(kind, Vector3.Zero, yaw, scale);
            var reach = Reach(candidate);
            if (!IsFree(point, reach) || IsNearWater(point, 1.5f) || !accept(point, Ground.SlopeDegrees(point.X, point.Y))) continue;
            if (Crowded(point, reach, spacing)) continue;
            Add(candidate with { Position = new Vector3(point.X, GroundUnder(point, candidate.FootprintRadius), point.Y) });
            placed++;
        }
    }

    public MapLayout ToLayout(string name) => new(name, Ground, Water, Props.ToArray(), Areas.ToArray());

    /// <summary>Outside every place kept clear, by at least <paramref name="reach"/>.</summary>
    private bool IsFree(Vector2 point, float reach)
    {
        foreach (var (center, radius) in clearCircles)
            if (Vector2.Distance(point, center) < radius + reach) return false;
        foreach (var (from, to, halfWidth) in clearLines)
            if (DistanceToSegment(point, from, to, out _) < halfWidth + reach) return false;
        return true;
    }

    private void Add(MapProp prop)
    {
        var key = SpacingKey(new Vector2(prop.Position.X, prop.Position.Z));
        if (!propCells.TryGetValue(key, out var list)) propCells[key] = list = new List<int>();
        list.Add(Props.Count);
        Props.Add(prop);
    }

    /// <summary>The lowest ground under a footprint, a little lower still, so that nothing floats on a slope.</summary>
    private float GroundUnder(Vector2 point, float footprint)
    {
        var low = Height(point);
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            low = MathF.Min(low, Height(point + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * footprint * 0.8f));
        }
        return low - 0.15f;
    }

    /// <summary>How far a prop reaches sideways from its position.</summary>
    private static float Reach(MapProp prop)
    {
        var bounds = prop.RoughBounds;
        return MathF.Max(bounds.Extents.X, bounds.Extents.Z);
    }

    private bool Crowded(Vector2 point, float reach, float spacing)
    {
        var (cellX, cellZ) = SpacingKey(point);
        for (var dz = -2; dz <= 2; dz++)
            for (var dx = -2; dx <= 2; dx++)
            {
                if (!propCells.TryGetValue((cellX + dx, cellZ + dz), out var list)) continue;
                foreach (var index in list)
                {
                    var other = Props[index];
                    var apart = (reach + Reach(other)) * spacing;
                    if (Vector2.DistanceSquared(point, new Vector2(other.Position.X, other.Position.Z)) < apart * apart) return true;
                }
            }
        return false;
    }

    private static (int, int) SpacingKey(Vector2 point) => ((int)MathF.Floor(point.X / SpacingCell), (int)MathF.Floor(point.Y / SpacingCell));
}
