namespace Bonehunt.Engine.Physics.BroadPhase;

/// <summary>Looks at one collider whose box overlaps the box asked about.</summary>
internal interface IBoundsVisitor
{
    void Visit(Collider collider);
}
