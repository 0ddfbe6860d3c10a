namespace Bonehunt.Engine.Runtime;

/// <summary>Ends a build when disposed; objects made inside it wake then.</summary>
internal readonly struct BuildScope(Lifecycle lifecycle) : IDisposable
{
    public void Dispose() => lifecycle.EndBuild();
}
