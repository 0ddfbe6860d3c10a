using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's place. It costs nothing per frame beyond the visibility test
/// and its entry in the render snapshot; its world bounds are worked out again only when its object moved or its
/// mesh changed.
/// </summary>
public abstract class Renderer : Component
{
    private Bounds worldBounds;
    private int boundsPoseStamp = -1;
    private int boundsMeshVersion = -1;
    private Mesh? boundsMesh;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Draws an outline around the mesh (selected items); its colour and width are in the render settings.</summary>
    public bool Outline { get; set; }

    /// <summary>As of the last visibility stage: inside the real camera's view.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Where it is in the registry of the rendering system, for removal in constant time.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The box around the drawn mesh in world space.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is not { } mesh) return new Bounds(Transform.Position, Transform.Position);
            var poseStamp = PoseStamp();
            if (mesh != boundsMesh || mesh.Version != boundsMeshVersion || poseStamp != boundsPoseStamp)
            {
                worldBounds = MeasureWorldBounds(mesh);
                boundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
                boundsPoseStamp = poseStamp;
            }
            return worldBounds;
        }
    }

    /// <summary>A number that changes whenever the drawn pose may have changed.</summary>
    protected virtual int PoseStamp() => Transform.Version;

    /// <summary>The next read of <see cref="WorldBounds"/> measures them again.</summary>
    protected void ForgetBounds() => boundsMesh = null;

    protected virtual Bounds MeasureWorldBounds(Mesh mesh) => mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnWake() => World.Rendering.Register(this);

    protected internal override void OnDestroyed() => World.Rendering.Unregister(this);
}
