using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Events;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Tweening;

namespace Bonehunt.Game.Scripts.UI;

/// <summary>
/// An on-screen action button of a mission: a click or its input action raises <see cref="Action"/>; a click
/// also squeezes the button to 0.95 and back, in game time, so a paused game holds the squeeze.
/// </summary>
public sealed class Button_Action_InGame : Component
{
    private const float PressedScale = 0.95f;
    private const float PressHalfDuration = 0.05f;

    public InputAction? ButtonInputAction;
    public EventList Action { get; } = new();
    public Vector3 OriginalScale;
    private InputAction? subscribed;

    protected override void OnWake()
    {
        subscribed = ButtonInputAction;
        if (subscribed is not null) subscribed.Performed += OnPerformed;
        OriginalScale = Transform.LocalScale;
    }

    protected override void OnDestroyed()
    {
        if (subscribed is not null) subscribed.Performed -= OnPerformed;
        subscribed = null;
    }

    public void OnClick()
    {
        Action.Invoke();
        Transform.TweenScale(OriginalScale * PressedScale, PressHalfDuration).SetEase(Ease.Linear)
            .OnCompleted(() => Transform.TweenScale(OriginalScale, PressHalfDuration).SetEase(Ease.Linear));
    }

    private void OnPerformed(InputContext context) => Action.Invoke();
}
