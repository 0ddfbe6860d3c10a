using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Services;

/// <summary>
/// Advertising on the desktop: placeholders clearly marked as advertisements. It initialises by itself
/// shortly after <see cref="Initialize"/>, and has an interstitial ready a few seconds after that and
/// again a few seconds after each one shown. Delays run on real time, so a paused game gets them too. Each
/// placeholder says which kind of advertisement it stands for: personalised only once the player agreed.
/// </summary>
public sealed class LocalAdvertising : IAdvertising, IWorldService
{
    public const float InitializeSeconds = 0.5f;
    public const float InterstitialLoadSeconds = 3f;
    public const string BannerText = "Advertisement — Bonehunt";
    public const string PersonalisedKind = "personalised";
    public const string NonPersonalisedKind = "not personalised";

    private bool initializing;
    private bool bannerWanted;
    private SceneObject? banner;
    private SceneObject? interstitial;
    private SceneObject? consentForm;
    private World? world;

    public bool IsInitialized { get; private set; }
    public bool? PersonalizedAds { get; private set; }
    public bool IsInterstitialReady { get; private set; }
    public bool IsBannerShown => banner.IsAlive();
    public bool IsInterstitialShown => interstitial.IsAlive();
    public bool IsConsentFormShown => consentForm.IsAlive();

    /// <summary>The kind of advertisement the placeholders stand for.</summary>
    public string Kind => PersonalizedAds == true ? PersonalisedKind : NonPersonalisedKind;

    private World World => world ?? throw new InvalidOperationException("The advertising service is not attached to a world.");

    void IWorldService.Attach(World attachedTo) => world = attachedTo;

    public void Initialize()
    {
        if (IsInitialized || initializing) return;
        initializing = true;
        World.Scheduler.After(TimerClock.RealTime, InitializeSeconds, Initialized);
    }

    /// <summary>Before initialisation, the banner appears as soon as it is ready.</summary>
    public void ShowBanner()
    {
        bannerWanted = true;
        if (IsInitialized && !banner.IsAlive()) banner = World.Services.Overlay.ShowBanner($"{BannerText} · {Kind}");
    }

    public void HideBanner()
    {
        bannerWanted = false;
        if (banner.IsAlive()) banner!.Destroy();
        banner = null;
    }

    public void ShowInterstitial(Action onClosed)
    {
        if (!IsInterstitialReady)
        {
            World.Log.Warning("No advertisement is ready to show; going on without one.");
            onClosed();
            return;
        }
        IsInterstitialReady = false;
        interstitial = World.Services.Overlay.ShowCard("Advertisement", $"This space would show an advertisement: {Kind}.",
            ("Close", () => CloseInterstitial(onClosed)));
    }

    /// <summary>A banner on screen is shown again in the new kind.</summary>
    public void SetPersonalizedAds(bool allowed)
    {
        if (PersonalizedAds == allowed) return;
        PersonalizedAds = allowed;
        if (!banner.IsAlive()) return;
        banner!.Destroy();
        banner = World.Services.Overlay.ShowBanner($"{BannerText} · {Kind}");
    }

    public void ShowConsentForm(Action onClosed)
    {
        if (consentForm.IsAlive()) consentForm!.Destroy();
        consentForm = World.Services.Overlay.ShowCard("Your privacy",
            "Advertisements help keep this game free. Agree to let them be chosen for you, or decline to see ones that are not.",
            ("Agree", () => CloseConsentForm(onClosed, true)),
            ("Decline", () => CloseConsentForm(onClosed, false)));
    }

    private void Initialized()
    {
        initializing = false;
        IsInitialized = true;
        if (bannerWanted) ShowBanner();
        LoadInterstitial();
    }

    private void LoadInterstitial() =>
        World.Scheduler.After(TimerClock.RealTime, InterstitialLoadSeconds, () => IsInterstitialReady = true);

    private void CloseInterstitial(Action onClosed)
    {
        interstitial?.Destroy();
        interstitial = null;
        LoadInterstitial();
        onClosed();
    }

    private void CloseConsentForm(Action onClosed, bool allowed)
    {
        consentForm?.Destroy();
        consentForm = null;
        SetPersonalizedAds(allowed);
        onClosed();
    }
}
