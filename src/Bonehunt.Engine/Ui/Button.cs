using Bonehunt.Engine.Core;
using Bonehunt.Engine.Events;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// Runs <see cref="OnClick"/> when clicked. It is hit through a raycast target on its object or below it
/// (usually an <see cref="Image"/> on the same object). A non-interactable button, or one under a
/// non-interactable canvas group, swallows the click. While the press is held the layout draws it at
/// <see cref="PressedScale"/> about its pivot, and while the free pointer rests on it (and it can be clicked) at
/// <see cref="HoverScale"/>.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    public EventList OnClick { get; } = new();

    /// <summary>Scale while held down; 1 turns the press effect off.</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Scale while the pointer rests on it; 1 turns the hover effect off.</summary>
    public float HoverScale { get; set; } = 1.04f;

    /// <summary>True while a press that began on it is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the free pointer rests on it and it can be clicked, as of the last pointer pass.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Shown, enabled, interactable, and not under a non-interactable canvas group.</summary>
    public bool IsClickable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Owner);

    void IPointerClickHandler.OnPointerClick()
    {
        if (Interactable) OnClick.Invoke();
    }

    protected internal override void OnHidden()
    {
        IsPressed = false;
        IsHovered = false;
    }

    protected internal override void OnWake() => GetComponent<RectTransform>()?.FindParts();

    protected internal override void OnDestroyed() => GetComponent<RectTransform>()?.FindParts(leaving: this);
}
