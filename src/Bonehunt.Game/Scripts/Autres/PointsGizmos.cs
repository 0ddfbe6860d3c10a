using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Autres;

/// <summary>Marks a single point in the editor's scene view; in the game it is switched off when it wakes.</summary>
public sealed class PointsGizmos : Component
{
    public enum DebugGizmos
    {
        None = 0,
        Sphere = 1,
        Arrow = 2,
    }

    /// <summary>Editor option kept with the scene; the scene view draws no names.</summary>
    public bool UpdateName = true;

    public DebugGizmos DebugGizmosStyle = DebugGizmos.Sphere;
    public Color GizmosColor = new(1f, 0f, 0f, 1f);
    public float Radius = 0.2f;

    protected override void OnWake()
    {
        if (!World.Application.IsEditor) Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        switch (DebugGizmosStyle)
        {
            case DebugGizmos.Sphere:
                World.Debug.WireSphere(Transform.Position, Radius, GizmosColor);
                break;
            case DebugGizmos.Arrow:
                // The arrow shows which way the point faces; its length grows with the marker's size.
                MarkerShapes.Arrow(World.Debug, Transform.Position, Transform.Forward, Radius * 5f, GizmosColor);
                break;
        }
    }
}
