namespace Bonehunt.Engine.Animation;

/// <summary>Which part of a bone's local pose a curve drives.</summary>
internal enum BoneChannel
{
    Position,
    Rotation,
    Scale,
}
