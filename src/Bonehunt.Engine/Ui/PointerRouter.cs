/*
 * Reads the mouse state in Dispatch and carries a press through Press, Follow and Release, then
 * handles the wheel and hover. The click target and drag target found at the press are held until
 * Release or Abandon clears them. Both are searched from the raycast hit up to the nearest canvas,
 * and canvas groups decide whether they may react. Buttons marked pressed or hovered are kept in
 * lists, so the marks can be taken back later. Exceptions from handlers are logged, so one failing
 * handler does not stop the others.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// Turns the left mouse button into clicks, presses and drags on the interface, and the wheel into
/// scrolling. A click needs the press and the release on the same click target; a drag of more than a few
/// pixels on a slider or scroll view is not a click. The clickable buttons under the free pointer are marked
/// hovered.
/// </summary>
internal sealed class PointerRouter(UiSystem ui, InputDevices devices, Cursor cursor, Log log)
{
    /// <summary>
    /// Measured straight from the press point, not along the path; a distance of exactly 8 still
    /// counts as a click.
    /// </summary>
    private const float DragThreshold = 8f;

    private readonly List<Button> pressedButtons = new();
    private readonly List<Button> hoveredButtons = new();
    private bool isPressing;
    private bool isDragging;
    private SceneObject? clickTarget;
    private Component? dragTarget;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    public void Dispatch()
    {
        if (cursor.LockMode == CursorLockMode.Locked)
        {
            Abandon();
            ClearHover();
            return;
        }
        var position = devices.PointerPosition;
        // The old press is closed before a new one opens, because Press overwrites the targets
        // that Release needs.
        if (isPressing && devices.WasReleased(MouseButton.Left)) Release(position);
        if (devices.WasPressed(MouseButton.Left))
        {
            Press(position);
            // A click shorter than a frame shows as pressed but no longer down, so it is completed
            // here at the same position.
            if (!devices.IsDown(MouseButton.Left)) Release(position);
        }
        else if (isPressing)
        {
            Follow(position);
        }
        if (devices.Wheel != 0f) Scroll(position, devices.Wheel);
        Hover(position);
    }

    /// <summary>Marks the buttons of the click target under the pointer, as a click there would reach them.</summary>
    private void Hover(Vector2 position)
    {
        // Hover is rebuilt from nothing on each pass, so a button that moved, was hidden or
        // stopped being clickable loses its mark.
        ClearHover();
        var hit = ui.Raycast(position);
        var target = hit is null ? null : FindClickTarget(hit.Owner);
        if (target is null || !CanvasGroup.AllowsInteraction(target)) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Button { Interactable: true, IsActiveAndEnabled: true } button) continue;
            button.IsHovered = true;
            hoveredButtons.Add(button);
        }
    }

    private void ClearHover()
    {
        for (var i = 0; i < hoveredButtons.Count; i++) hoveredButtons[i].IsHovered = false;
        hoveredButtons.Clear();
    }

    private void Press(Vector2 position)
    {
        isPressing = true;
        isDragging = false;
        pressPosition = position;
        lastPosition = position;
        var hit = ui.Raycast(position);
        // Kept even when a canvas group forbids interaction; only the pressed marks depend on the
        // group here, and Release asks it again before clicking.
        clickTarget = hit is null ? null : FindClickTarget(hit.Owner);
        dragTarget = hit is null ? null : FindDragTarget(hit.Owner);
        if (clickTarget is not null && CanvasGroup.AllowsInteraction(clickTarget))
        {
            var components = clickTarget.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not Button { Interactable: true, IsActiveAndEnabled: true } button) continue;
                button.IsPressed = true;
                pressedButtons.Add(button);
            }
        }
        // A forbidden drag target is dropped for the whole press, so Follow and Release need not
        // ask the groups about it.
        if (dragTarget is not null && !CanvasGroup.AllowsInteraction(dragTarget.Owner)) dragTarget = null;
        if (dragTarget is not IPointerDragHandler handler) return;
        try { handler.OnPointerDown(position); }
        catch (Exception e) { Report(dragTarget, e); }
    }

    private void Follow(Vector2 position)
    {
        if (position == lastPosition) return;
        var delta = position - lastPosition;
        lastPosition = position;
        // Without an enabled drag target the press never becomes a drag, however far the pointer
        // moves, and can still end as a click.
        if (dragTarget is not IPointerDragHandler handler || !dragTarget.IsActiveAndEnabled) return;
        // The threshold decides only whether the click is lost; the handler gets smaller moves
        // too. From a press at (100, 100), moving to (106, 100) sends a drag call but keeps the
        // click, while (109, 100) cancels it.
        if (!isDragging && Vector2.Distance(position, pressPosition) > DragThreshold)
        {
            isDragging = true;
            ReleaseButtons();
        }
        try { handler.OnPointerDrag(position, delta); }
        catch (Exception e) { Report(dragTarget, e); }
    }

    private void Release(Vector2 position)
    {
        isPressing = false;
        ReleaseButtons();
        if (dragTarget is IPointerDragHandler handler && dragTarget.IsActiveAndEnabled)
        {
            try { handler.OnPointerUp(position); }
            catch (Exception e) { Report(dragTarget, e); }
        }
        // The press state is copied and cleared before click handlers run, so they cannot leave a
        // finished press behind.
        var target = clickTarget;
        var dragged = isDragging;
        clickTarget = null;
        dragTarget = null;
        isDragging = false;
        if (dragged || target is null || !target.IsAlive()) return;
        // Targets are compared, not the elements hit, so releasing on another child of the same
        // button still clicks it.
        var hit = ui.Raycast(position);
        if (hit is null || FindClickTarget(hit.Owner) != target || !CanvasGroup.AllowsInteraction(target)) return;
        var components = target.Components;
        var count = components.Count;
        // The count taken beforehand leaves out components that a handler adds, and the second
        // test stops the loop if a handler removes some.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component is not IPointerClickHandler clickHandler || !component.IsActiveAndEnabled) continue;
            try { clickHandler.OnPointerClick(); }
            catch (Exception e) { Report(component, e); }
        }
    }

    private void Scroll(Vector2 position, float notches)
    {
        var hit = ui.Raycast(position);
        for (var t = hit?.Owner.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } view)
            {
                // A scroll view in a non-interactable branch swallows the wheel rather than
                // passing it to an outer view.
                if (!CanvasGroup.AllowsInteraction(view.Owner)) return;
                try { view.Scroll(notches); }
                catch (Exception e) { Report(view, e); }
                return;
            }
            if (t.Owner.GetComponent<Canvas>() is not null) return;
        }
    }

    /// <summary>A press in progress when the pointer gets locked ends without a click.</summary>
    private void Abandon()
    {
        if (!isPressing) return;
        isPressing = false;
        isDragging = false;
        clickTarget = null;
        dragTarget = null;
        ReleaseButtons();
    }

    private void ReleaseButtons()
    {
        for (var i = 0; i < pressedButtons.Count; i++) pressedButtons[i].IsPressed = false;
        pressedButtons.Clear();
    }

    /// <summary>The nearest object, from the one hit up to its canvas, with an enabled click handler.</summary>
    private static SceneObject? FindClickTarget(SceneObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            // A disabled handler is passed over and the search goes on upwards. A button that is
            // enabled but not interactable is still found, which is how it swallows the click.
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerClickHandler && components[i].IsActiveAndEnabled) return t.Owner;
            if (t.Owner.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    /// <summary>
    /// Searched apart from the click target, so a button inside a scroll view can take the click
    /// while the view follows the drag. Returns the component, as a single handler follows each
    /// press.
    /// </summary>
    private static Component? FindDragTarget(SceneObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.Owner.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerDragHandler && components[i].IsActiveAndEnabled) return components[i];
            if (t.Owner.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    private void Report(Component component, Exception e) =>
        log.Error($"{component.GetType().Name} on '{component.Owner.Name}' failed to handle the pointer: {e}");
}
