using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Cameras;

/// <summary>
/// A view that a <see cref="CameraBrain"/> can show: from its own pose, or following <see cref="Follow"/> at an
/// offset and aiming at <see cref="LookAt"/>, each with damping; then shaken by its <see cref="CameraNoise"/> and
/// <see cref="ImpulseListener"/>. The brain shows the shown camera of highest <see cref="Priority"/>; of equals,
/// the one shown last. A camera's own transform is never moved: <see cref="State"/> holds what it sees.
/// </summary>
public sealed class VirtualCamera : Component
{
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private bool hasPose;

    public int Priority { get; set; } = 10;

    /// <summary>Degrees, top to bottom.</summary>
    public float FieldOfView { get; set; } = 60f;

    public Transform? Follow { get; set; }

    /// <summary>Where the camera sits from <see cref="Follow"/>, along the target's right, up and forward.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>Seconds for the gap to the followed place to halve, along each of the target's axes; 0 cuts.</summary>
    public Vector3 FollowDamping { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>The point aimed at, from <see cref="LookAt"/> along its right, up and forward.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds for the angle to the aimed direction to halve; 0 cuts.</summary>
    public float LookAtDamping { get; set; }

    /// <summary>What the camera saw in the last camera stage in which it was shown, shakes included.</summary>
    public CameraPose State { get; private set; }

    internal CameraNoise? Noise { get; set; }
    internal ImpulseListener? Listener { get; set; }
    internal int ShownOrder { get; private set; }

    protected internal override void OnWake() => World.Cameras.Add(this);

    protected internal override void OnShown()
    {
        ShownOrder = World.Cameras.NextShownOrder();
        // A camera shown again takes its place at once instead of damping from where it was left.
        hasPose = false;
    }

    protected internal override void OnDestroyed() => World.Cameras.Remove(this);

    internal void UpdateState(float deltaTime, CameraSystem system)
    {
        position = Follow is { } follow && follow.Owner.IsAlive() ? Followed(follow, deltaTime) : Transform.Position;
        rotation = LookAt is { } target && target.Owner.IsAlive() ? Aimed(target, deltaTime) : Transform.Rotation;
        hasPose = true;
        var shakeOffset = Vector3.Zero;
        var shakeAngles = Vector3.Zero;
        if (Noise is { IsActiveAndEnabled: true } noise) noise.Add(deltaTime, ref shakeOffset, ref shakeAngles);
        if (Listener is { IsActiveAndEnabled: true } listener) system.AddImpulses(position, listener.Gain, ref shakeOffset, ref shakeAngles);
        State = new CameraPose(
            position + Vector3.Transform(shakeOffset, rotation),
            rotation * EulerAngles.ToQuaternion(shakeAngles),
            FieldOfView);
    }

    private Vector3 Followed(Transform follow, float deltaTime)
    {
        var axes = follow.Rotation;
        var wanted = follow.Position + Vector3.Transform(FollowOffset, axes);
        if (!hasPose) return wanted;
        var gap = Vector3.Transform(wanted - position, Quaternion.Conjugate(axes));
        var damping = FollowDamping;
        gap *= new Vector3(Remaining(deltaTime, damping.X), Remaining(deltaTime, damping.Y), Remaining(deltaTime, damping.Z));
        return wanted - Vector3.Transform(gap, axes);
    }

    private Quaternion Aimed(Transform target, float deltaTime)
    {
        var point = target.Position + Vector3.Transform(LookAtOffset, target.Rotation);
        var direction = point - position;
        var wanted = direction.LengthSquared() > 1e-8f ? EulerAngles.LookRotation(Vector3.Normalize(direction)) : rotation;
        return hasPose ? Quaternion.Slerp(rotation, wanted, 1f - Remaining(deltaTime, LookAtDamping)) : wanted;
    }

    /// <summary>The share of a gap left after <paramref name="deltaTime"/>, halving every <paramref name="halfLife"/> seconds.</summary>
    private static float Remaining(float deltaTime, float halfLife) => halfLife > 0f ? MathF.Pow(0.5f, deltaTime / halfLife) : 0f;
}
