namespace Bonehunt.Engine.Scenes;

public enum LoadSceneMode
{
    /// <summary>Closes every open scene; objects kept alive stay.</summary>
    Single,
    /// <summary>Opens the scene beside those already open.</summary>
    Additive,
}
