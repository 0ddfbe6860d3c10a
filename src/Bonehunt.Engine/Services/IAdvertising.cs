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

    void ShowConsentForm(Action onClosed);
}
