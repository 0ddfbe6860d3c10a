namespace Bonehunt.Engine.Platform;

/// <summary>Hands a checked web address to whatever shows web pages on this machine.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
