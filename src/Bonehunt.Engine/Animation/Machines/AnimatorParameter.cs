namespace Bonehunt.Engine.Animation;

/// <summary>A named value of a controller; each animator that plays the controller keeps its own value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, double defaultValue)
    {
        Name = name;
        Hash = AnimatorHash.Of(name);
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public int Hash { get; }
    public AnimatorParameterType Type { get; }

    /// <summary>Booleans and triggers as 0 or 1.</summary>
    public double DefaultValue { get; }
}
