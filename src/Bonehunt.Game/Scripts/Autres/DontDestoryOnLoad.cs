using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Autres;

/// <summary>Keeps its object through every scene change; copies are not checked, each load adds one.</summary>
public sealed class DontDestoryOnLoad : Component
{
    protected override void OnWake() => Owner.KeepAlive();
}
