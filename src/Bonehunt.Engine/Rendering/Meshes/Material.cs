using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Engine.Rendering.Meshes;

/// <summary>
/// How a surface looks besides its mesh's vertex colours: a tint multiplied with them, an optional texture
/// painted in code, light of its own, and whether its back faces show too.
/// </summary>
public sealed class Material
{
    public Material(string name) => Name = name;

    public string Name { get; }

    /// <summary>Multiplies the vertex colours and the texture. Its alpha fades decals and particles.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Painted once; the host uploads it the first time the material is drawn.</summary>
    public Pixmap? Texture { get; set; }

    /// <summary>Added to the lit colour: glowing eyes, lamp glass, muzzle flashes. Black adds nothing.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Draws back faces too: leaves, cloth, thin panels.</summary>
    public bool TwoSided { get; set; }

    public override string ToString() => Name;
}
