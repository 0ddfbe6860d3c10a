using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Rendering.Meshes;

namespace Bonehunt.Engine.Rendering;

/// <summary>
/// A mesh bent by bones. Its skin palette holds, for each bone, the matrix from the mesh's bind pose to the
/// world: <c>InverseBindMatrices[i] * Bones[i].LocalToWorld</c>, so a skinned vertex lands in world space and
/// the draw needs no matrix of its own. The palette is worked out in the pose pass and again for the snapshot
/// when a bone moved after it (head and spine motion come later in the frame), each time only when some bone moved.
/// A mesh without bones is drawn rigid, where the object is.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Transform[] bones = [];
    private Matrix4x4[] inverseBindMatrices = [];
    private Matrix4x4[] palette = [];
    private int[] paletteBoneVersions = [];
    private bool paletteStale = true;
    private int paletteVersion;

    public IReadOnlyList<Transform> Bones => bones;
    public IReadOnlyList<Matrix4x4> InverseBindMatrices => inverseBindMatrices;

    /// <summary>One matrix per bone, as of the last refresh.</summary>
    public ReadOnlySpan<Matrix4x4> Palette => palette;

    /// <summary>
    /// The bones and, for each, the inverse of its world matrix relative to the mesh's space at the bind pose.
    /// The mesh's bone numbers index <paramref name="boneTransforms"/>.
    /// </summary>
    public void SetBones(Transform[] boneTransforms, Matrix4x4[] inverseBinds)
    {
        if (boneTransforms.Length != inverseBinds.Length)
            throw new ArgumentException($"'{Name}' got {boneTransforms.Length} bones but {inverseBinds.Length} inverse bind matrices.");
        bones = boneTransforms;
        inverseBindMatrices = inverseBinds;
        palette = new Matrix4x4[bones.Length];
        paletteBoneVersions = new int[bones.Length];
        paletteStale = true;
        ForgetBounds();
    }

    /// <summary>Takes the bones' present pose, with this object where it is now, as the pose the mesh was built in.</summary>
    public void SetBonesAtBindPose(Transform[] boneTransforms)
    {
        var meshToWorld = Transform.LocalToWorld;
        var inverseBinds = new Matrix4x4[boneTransforms.Length];
        for (var i = 0; i < boneTransforms.Length; i++)
        {
            Matrix4x4.Invert(boneTransforms[i].LocalToWorld, out var worldToBone);
            inverseBinds[i] = meshToWorld * worldToBone;
        }
        SetBones(boneTransforms, inverseBinds);
    }

    /// <summary>Works the palette out again when a bone moved since; true when it did.</summary>
    internal bool RefreshPalette()
    {
        var moved = paletteStale;
        for (var i = 0; i < bones.Length && !moved; i++) moved = bones[i].Version != paletteBoneVersions[i];
        if (!moved) return false;
        for (var i = 0; i < bones.Length; i++)
        {
            palette[i] = inverseBindMatrices[i] * bones[i].LocalToWorld;
            // Read after the matrix: reading it may refresh the bone and settle its version.
            paletteBoneVersions[i] = bones[i].Version;
        }
        paletteStale = false;
        paletteVersion++;
        return true;
    }

    protected override int PoseStamp()
    {
        if (bones.Length == 0 || Mesh is not { IsSkinned: true }) return base.PoseStamp();
        RefreshPalette();
        return paletteVersion;
    }

    /// <summary>
    /// A skinned vertex is a weighted mean of its bones' placements of it, so it lies inside the box that holds the
    /// mesh's box as each bone places it.
    /// </summary>
    protected override Bounds MeasureWorldBounds(Mesh mesh)
    {
        if (palette.Length == 0 || !mesh.IsSkinned) return base.MeasureWorldBounds(mesh);
        var bounds = mesh.Bounds.Transformed(palette[0]);
        for (var i = 1; i < palette.Length; i++) bounds = bounds.Encapsulate(mesh.Bounds.Transformed(palette[i]));
        return bounds;
    }
}
