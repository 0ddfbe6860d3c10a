using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Tweening;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Scripts.UI;

/// <summary>
/// A menu button that can be made usable or not and has a selected look (marker shown, 1.05 times its
/// scale at wake). A canvas group on its object, if any, dims it while it is not usable.
/// </summary>
public sealed class CustomButtonTavo : Component
{
    private const float SelectedScale = 1.05f;
    private const float SelectDuration = 0.1f;
    private const float UnusableAlpha = 0.4f;

    public Button? Button;
    public SceneObject? SelectionGo;
    public Vector3 OriginalScale;
    private CanvasGroup? look;

    protected override void OnWake()
    {
        Button = GetComponent<Button>();
        OriginalScale = Transform.LocalScale;
        look = GetComponent<CanvasGroup>();
    }

    public void EnableButton(bool Enable)
    {
        if (Button is not null) Button.Interactable = Enable;
        if (look is not null) look.Alpha = Enable ? 1f : UnusableAlpha;
    }

    /// <summary>The target is always worked out from the scale at wake, so selecting twice never grows it further.</summary>
    public void SetIsSelected(bool isSelected)
    {
        SelectionGo?.SetActive(isSelected);
        Transform.TweenScale(isSelected ? OriginalScale * SelectedScale : OriginalScale, SelectDuration);
    }
}
