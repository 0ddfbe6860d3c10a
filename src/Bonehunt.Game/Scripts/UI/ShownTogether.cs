using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.UI;

/// <summary>
/// Keeps <see cref="Companion"/> shown exactly while this object is shown: a page's title that cannot sit inside
/// the clipped list it names.
/// </summary>
public sealed class ShownTogether : Component
{
    public SceneObject? Companion;

    protected override void OnShown() => Companion?.SetActive(true);

    protected override void OnHidden() => Companion?.SetActive(false);
}
