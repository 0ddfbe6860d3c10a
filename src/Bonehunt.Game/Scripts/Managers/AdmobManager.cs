using Bonehunt.Engine.Core;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// Starts the advertising service as soon as it wakes, with the player's saved answer on personalised
/// advertisements; the start screen waits for it.
/// </summary>
public sealed class AdmobManager : Component
{
    public static AdmobManager? instance;

    protected override void OnWake()
    {
        if (!instance.IsAlive())
        {
            instance = this;
            Owner.KeepAlive();
        }
        else
        {
            // Only this component goes: the object may carry other managers.
            Destroy();
        }

        AdConsent.ApplySaved(World);
        var advertising = World.Services.Advertising;
        if (!advertising.IsInitialized) advertising.Initialize();
    }
}
