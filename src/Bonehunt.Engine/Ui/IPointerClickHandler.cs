namespace Bonehunt.Engine.Ui;

/// <summary>
/// A component that takes left clicks (press and release on the same element). The click goes to the
/// nearest object, from the element hit upwards, that has an enabled click handler; every enabled handler
/// on that object gets it, unless a canvas group above makes the branch non-interactable.
/// </summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}
