using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics.BroadPhase;
using Bonehunt.Engine.Physics.Shapes;

namespace Bonehunt.Engine.Physics.Queries;

/// <summary>Collects where a character controller's capsule overlaps the solid colliders it collides with.</summary>
internal readonly struct ContactGatherer(CharacterController controller, CapsuleShape capsule, List<Contact> contacts) : IBoundsVisitor
{
    public void Visit(Collider collider)
    {
        if (collider == controller || collider.IsTrigger || !controller.CollidesWith.Contains(collider.Layer)) return;
        if (IsCarriedBy(collider.Owner.Transform, controller.Owner)) return;
        collider.AddContacts(capsule, contacts);
    }

    /// <summary>Colliders on the controller's own object and below it move with it and never block it.</summary>
    private static bool IsCarriedBy(Transform? transform, SceneObject owner)
    {
        for (; transform is not null; transform = transform.Parent)
            if (transform.Owner == owner) return true;
        return false;
    }
}
