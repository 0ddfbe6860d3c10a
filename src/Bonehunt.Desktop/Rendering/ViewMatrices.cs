using System.Numerics;
using Bonehunt.Engine.Rendering.Snapshot;

namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// The camera's view and projection in System.Numerics' convention (row vectors: a point times the matrix).
/// Raylib reads matrices the other way round, so every matrix handed to it is transposed with <see cref="ForRaylib"/>.
/// </summary>
internal static class ViewMatrices
{
    /// <summary>
    /// World to OpenGL eye space. Our camera looks along +z in a left-handed world; OpenGL's eye looks along -z in
    /// a right-handed one. Mirroring z here is the one place where the two frames meet: every position, normal
    /// and light direction stays in world space, and what reaches the screen is the same picture.
    /// </summary>
    public static Matrix4x4 View(in CameraView camera)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(camera.Rotation) * Matrix4x4.CreateTranslation(camera.Position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>OpenGL's perspective, depth from -1 at the near plane to 1 at the far one.</summary>
    public static Matrix4x4 Projection(in CameraView camera)
    {
        var f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var near = camera.NearClip;
        var far = camera.FarClip;
        return new Matrix4x4(
            f / camera.Aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 ForRaylib(in Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);
}
