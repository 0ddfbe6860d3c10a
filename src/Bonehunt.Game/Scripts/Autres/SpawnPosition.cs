using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Autres;

/// <summary>
/// A spawn point's marker for the editor's scene view: a wire sphere of radius 3 and a thin post 10 units
/// high. Markers are editor tooling: in the game they are switched off when they wake and never stepped.
/// </summary>
public sealed class SpawnPosition : Component
{
    public const float SphereRadius = 3f;
    public const float PostRadius = 0.2f;
    public const float PostHeight = 10f;

    public Color Color = new(0f, 1f, 1f, 1f);

    protected override void OnWake()
    {
        if (!World.Application.IsEditor) Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        var position = Transform.Position;
        World.Debug.WireSphere(position, SphereRadius, Color);
        MarkerShapes.Post(World.Debug, position, PostRadius, PostHeight, Color);
    }
}
