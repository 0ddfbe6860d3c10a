namespace Bonehunt.Engine.Animation;

/// <summary>
/// The number that addresses a parameter or a state. Unlike <see cref="string.GetHashCode()"/> it is the same
/// in every run and on every machine: 32-bit FNV-1a over the name's UTF-16 code units.
/// </summary>
public static class AnimatorHash
{
    public static int Of(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return unchecked((int)hash);
    }
}
