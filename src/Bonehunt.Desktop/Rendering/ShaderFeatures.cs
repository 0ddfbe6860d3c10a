namespace Bonehunt.Desktop.Rendering;

/// <summary>
/// What a mesh shader variant does. Software OpenGL runs both sides of a branch on a uniform, so each feature
/// is compiled in or left out instead: a plain prop pays for no bones, no texture and no outline.
/// </summary>
[Flags]
internal enum ShaderFeatures
{
    None = 0,
    Skinned = 1,
    Textured = 2,
    SmoothNormals = 4,
    /// <summary>The outline pass: vertices pushed out, one flat colour, no lighting.</summary>
    Outline = 8,
    /// <summary>
    /// The loop over the point and spot lights: only for draws that one of them reaches. On software OpenGL the
    /// loop costs a lot even when it runs no turn.
    /// </summary>
    PointLights = 16,
}
