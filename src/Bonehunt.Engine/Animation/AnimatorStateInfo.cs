namespace Bonehunt.Engine.Animation;

/// <summary>Where an animator is: its state and how far it has played (1 = one pass; a loop keeps counting).</summary>
public readonly record struct AnimatorStateInfo(int NameHash, float NormalizedTime, float Length)
{
    public bool IsName(string name) => NameHash == AnimatorHash.Of(name);
}
