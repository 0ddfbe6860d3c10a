using Bonehunt.Engine.Services;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;

namespace Bonehunt.Engine.Testing;

/// <summary>
/// Advertising whose outcomes a test sets. Shown advertisements close by themselves on the next frame,
/// or, with <see cref="ClosesByItself"/> off, when the test closes them.
/// </summary>
public sealed class FakeAdvertising : IAdvertising, IWorldService
{
    private Scheduler? scheduler;

    private Action? interstitialClosed;
    private Action? consentFormClosed;

    /// <summary>What <see cref="Initialize"/> leaves <see cref="IsInitialized"/> at.</summary>
    public bool InitializeSucceeds { get; set; } = true;
    public bool IsInitialized { get; set; }
    public bool IsInterstitialReady { get; set; } = true;
    public bool ClosesByItself { get; set; } = true;
    /// <summary>What the player picks in the consent form when it closes; null closes it without an answer.</summary>
    public bool? ConsentFormAnswer { get; set; }
    public bool? PersonalizedAds { get; private set; }

    public int InitializeCount { get; private set; }
    public bool IsBannerShown { get; private set; }
    public int InterstitialCount { get; private set; }
    public int ConsentFormCount { get; private set; }
    public bool IsInterstitialOpen => interstitialClosed is not null;
    public bool IsConsentFormOpen => consentFormClosed is not null;

    public void Initialize()
    {
        InitializeCount++;
        IsInitialized = InitializeSucceeds;
    }

    public void ShowBanner() => IsBannerShown = true;

    public void HideBanner() => IsBannerShown = false;

    /// <summary>Without an interstitial ready, <paramref name="onClosed"/> runs at once and nothing counts as shown.</summary>
    public void ShowInterstitial(Action onClosed)
    {
        if (!IsInterstitialReady)
        {
            onClosed();
            return;
        }
        InterstitialCount++;
        interstitialClosed = onClosed;
        if (ClosesByItself) Scheduler.After(TimerClock.Frames, 1, CloseInterstitial);
    }

    public void SetPersonalizedAds(bool allowed) => PersonalizedAds = allowed;

    public void ShowConsentForm(Action onClosed)
    {
        ConsentFormCount++;
        consentFormClosed = onClosed;
        if (ClosesByItself) Scheduler.After(TimerClock.Frames, 1, CloseConsentForm);
    }

    public void CloseInterstitial()
    {
        var onClosed = interstitialClosed;
        interstitialClosed = null;
        onClosed?.Invoke();
    }

    public void CloseConsentForm()
    {
        var onClosed = consentFormClosed;
        consentFormClosed = null;
        if (onClosed is not null && ConsentFormAnswer is { } answer) PersonalizedAds = answer;
        onClosed?.Invoke();
    }

    private Scheduler Scheduler => scheduler ?? throw new InvalidOperationException("This service is not attached to a world.");

    void IWorldService.Attach(World world) => scheduler = world.Scheduler;
}
