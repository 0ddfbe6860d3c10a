using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;

namespace Bonehunt.Engine.Tests.Rendering;

/// <summary>Writes each visibility change of its object's renderer with the frame it came in.</summary>
internal sealed class VisibilityJournal : Component, IVisibilityHandler
{
    public List<string> Entries { get; } = new();

    public void OnBecameVisible() => Entries.Add($"visible@{World.Clock.FrameCount}");

    public void OnBecameInvisible() => Entries.Add($"invisible@{World.Clock.FrameCount}");
}
