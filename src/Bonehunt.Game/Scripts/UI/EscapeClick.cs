using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Scripts.UI;

/// <summary>
/// Esc clicks the back or close button it sits on, when that button could be clicked with the mouse: shown,
/// interactable, and the topmost thing at its centre (so a screen opened over it takes Esc instead).
/// </summary>
public sealed class EscapeClick : Component
{
    private Button? button;
    private RectTransform? rect;

    protected override void OnWake()
    {
        button = GetComponent<Button>();
        rect = GetComponent<RectTransform>();
    }

    protected override void OnUpdate()
    {
        if (button is null || rect is null || !World.Input.Devices.WasPressed(Key.Escape)) return;
        if (button.IsClickable && IsOnTop(rect)) button.OnClick.Invoke();
    }

    private bool IsOnTop(RectTransform buttonRect)
    {
        for (var t = World.Ui.Raycast(buttonRect.ScreenRect.Center)?.Transform; t is not null; t = t.Parent)
            if (t.Owner == Owner) return true;
        return false;
    }
}
