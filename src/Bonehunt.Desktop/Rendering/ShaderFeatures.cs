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
}
