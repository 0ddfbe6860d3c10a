using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Events;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, left to right. Pressing or dragging
/// on its rect sets the value under the pointer. It keeps its parts in step: <see cref="FillRect"/> spans
/// from the left to the value (x anchors 0 to t) and <see cref="HandleRect"/> sits at the value (x anchors
/// t). <see cref="OnValueChanged"/> runs only when the value really changes.
/// </summary>
public sealed class Slider : Component, IPointerDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public EventList OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            PlaceParts();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            PlaceParts();
        }
    }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
            PlaceParts();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
            PlaceParts();
        }
    }

    /// <summary>True: the value rounds to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Value = this.value;
            PlaceParts();
        }
    }

    public float Value
    {
        get => value;
        set
        {
            if (!SetValueWithoutNotify(value)) return;
            OnValueChanged.Invoke();
        }
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1).</summary>
    public float NormalizedValue
    {
        get => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sets the value (clamped, rounded) and moves the parts without running the change calls; true when it changed.</summary>
    public bool SetValueWithoutNotify(float newValue)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        newValue = Math.Clamp(newValue, low, high);
        if (wholeNumbers) newValue = MathF.Round(newValue);
        if (newValue == value) return false;
        value = newValue;
        PlaceParts();
        return true;
    }

    void IPointerDragHandler.OnPointerDown(Vector2 position) => FollowPointer(position);

    void IPointerDragHandler.OnPointerDrag(Vector2 position, Vector2 delta) => FollowPointer(position);

    void IPointerDragHandler.OnPointerUp(Vector2 position) { }

    private void FollowPointer(Vector2 position)
    {
        if (!Interactable || GetComponent<RectTransform>() is not { } rect || rect.ScreenRect.Width <= 0f) return;
        NormalizedValue = (position.X - rect.ScreenRect.X) / rect.ScreenRect.Width;
    }

    private void PlaceParts()
    {
        var t = NormalizedValue;
        if (fillRect is not null)
        {
            fillRect.AnchorMin = fillRect.AnchorMin with { X = 0f };
            fillRect.AnchorMax = fillRect.AnchorMax with { X = t };
        }
        if (handleRect is not null)
        {
            handleRect.AnchorMin = handleRect.AnchorMin with { X = t };
            handleRect.AnchorMax = handleRect.AnchorMax with { X = t };
        }
    }
}
