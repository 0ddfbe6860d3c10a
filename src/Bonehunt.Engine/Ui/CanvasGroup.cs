using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// Fades and gates a whole branch of the interface: the alphas of nested groups multiply, and a branch is
/// interactable (or blocks the pointer) only when every group above it says so.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>0 to 1; multiplies the alpha of everything below.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: the buttons, sliders and click handlers below take no clicks (and swallow them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: nothing below is hit by the pointer; clicks pass through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when every enabled group on the object and its ancestors is interactable.</summary>
    internal static bool AllowsInteraction(SceneObject sceneObject)
    {
        for (var t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            var owner = t.Owner;
            var components = owner.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false, Interactable: false }) return false;
            if (owner.GetComponent<Canvas>() is not null) return true;
        }
        return true;
    }

    protected internal override void OnWake() => GetComponent<RectTransform>()?.FindParts();

    protected internal override void OnDestroyed() => GetComponent<RectTransform>()?.FindParts(leaving: this);
}
