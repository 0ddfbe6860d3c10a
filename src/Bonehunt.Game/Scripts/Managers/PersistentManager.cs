using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>The rule of the managers that outlive scene loads: the first of a class to wake is kept alive, a later copy removes its own object.</summary>
public static class PersistentManager
{
    /// <summary>True when <paramref name="candidate"/> became the kept instance; false when it is a later copy, now going.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance.IsAlive())
        {
            candidate.Owner.Destroy();
            return false;
        }
        instance = candidate;
        candidate.Owner.KeepAlive();
        return true;
    }
}
