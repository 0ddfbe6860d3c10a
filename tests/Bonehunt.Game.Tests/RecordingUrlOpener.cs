using Bonehunt.Engine.Platform;

namespace Bonehunt.Game.Tests;

/// <summary>Notes each web page instead of opening it.</summary>
public sealed class RecordingUrlOpener(List<string> opened) : IUrlOpener
{
    public void Open(string url) => opened.Add(url);
}
