using System.Numerics;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// A component that follows the pointer while the left button is held after a press on it (or on an
/// element below it): sliders and scroll views. Positions and motion are in window pixels. Moving more than a
/// few pixels turns the press into a drag, so it is no longer a click.
/// </summary>
public interface IPointerDragHandler
{
    void OnPointerDown(Vector2 position);
    void OnPointerDrag(Vector2 position, Vector2 delta);
    void OnPointerUp(Vector2 position);
}
