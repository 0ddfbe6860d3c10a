using System.Numerics;

namespace Bonehunt.Engine.Ui;

/// <summary>
/// What an element inherits from its parent during layout: the parent's rect in reference pixels, the
/// mapping of those pixels to the canvas (<c>Offset + Scale * p</c>, from the transforms' scales), the
/// groups' alpha and raycast blocking, and the scroll views' clip.
/// </summary>
internal readonly record struct LayoutFrame(
    Vector2 RectMin,
    Vector2 RectSize,
    Vector2 Offset,
    Vector2 Scale,
    float Alpha,
    bool BlocksRaycasts,
    bool IsClipped,
    UiRect Clip);
