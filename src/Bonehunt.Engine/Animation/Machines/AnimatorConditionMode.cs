namespace Bonehunt.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A boolean is true or a trigger is set.</summary>
    If,
    /// <summary>A boolean is false.</summary>
    IfNot,
    /// <summary>A real or an integer is above the threshold.</summary>
    Greater,
    /// <summary>A real or an integer is below the threshold.</summary>
    Less,
    /// <summary>An integer equals the threshold.</summary>
    Equals,
    /// <summary>An integer differs from the threshold.</summary>
    NotEqual,
}
