using System.Collections;
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Timing;
using Bonehunt.Engine.Tweening;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The game's own two-step consent dialog: the first dialog tells about analytics; closing it flattens it away
/// and 0.3 s later pops up the second, which asks about personalised advertisements. The answer is sent as an
/// analytics event, saved, and handed to the advertising service. Every wait and tween runs in real time, so
/// the dialog works while the game is paused. Esc closes the first dialog; the second needs an answer.
/// </summary>
public sealed class GDPRManager : Component
{
    private static readonly Vector3 Flattened = new(1f, 0f, 1f);
    private static readonly WaitRealSeconds SecondDialogDelay = new(0.3f);
    private const float FlattenSeconds = 0.2f;
    private const float PopSeconds = 0.1f;

    public static GDPRManager? instance;

    public SceneObject? GDPR_Intro_Analytics;
    public SceneObject? GDPR_Admob_Dialog;
    /// <summary>The first dialog's scrolled content, back at the top when the dialog finishes.</summary>
    public RectTransform? GDPR_Content_Analytics;

    public string PrivacyPolicyUrl_Advertising = "";
    public string PrivacyPolicyUrl_Analytics = "";
    public string MoreInfoUrl_PersonalisedAds = "";

    /// <summary>Scene data: open the first dialog at start when the player has never answered.</summary>
    public bool OpenWhenUnanswered;

    protected override void OnWake() => instance = this;

    protected override void OnStart()
    {
        GDPR_Intro_Analytics?.SetActive(false);
        GDPR_Admob_Dialog?.SetActive(false);
        if (OpenWhenUnanswered && !AdConsent.IsAnswered(World)) ShowGDPRDialog_Intro_Analytics();
    }

    protected override void OnUpdate()
    {
        if (!World.Input.Devices.WasPressed(Key.Escape)) return;
        // Only while the first dialog stands open; once it flattens, the second is on its way.
        if (GDPR_Intro_Analytics is { ActiveInHierarchy: true } intro && intro.Transform.LocalScale == Vector3.One)
            OnClick_Button_Close_Dialog_Intro_Analytics();
    }

    public void ShowGDPRDialog_Intro_Analytics()
    {
        if (GDPR_Intro_Analytics is null) return;
        AudioManager.instance?.PopupShow?.Play();
        GDPR_Intro_Analytics.Transform.LocalScale = Vector3.One;
        GDPR_Intro_Analytics.SetActive(true);
    }

    public void OnClick_PrivacyPolicy_Google() => OpenLink(PrivacyPolicyUrl_Advertising);

    public void OnClick_PrivacyPolicy_Analytics() => OpenLink(PrivacyPolicyUrl_Analytics);

    public void OnClick_GDPR_Admob_MoreInfo() => OpenLink(MoreInfoUrl_PersonalisedAds);

    public void OnClick_Button_Close_Dialog_Intro_Analytics()
    {
        AudioManager.instance?.Click_Select?.Play();
        GDPR_Intro_Analytics?.Transform.TweenScale(Flattened, FlattenSeconds).SetRealTime();
        StartSequence(DelayedShow_GDPR_Admob_Dialog());
    }

    public void OnClick_GDPR_Admob_Yes() => Answer(true);

    public void OnClick_GDPR_Admob_No() => Answer(false);

    private IEnumerator DelayedShow_GDPR_Admob_Dialog()
    {
        yield return SecondDialogDelay;
        Show_GDPR_Admob_Dialog();
    }

    private void Show_GDPR_Admob_Dialog()
    {
        AudioManager.instance?.PopupShow?.Play();
        GDPR_Intro_Analytics?.SetActive(false);
        if (GDPR_Admob_Dialog is null) return;
        GDPR_Admob_Dialog.Transform.LocalScale = Vector3.Zero;
        GDPR_Admob_Dialog.SetActive(true);
        GDPR_Admob_Dialog.Transform.TweenScale(Vector3.One, PopSeconds).SetRealTime();
    }

    /// <summary>The event may be dropped by the send gate; the answer is kept either way.</summary>
    private void Answer(bool accepted)
    {
        AudioManager.instance?.Click_Select?.Play();
        AnalyticsManager.instance?.SendEvent_Admob_ChoiceRelevantAds(accepted);
        AdConsent.Save(World, accepted);
        OnFinishGDPR();
    }

    private void OnFinishGDPR()
    {
        GDPR_Admob_Dialog?.SetActive(false);
        if (GDPR_Content_Analytics is not null) GDPR_Content_Analytics.AnchoredPosition = Vector2.Zero;
        if (GlobalVariablesManager.CurrentGameState != GameState.StartScreen) return;
        FadeManager.instance?.FadeToBlack(0.5f);
        if (StartManager.instance is { } start) StartSequence(start.ShowLoadingScreen());
    }

    private void OpenLink(string url)
    {
        AudioManager.instance?.Click_Select?.Play();
        World.Application.OpenUrl(url);
    }
}
