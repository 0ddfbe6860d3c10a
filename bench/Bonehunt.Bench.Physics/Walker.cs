using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;

namespace Bonehunt.Bench.Physics;

/// <summary>Walks a character controller in a wide circle under gravity, as the player's movement does.</summary>
public sealed class Walker : Component
{
    private CharacterController body = null!;
    private float fall;

    protected override void OnWake() => body = GetComponent<CharacterController>()!;

    protected override void OnUpdate()
    {
        var delta = World.Clock.DeltaTime;
        var angle = World.Clock.Time * 0.1f;
        if (body.IsGrounded && fall < 0f) fall = -2f;
        body.Move(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4f * delta);
        fall -= 9.81f * delta;
        body.Move(new Vector3(0f, fall * delta, 0f));
    }
}
