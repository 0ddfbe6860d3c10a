using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Physics;

namespace Bonehunt.Engine.Tests.Physics;

/// <summary>Walks a character controller to and fro under gravity each frame, looking around with every kind of query.</summary>
public sealed class Patroller : Component
{
    private readonly List<RayHit> hits = new(64);
    private readonly List<Collider> overlaps = new(64);
    private CharacterController body = null!;
    private float fall;
    private float walked;

    public Vector3 Velocity { get; set; } = new(3f, 0f, 0f);
    public int Sightings { get; private set; }

    protected internal override void OnWake() => body = GetComponent<CharacterController>()!;

    protected internal override void OnUpdate()
    {
        var delta = World.Clock.DeltaTime;
        walked += delta;
        if (walked > 2f)
        {
            walked = 0f;
            Velocity = -Velocity;
        }
        if (body.IsGrounded && fall < 0f) fall = -2f;
        body.Move(Velocity * delta);
        fall -= 9.81f * delta;
        body.Move(new Vector3(0f, fall * delta, 0f));
        var eye = Transform.Position + new Vector3(0f, 1.6f, 0f);
        var physics = World.Physics;
        if (physics.Raycast(new Ray(eye, Velocity), 50f, LayerMask.Everything, out _, TriggerHits.Ignore)) Sightings++;
        if (physics.SphereCast(new Ray(eye, new Vector3(1f, -0.2f, 1f)), 0.2f, 30f, LayerMask.Everything, out _)) Sightings++;
        Sightings += physics.RaycastAll(new Ray(eye, Vector3.UnitZ), 40f, LayerMask.Everything, hits);
        Sightings += physics.OverlapSphere(Transform.Position, 3f, LayerMask.Everything, overlaps);
    }
}
