using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Autres;

/// <summary>
/// Marks a waypoint group, whose direct children are the waypoints. In the editor it draws each waypoint and
/// the loop through them; in the game it is switched off when it wakes and changes nothing.
/// </summary>
public sealed class WaypointParent : Component
{
    public const float WaypointRadius = 0.5f;

    /// <summary>The colour in use for the drawing; the editor sets it at each pass.</summary>
    public Color _GizmosColor = Color.White;

    /// <summary>The drawing's colour while the group is not selected.</summary>
    public Color _color = Color.White;

    private readonly Color SelectedColor = Color.White;

    protected override void OnWake()
    {
        if (!World.Application.IsEditor) Enabled = false;
    }

    protected override void OnLateUpdate() => DrawMarkers(selected: false);

    /// <summary>One editor pass: the plain pass takes <see cref="_color"/>, the selected objects' pass its own colour.</summary>
    public void DrawMarkers(bool selected)
    {
        _GizmosColor = selected ? SelectedColor : _color;
        var waypoints = Transform.Children;
        for (var i = 0; i < waypoints.Count; i++)
        {
            var position = waypoints[i].Position;
            World.Debug.WireSphere(position, WaypointRadius, _GizmosColor);
            if (waypoints.Count > 1) World.Debug.Line(position, waypoints[(i + 1) % waypoints.Count].Position, _GizmosColor);
        }
    }
}
