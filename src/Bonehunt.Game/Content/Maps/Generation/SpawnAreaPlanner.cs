using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Content.Maps.Generation;

/// <summary>
/// Lays out a map's spawn areas: a level clearing for the dinosaurs on smooth open ground, player points on
/// small pads at a distance, and a line of sight cut through the ground from every player point to every
/// dinosaur point. Clearings and pads are never cut, and a pad, which may rise, keeps off the sight lines
/// already cleared, so no area spoils another.
/// </summary>
internal sealed class SpawnAreaPlanner
{
    private const float ClearingRadius = 24f;
    private const float ClearingBlend = 12f;
    private const float DinosaurRing = 8f;
    private const int DinosaurPointsPerArea = 4;
    private const int PlayerPointsPerArea = 3;

    private const float AreaSpacing = 72f;
    private const int SpareClearings = 3;
    // Clearings stay well inside the square that player points may use, so every side has room for them.
    private const float ClearingHalfSpan = 118f;
    private const float PlayableHalfSize = 148f;
    private const float PadRadius = 3f;
    private const float PadBlend = 10f;
    private const float MaxPadRaise = 6f;
    private const float MaxPadRoughness = 5f;
    private const int MinimumPadRoom = 20;
    private const float PlayerSpacing = 25f;
    private const float CorridorHalfWidth = 3.2f;
    private const float CorridorBlend = 5f;
    private static readonly float[] PlayerDistances = [50f, 60f, 70f, 80f, 90f, 100f];

    private readonly MapSketch sketch;
    private readonly Func<Vector2, bool> allowed;
    private readonly List<Vector2> centers = new();
    private readonly List<Vector2> pads = new();
    private readonly List<(Vector3 Eye, Vector3 Target)> corridors = new();
    private readonly List<(Vector2 Center, List<Vector2> Dinosaurs, List<Vector2> Players)> areas = new();

    private SpawnAreaPlanner(MapSketch sketch, Func<Vector2, bool> allowed)
    {
        this.sketch = sketch;
        this.allowed = allowed;
    }

    /// <param name="allowed">Whether a point may hold a clearing or a player point (not on a mesa, not in a lake).</param>
    public static void Plan(MapSketch sketch, int areaCount, Func<Vector2, bool> allowed)
    {
        var planner = new SpawnAreaPlanner(sketch, allowed);
        // Every clearing is shaped first, since a clearing may rise; pads and sight lines then keep to the rest.
        // A few spare clearings stand in for areas whose surroundings hold too few player points.
        foreach (var center in planner.CenterCandidates())
            if (planner.centers.Count < areaCount + SpareClearings && planner.centers.All(other => Vector2.Distance(other, center) >= AreaSpacing))
                planner.AddClearing(center);
        // Clearings near the boundary have the fewest spots around them, so they choose first.
        foreach (var center in planner.centers.OrderByDescending(center => MapSketch.EdgeDistance(center.X, center.Y)).ToArray())
        {
            if (planner.areas.Count == areaCount) break;
            planner.TryPlayers(center);
        }
        if (planner.areas.Count < areaCount)
            throw new InvalidOperationException($"Only {planner.areas.Count} of {areaCount} spawn areas fit on this map.");
        planner.Publish();
    }

    /// <summary>Allowed spots on a jittered grid with room for player points around them, smoothest first.</summary>
    private List<Vector2> CenterCandidates()
    {
        var candidates = new List<(Vector2 Point, float Roughness)>();
        for (var z = -ClearingHalfSpan; z <= ClearingHalfSpan; z += 8f)
            for (var x = -ClearingHalfSpan; x <= ClearingHalfSpan; x += 8f)
            {
                var point = new Vector2(x + sketch.Random.Range(-4f, 4f), z + sketch.Random.Range(-4f, 4f));
                if (!allowed(point) || !AllowedAround(point, ClearingRadius + ClearingBlend) || !HasRoomForPlayers(point)) continue;
                candidates.Add((point, sketch.Roughness(point, ClearingRadius + ClearingBlend)));
            }
        candidates.Sort((a, b) => a.Roughness.CompareTo(b.Roughness));
        return candidates.Select(candidate => candidate.Point).ToList();
    }

    /// <summary>Whether enough spots around the clearing could hold a pad, before any other area takes its share.</summary>
    private bool HasRoomForPlayers(Vector2 center)
    {
        var level = sketch.MeanHeight(center, ClearingRadius * 0.7f);
        var room = 0;
        for (var step = 0; step < 24; step++)
        {
            var angle = step * MathF.PI / 12f;
            foreach (var distance in PlayerDistances)
            {
                var point = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
                if (IsPadGround(point, level)) room++;
            }
        }
        return room >= MinimumPadRoom;
    }

    private bool AllowedAround(Vector2 point, float radius)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            if (!allowed(point + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius)) return false;
        }
        return true;
    }

    /// <summary>A level clearing with a gentle swell, blended into the ground around it.</summary>
    private void AddClearing(Vector2 center)
    {
        var level = sketch.MeanHeight(center, ClearingRadius * 0.7f);
        sketch.Blend(center, ClearingRadius, ClearingRadius + ClearingBlend,
            (x, z, _) => level + 0.5f * sketch.Noise.Sample(x / 23f + 40f, z / 23f - 40f));
        centers.Add(center);
    }

    /// <summary>Places the area's player points, their pads and sight lines, unless too few fit; a clearing without them stays a meadow.</summary>
    private void TryPlayers(Vector2 center)
    {
        var dinosaurs = DinosaurPoints(center);
        var players = ChoosePlayerPoints(center, dinosaurs);
        if (players.Count < PlayerPointsPerArea) return;
        foreach (var pad in players)
        {
            var padLevel = PadLevel(pad, center);
            sketch.Blend(pad, PadRadius, PadRadius + PadBlend, (_, _, _) => padLevel);
            pads.Add(pad);
        }
        foreach (var pad in players)
            foreach (var dinosaur in dinosaurs)
            {
                var line = (Eye(pad), Target(dinosaur));
                CarveSightLine(line.Item1, line.Item2);
                corridors.Add(line);
            }
        areas.Add((center, dinosaurs, players));
    }

    private List<Vector2> DinosaurPoints(Vector2 center)
    {
        var start = sketch.Random.Range(0f, MathF.PI * 2f);
        var points = new List<Vector2> { center };
        for (var i = 1; i < DinosaurPointsPerArea; i++)
        {
            var angle = start + i * MathF.PI * 2f / (DinosaurPointsPerArea - 1);
            points.Add(center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * DinosaurRing);
        }
        return points;
    }

    /// <summary>
    /// Tries a ring of spots around the clearing and keeps those whose sight lines need the least ground cut
    /// away, higher spots first among equals, spread around the clearing.
    /// </summary>
    private List<Vector2> ChoosePlayerPoints(Vector2 center, List<Vector2> dinosaurs)
    {
        var candidates = new List<(Vector2 Point, float Cost)>();
        for (var step = 0; step < 48; step++)
        {
            var angle = step * MathF.PI / 24f;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            foreach (var distance in PlayerDistances)
            {
                var point = center + direction * distance;
                if (!CanHoldPad(point, center)) continue;
                var eye = new Vector3(point.X, PadLevel(point, center) + MapLayout.EyeHeight, point.Y);
                var cost = dinosaurs.Sum(dinosaur => CutNeeded(eye, Target(dinosaur)));
                if (float.IsPositiveInfinity(cost)) continue;
                // Among spots needing the same cut, a higher one looks down on the clearing.
                candidates.Add((point, cost - 0.02f * (sketch.Height(point) - sketch.Height(center))));
            }
        }
        candidates.Sort((a, b) => a.Cost.CompareTo(b.Cost));
        var chosen = new List<Vector2>();
        foreach (var (point, _) in candidates)
        {
            if (chosen.Count == PlayerPointsPerArea) break;
            if (chosen.All(other => Vector2.Distance(other, point) >= PlayerSpacing)) chosen.Add(point);
        }
        return chosen;
    }

    private bool CanHoldPad(Vector2 point, Vector2 center)
    {
        if (!IsPadGround(point, sketch.Height(center))) return false;
        var padReach = PadRadius + PadBlend;
        // A pad may reach into another clearing's blend, never into its level core.
        if (centers.Any(other => other != center && Vector2.Distance(point, other) < ClearingRadius + 2f + padReach)) return false;
        if (pads.Any(other => Vector2.Distance(point, other) < padReach * 2f)) return false;
        // A pad may rise, so it keeps off every sight line already cleared.
        return corridors.All(line => MapSketch.DistanceToSegment(point, Flat(line.Eye), Flat(line.Target), out _) >= padReach + CorridorHalfWidth);
    }

    /// <summary>On the playable square, dry, not too rough, and not far below the clearing.</summary>
    private bool IsPadGround(Vector2 point, float clearingLevel) =>
        MathF.Abs(point.X) <= PlayableHalfSize && MathF.Abs(point.Y) <= PlayableHalfSize && allowed(point)
        && !sketch.IsNearWater(point, 8f) && sketch.Roughness(point, PadRadius + 4f) <= MaxPadRoughness
        && sketch.MeanHeight(point, PadRadius) >= clearingLevel - MaxPadRaise;

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    /// <summary>From below, the clearing's near edge would hide its far side: a low pad is raised into a knoll.</summary>
    private float PadLevel(Vector2 pad, Vector2 center) => MathF.Max(sketch.MeanHeight(pad, PadRadius), sketch.Height(center) + 0.5f);

    private Vector3 Eye(Vector2 point) => new(point.X, sketch.Height(point) + MapLayout.EyeHeight, point.Y);

    private Vector3 Target(Vector2 point) => new(point.X, sketch.Height(point) + MapLayout.TargetHeight, point.Y);

    /// <summary>The line must pass this far above the ground: a metre near the eye, less near the target.</summary>
    private static float Clearance(float along) => 1f - 0.6f * along;

    /// <summary>
    /// The sum, along the line, of how far the ground rises above what the line needs; infinite when a clearing
    /// or a pad is in the way, since those are never cut.
    /// </summary>
    private float CutNeeded(Vector3 eye, Vector3 target)
    {
        var length = Vector3.Distance(eye, target);
        var cut = 0f;
        for (var travelled = 0f; travelled <= length; travelled += 1f)
        {
            var along = travelled / length;
            var point = Vector3.Lerp(eye, target, along);
            var ground = new Vector2(point.X, point.Z);
            var rise = sketch.Height(ground) - (point.Y - Clearance(along));
            if (rise <= 0f) continue;
            if (IsProtected(ground)) return float.PositiveInfinity;
            cut += rise;
        }
        return cut;
    }

    /// <summary>Lowers the ground under the line, fully within the corridor and fading beside it, but never a clearing or a pad.</summary>
    private void CarveSightLine(Vector3 eye, Vector3 target)
    {
        var from = new Vector2(eye.X, eye.Z);
        var to = new Vector2(target.X, target.Z);
        var reach = CorridorHalfWidth + CorridorBlend;
        sketch.ForVerticesNear((from + to) * 0.5f, Vector2.Distance(from, to) * 0.5f + reach, (x, z, position) =>
        {
            var distance = MapSketch.DistanceToSegment(position, from, to, out var along);
            if (along <= 0f || along >= 1f || distance >= reach || IsProtected(position)) return;
            var limit = eye.Y + (target.Y - eye.Y) * along - Clearance(along);
            var height = sketch.Ground[x, z];
            if (height <= limit) return;
            sketch.Ground[x, z] = height + (limit - height) * MapSketch.SmoothStep(reach, CorridorHalfWidth, distance);
        });
    }

    private bool IsProtected(Vector2 point) =>
        centers.Any(center => Vector2.Distance(point, center) < ClearingRadius + 2f)
        || pads.Any(pad => Vector2.Distance(point, pad) < PadRadius + 1f);

    /// <summary>
    /// The areas with their points standing on the finished ground, players facing their clearing; the most
    /// central area comes first, since the first player point is where the map is first seen from.
    /// </summary>
    private void Publish()
    {
        foreach (var (center, dinosaurs, players) in areas.OrderBy(area => area.Center.Length()))
        {
            var dinosaurPoints = dinosaurs.Select(point => new SpawnPointLayout(OnGround(point), sketch.Random.Range(0f, 360f))).ToList();
            var playerPoints = players.Select(point => new SpawnPointLayout(OnGround(point), YawOf(center - point))).ToList();
            sketch.KeepClear(center, ClearingRadius + 6f);
            foreach (var player in players)
            {
                sketch.KeepClear(player, PadRadius + PadBlend);
                foreach (var dinosaur in dinosaurs) sketch.KeepClear(player, dinosaur, CorridorHalfWidth);
            }
            sketch.Areas.Add(new SpawnAreaLayout(OnGround(center), dinosaurPoints, playerPoints));
        }
    }

    private Vector3 OnGround(Vector2 point) => new(point.X, sketch.Height(point), point.Y);

    /// <summary>The yaw in degrees that faces along a direction on the ground (x right, z forward).</summary>
    private static float YawOf(Vector2 direction) => EulerAngles.Normalize(MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI);
}
