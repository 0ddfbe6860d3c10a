namespace Bonehunt.Engine.Physics.BroadPhase;

/// <summary>Looks at one collider whose box a cast reaches; returns how far the cast should still look.</summary>
internal interface IRayVisitor
{
    float Visit(Collider collider, float maxDistance);
}
