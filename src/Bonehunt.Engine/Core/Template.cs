using System.Numerics;
using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Core;

/// <summary>
/// A reusable object builder: each copy is built fresh and wakes once it is complete. A copy joins its
/// parent's world, or without a parent the running one.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using ((parent?.Owner.World ?? World.Current).Lifecycle.Build())
        {
            var root = new SceneObject(Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            build(root);
            return root;
        }
    }
}
