namespace Bonehunt.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A flag that stays set until a transition that tests it starts.</summary>
    Trigger,
}
