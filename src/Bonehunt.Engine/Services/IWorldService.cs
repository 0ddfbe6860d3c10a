using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Services;

/// <summary>A service that keeps time or shows something in the world it serves; told which world at start.</summary>
internal interface IWorldService
{
    void Attach(World world);
}
