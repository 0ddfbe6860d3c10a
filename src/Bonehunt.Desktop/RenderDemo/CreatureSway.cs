using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Desktop.RenderDemo;

/// <summary>Swings the demonstration creature's tail from side to side and nods its neck, so its skinning shows.</summary>
public sealed class CreatureSway : Component
{
    public Transform[] Tail { get; set; } = [];
    public Transform? Neck { get; set; }

    protected override void OnUpdate()
    {
        var t = World.Clock.Time;
        for (var i = 0; i < Tail.Length; i++)
            Tail[i].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Sin(t * 2.2f - i * 0.7f) * 0.35f);
        if (Neck is not null) Neck.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(t * 0.9f) * 0.25f);
    }
}
