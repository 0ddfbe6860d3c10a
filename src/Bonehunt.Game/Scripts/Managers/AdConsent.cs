using Bonehunt.Engine.Runtime;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The player's answer on personalised advertisements: kept in the save store and handed to the advertising
/// service, at each launch and whenever the player answers again.
/// </summary>
public static class AdConsent
{
    public const string PersonalisedAdsKey = "Consent_PersonalisedAds";

    public static bool IsAnswered(World world) => world.SaveStore.KeyExists(PersonalisedAdsKey);

    public static void Save(World world, bool accepted)
    {
        world.SaveStore.Save(PersonalisedAdsKey, accepted);
        world.Services.Advertising.SetPersonalizedAds(accepted);
    }

    /// <summary>Tells the advertising service the saved answer, if there is one.</summary>
    public static void ApplySaved(World world)
    {
        if (IsAnswered(world)) world.Services.Advertising.SetPersonalizedAds(world.SaveStore.Load(PersonalisedAdsKey, false));
    }
}
