using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Navigation;

/// <summary>
/// Walks its object over the world's navigation mesh (<see cref="NavigationSystem.Mesh"/>) to a destination: along
/// the path's corners, on the ground, speeding up and braking at <see cref="Acceleration"/>, turning at
/// <see cref="AngularSpeed"/> and slowing while it faces away from its way. A new destination's path is worked out
/// in the frame's navigation stage, and until then <see cref="PathPending"/> is true and the old path is followed.
/// Switching the agent off or hiding its object drops its path and stops it.
/// </summary>
public sealed class NavAgent : Component
{
    private const float ArrivalTolerance = 1e-3f;

    private readonly NavPath path = new();
    private NavMesh? placedOn;
    private int nextCorner;
    private float currentSpeed;
    private Vector3 velocity;
    private bool offMeshReported;
    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private float radius = 0.5f;

    /// <summary>Top speed, in units a second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = MathF.Max(0f, value);
    }

    /// <summary>Units a second, each second, both speeding up and braking.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = MathF.Max(0f, value);
    }

    /// <summary>Degrees a second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = MathF.Max(0f, value);
    }

    /// <summary>The agent stops, arrived, once its way left is this short.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = MathF.Max(0f, value);
    }

    /// <summary>Agents keep this far apart from each other's centres, plus the other's radius.</summary>
    public float Radius
    {
        get => radius;
        set => radius = MathF.Max(0f, value);
    }

    /// <summary>Holds the agent where it is while true; its path is kept for when it goes on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point asked for last.</summary>
    public Vector3 Destination { get; private set; }

    public bool PathPending { get; private set; }

    /// <summary>True while a path is being followed; false again once the agent has arrived.</summary>
    public bool HasPath { get; private set; }

    /// <summary>The way left along the path; the straight distance to the destination while a new path is pending.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>How fast the agent moves and where; zero while it is stopped, switched off or hidden.</summary>
    public Vector3 Velocity => IsActiveAndEnabled && !IsStopped ? velocity : Vector3.Zero;

    /// <summary>The path being followed, corners from where it was worked out.</summary>
    public NavPath Path => path;

    public bool IsOnNavMesh => IsActiveAndEnabled && placedOn is not null && placedOn == World.Navigation.Mesh;

    internal bool IsQueued { get; set; }

    /// <summary>Asks for a path to <paramref name="target"/>; false when the agent is switched off or not on the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || !TryPlace())
        {
            ReportOffMesh(target);
            return false;
        }
        Destination = target;
        if (PathPending) return true;
        PathPending = true;
        World.Navigation.RequestPath(this);
        return true;
    }

    /// <summary>Forgets the path and destination request; the agent stays where it is.</summary>
    public void ResetPath()
    {
        path.Clear();
        PathPending = false;
        HasPath = false;
        RemainingDistance = 0f;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the mesh point nearest to <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = World.Navigation.Mesh;
        if (mesh is null || !mesh.SamplePosition(position, mesh.Settings.SnapDistance, out var placed)) return false;
        ResetPath();
        Transform.Position = placed;
        placedOn = mesh;
        return true;
    }

    protected internal override void OnShown() => World.Navigation.Add(this);

    protected internal override void OnHidden()
    {
        World.Navigation.Remove(this);
        ResetPath();
        placedOn = null;
    }

    internal void ComputePath()
    {
        PathPending = false;
        var mesh = World.Navigation.Mesh;
        if (mesh is null || placedOn != mesh)
        {
            ResetPath();
            return;
        }
        var position = Transform.Position;
        var last = path.CornerCount - 1;
        // A goal that moved a little keeps the path and moves its end, unless the goal can now be seen straight.
        if (HasPath && !mesh.HasLineOfSight(position, Destination)
            && mesh.TryMoveEnd(path, nextCorner == last ? position : path[last - 1], Destination))
        {
            RemainingDistance = Remaining(position);
            return;
        }
        if (!mesh.CalculatePath(position, Destination, path))
        {
            ResetPath();
            return;
        }
        nextCorner = 1;
        HasPath = true;
        RemainingDistance = path.Length();
    }

    internal void Move(float deltaTime)
    {
        if (placedOn != World.Navigation.Mesh)
        {
            // The world changed maps: paths on the old mesh mean nothing here.
            if (placedOn is not null) ResetPath();
            placedOn = null;
            TryPlace();
            return;
        }
        if (!HasPath || IsStopped)
        {
            velocity = Vector3.Zero;
            currentSpeed = 0f;
            if (PathPending) RemainingDistance = FlatDistance(Transform.Position, Destination);
            return;
        }
        if (deltaTime <= 0f) return;
        var start = Transform.Position;
        var remaining = Remaining(start);
        var corner = path[nextCorner];
        var way = new Vector2(corner.X - start.X, corner.Z - start.Z);
        var alignment = Turn(way, deltaTime);
        // The fastest speed from which, after this frame's step, braking at the acceleration still stops in time.
        var slowing = acceleration * deltaTime;
        var braking = MathF.Sqrt(slowing * slowing + 2f * acceleration * MathF.Max(0f, remaining - stoppingDistance)) - slowing;
        var target = MathF.Min(speed * alignment, braking);
        currentSpeed = target > currentSpeed
            ? MathF.Min(target, currentSpeed + acceleration * deltaTime)
            : MathF.Max(target, currentSpeed - acceleration * deltaTime);
        var position = Advance(start, MathF.Min(currentSpeed * deltaTime, MathF.Max(0f, remaining - stoppingDistance)));
        position.Y = placedOn!.HeightAt(position.X, position.Z);
        Transform.Position = position;
        velocity = (position - start) / deltaTime;
        var left = Remaining(position);
        RemainingDistance = PathPending ? FlatDistance(position, Destination) : left;
        if (left <= stoppingDistance + ArrivalTolerance) Arrive();
    }

    /// <summary>Moves up to <paramref name="step"/> along the corners, passing those it reaches.</summary>
    private Vector3 Advance(Vector3 position, float step)
    {
        while (step > 0f && nextCorner < path.CornerCount)
        {
            var corner = path[nextCorner];
            var toCorner = corner - position;
            var length = toCorner.Length();
            if (length > step) return position + toCorner * (step / length);
            position = corner;
            step -= length;
            if (nextCorner < path.CornerCount - 1) nextCorner++;
            else break;
        }
        return position;
    }

    /// <summary>Turns the object towards <paramref name="way"/>; how much it then faces that way, 0 to 1.</summary>
    private float Turn(Vector2 way, float deltaTime)
    {
        if (way.LengthSquared() < 1e-10f) return 1f;
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var wanted = MathF.Atan2(way.X, way.Y) * 180f / MathF.PI;
        var difference = Wrap(wanted - yaw);
        var turn = Math.Clamp(difference, -angularSpeed * deltaTime, angularSpeed * deltaTime);
        if (turn != 0f) Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, yaw + turn, 0f));
        return MathF.Max(0f, MathF.Cos((difference - turn) * MathF.PI / 180f));
    }

    private float Remaining(Vector3 position) =>
        Vector3.Distance(position, path[nextCorner]) + path.Length(nextCorner);

    private void Arrive()
    {
        HasPath = false;
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    private bool TryPlace()
    {
        var mesh = World.Navigation.Mesh;
        if (mesh is null) return false;
        if (placedOn == mesh) return true;
        if (!mesh.SamplePosition(Transform.Position, mesh.Settings.SnapDistance, out var placed)) return false;
        Transform.Position = placed;
        placedOn = mesh;
        offMeshReported = false;
        return true;
    }

    private void ReportOffMesh(Vector3 target)
    {
        if (offMeshReported) return;
        offMeshReported = true;
        var why = !IsActiveAndEnabled ? "it is switched off" : "it stands on no navigation mesh";
        World.Log.Warning($"The navigation agent of '{Name}' cannot go to {target}: {why}.");
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
