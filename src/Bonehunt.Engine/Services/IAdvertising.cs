namespace Bonehunt.Engine.Services;

/// <summary>Banner and full-screen advertisements, and the advertiser's own consent form.</summary>
public interface IAdvertising
{
    bool IsInitialized { get; }

    /// <summary>Starts initialising; <see cref="IsInitialized"/> turns true some time later.</summary>
    void Initialize();

    void ShowBanner();

    void HideBanner();

    bool IsInterstitialReady { get; }

    /// <summary>Shows a full-screen advertisement; <paramref name="onClosed"/> runs once it has gone (at once when none is ready).</summary>
    void ShowInterstitial(Action onClosed);

    /// <summary>True: advertisements may be chosen for the player; false: only ones that are not; null: not told yet,
    /// which serves the ones that are not.</summary>
    bool? PersonalizedAds { get; }

    /// <summary>The player's answer on personalised advertisements; the next ones follow it.</summary>
    void SetPersonalizedAds(bool allowed);

    /// <summary>The advertiser's own form, which asks again and keeps the answer in <see cref="PersonalizedAds"/>;
    /// <paramref name="onClosed"/> runs once it has gone.</summary>
    void ShowConsentForm(Action onClosed);
}
