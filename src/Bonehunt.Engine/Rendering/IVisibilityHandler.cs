namespace Bonehunt.Engine.Rendering;

/// <summary>
/// A component on a renderer's object that wants to know when the renderer comes into the real camera's view
/// and leaves it. The engine tests once a frame, in the visibility stage.
/// </summary>
public interface IVisibilityHandler
{
    void OnBecameVisible();

    /// <summary>Also when the renderer is switched off or its object hidden while it was in view.</summary>
    void OnBecameInvisible();
}
