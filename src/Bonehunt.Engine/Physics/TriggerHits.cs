namespace Bonehunt.Engine.Physics;

/// <summary>Whether a cast or an overlap query finds trigger volumes.</summary>
public enum TriggerHits
{
    Collide,
    Ignore,
}
