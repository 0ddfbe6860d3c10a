using System.Numerics;

namespace Bonehunt.Game.Content.Maps;

/// <summary>A lake: a level water surface over the ground that lies below it within a radius of the centre.</summary>
public readonly record struct WaterArea(Vector2 Center, float Radius, float Level);
