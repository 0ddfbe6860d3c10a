namespace Bonehunt.Engine.Rendering.Particles;

public enum ParticleSpace
{
    /// <summary>Particles move with their system's object: flames on a torch.</summary>
    Local,
    /// <summary>Particles stay where they were emitted: smoke behind a moving thing, blood, dust.</summary>
    World,
}
