namespace Bonehunt.Engine.Physics;

/// <summary>A collider that entered or left a trigger volume, waiting to be told in the physics stage.</summary>
internal readonly record struct TriggerEvent(Collider Trigger, Collider Other, bool IsEnter);
