using System.Globalization;
using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Events;
using Bonehunt.Engine.Input;
using Bonehunt.Engine.Localization;
using Bonehunt.Engine.Rendering;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The settings screen: graphics quality (default from the device's memory, with its frame rate), master volume,
/// camera sensitivity, interface language, credits, and the advertising service's own consent form. Changes apply
/// at once; OK saves them all; closing with changes asks whether to keep them and, if not, puts the old values
/// back. It lives in the menu scene, so it reads the settings after the start screen has chosen the language and
/// set its frame rate. Esc closes the pop-up (as No), the credits, or the screen.
/// </summary>
public sealed class OptionsManager : Component
{
    public const string QualityLevelIndexKey = "QualityLevelIndex";
    public const string Camera_Sensitivity_MultiplierKey = "Camera_Sensitivity_Multiplier";
    public const string MasterVolumeKey = "MasterVolume";
    public const string LanguageKey = "Language";
    /// <summary>Power saving, best performance, balanced, best quality.</summary>
    public const int QualityLevelCount = RenderQuality.LevelCount;
    private const int LanguageCount = 3;
    private const float ChangeTolerance = 0.01f;

    private static readonly string[] QualityTerms =
    [
        "Options_GRAPHICS_POWER_SAVING",
        "Options_GRAPHICS_BEST_PERFORMANCE",
        "Options_GRAPHICS_BALANCED",
        "Options_GRAPHICS_BEST_QUALITY",
    ];

    private static readonly string[] LanguageTerms = ["Language_English", "Language_Portuguese", "Language_Indonesian"];

    public static OptionsManager? instance;

    public SceneObject? CanvasOptions;
    public SceneObject? MainMenu;
    public SceneObject? CreditsMenu;
    public SceneObject? Window;
    public SceneObject? PopupApplyChanges;
    public int Previous_QualityIndex;
    /// <summary>The quality level in force, 0 (power saving) to <see cref="MaxQualityLevelIndex"/>.</summary>
    public int Current_QualityLevelIndex;
    public int MaxQualityLevelIndex;
    public Label? Graphics_CurrentText;
    public int DefaultQualityLevel;
    public Slider? Slider_Sensitivity;
    public Slider? Slider_Volume;
    public float Previous_MasterVolume;
    public float Previous_CameraSensitivity_Multiplier;
    /// <summary>The multiplier of the look sensitivity, 1 by default; looking reads it.</summary>
    public float Current_CameraSensitivity_Multiplier;
    /// <summary>The mixer's "MasterVolume", in decibels.</summary>
    public float Current_MasterVolume;
    public AudioMixer? AudioMixer;
    public int Current_LanguageIndex;
    public int Previous_LanguageIndex;
    public Languages CurrentLanguage = Languages.English;

    /// <summary>The name of the language shown, and the values beside the sliders.</summary>
    public LocalizedLabel? Language_CurrentText;
    public Label? Volume_ValueText;
    public Label? Sensitivity_ValueText;

    /// <summary>Called when the screen closes in the menu: bound to the current main menu's OptionsHasBeenClosed.</summary>
    public EventList ClosedInMenu { get; } = new();

    /// <summary>Called when the screen closes anywhere else (a paused mission): bound to the pause manager's OpenPauseMenu.</summary>
    public EventList ClosedOutsideMenu { get; } = new();

    protected override void OnWake() => PersistentManager.Claim(ref instance, this);

    protected override void OnStart()
    {
        CanvasOptions?.SetActive(false);
        MainMenu?.SetActive(true);
        CreditsMenu?.SetActive(false);
        PopupApplyChanges?.SetActive(false);
        MaxQualityLevelIndex = QualityLevelCount - 1;
        var memory = World.Device.MemoryMegabytes;
        DefaultQualityLevel = memory > 4999 ? MaxQualityLevelIndex : memory > 2999 ? MaxQualityLevelIndex - 1 : MaxQualityLevelIndex - 2;
        LoadPlayerData();
    }

    protected override void OnUpdate()
    {
        if (CanvasOptions is not { ActiveInHierarchy: true } || !World.Input.Devices.WasPressed(Key.Escape)) return;
        if (PopupApplyChanges is { ActiveSelf: true }) OnClick_Button_ApplyChanges_No();
        else if (CreditsMenu is { ActiveSelf: true }) OnClick_Button_Back_Credits();
        else if (Window is { ActiveSelf: true }) OnClick_Button_Menu_Close();
    }

    /// <summary>Shows the screen and remembers what a decline puts back; the values start from the language shown.</summary>
    public void OpenOptionsMenu()
    {
        TakeLanguageShown();
        CanvasOptions?.SetActive(true);
        Previous_MasterVolume = Current_MasterVolume;
        Previous_CameraSensitivity_Multiplier = Current_CameraSensitivity_Multiplier;
        Previous_QualityIndex = Current_QualityLevelIndex;
        Previous_LanguageIndex = Current_LanguageIndex;
    }

    public void OnClick_Button_Menu_OK()
    {
        AudioManager.instance?.Click_Confirm?.Play();
        SavePlayerData();
        CloseOptionsMenu();
    }

    public void OnClick_Button_Menu_Close()
    {
        AudioManager.instance?.Click_Select?.Play();
        if (CheckIfAnythingChanged()) PopupApplyChanges?.SetActive(true);
        else CloseOptionsMenu();
    }

    public void OnClick_Button_ApplyChanges_Yes()
    {
        PopupApplyChanges?.SetActive(false);
        OnClick_Button_Menu_OK();
    }

    public void OnClick_Button_ApplyChanges_No()
    {
        PopupApplyChanges?.SetActive(false);
        CancelChanges();
        AudioManager.instance?.Click_Select?.Play();
        CloseOptionsMenu();
    }

    public void OnClick_Button_Graphics_FlecheDroite() => StepQuality(+1);

    public void OnClick_Button_Graphics_FlecheGauche() => StepQuality(-1);

    public void OnSliderValueChanged_Volume()
    {
        if (Slider_Volume is null) return;
        Current_MasterVolume = Slider_Volume.Value;
        AudioMixer?.SetFloat(AudioMixer.MasterVolume, Current_MasterVolume);
        if (Volume_ValueText is not null)
            Volume_ValueText.Text = (Slider_Volume.NormalizedValue * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        World.Log.Info("Current_Volume  = " + Current_MasterVolume.ToString(CultureInfo.InvariantCulture));
    }

    public void OnSliderValueChanged_Sensitivity()
    {
        if (Slider_Sensitivity is null) return;
        Current_CameraSensitivity_Multiplier = Slider_Sensitivity.Value;
        if (Sensitivity_ValueText is not null)
            Sensitivity_ValueText.Text = "×" + Current_CameraSensitivity_Multiplier.ToString("0.0", CultureInfo.InvariantCulture);
    }

    public void OnClick_Button_Language_FlecheDroite() => StepLanguage(+1);

    public void OnClick_Button_Language_FlecheGauche() => StepLanguage(-1);

    public void OnClick_Button_Credits()
    {
        AudioManager.instance?.Click_Select?.Play();
        MainMenu?.SetActive(false);
        CreditsMenu?.SetActive(true);
    }

    public void OnClick_Button_Back_Credits()
    {
        AudioManager.instance?.Click_BackCancel?.Play();
        CreditsMenu?.SetActive(false);
        MainMenu?.SetActive(true);
    }

    /// <summary>The advertising service's own form, which asks again about personalised advertisements.</summary>
    public void OnClick_Button_ConsentAdmob()
    {
        AudioManager.instance?.Click_Select?.Play();
        Window?.SetActive(false);
        World.Services.Advertising.ShowConsentForm(OnCloseConsentPopupAdmob);
    }

    /// <summary>The form's answer is the player's new answer: saved, and kept by the service already.</summary>
    public void OnCloseConsentPopupAdmob()
    {
        AudioManager.instance?.Click_Select?.Play();
        Window?.SetActive(true);
        if (World.Services.Advertising.PersonalizedAds is { } answer) AdConsent.Save(World, answer);
    }

    private void LoadPlayerData()
    {
        var store = World.SaveStore;
        Current_QualityLevelIndex = store.Load(QualityLevelIndexKey, DefaultQualityLevel);
        UpdateQuality();

        // Applied whether or not the slider already shows the value: a slider reports only a change.
        Current_MasterVolume = store.Load(MasterVolumeKey, 0f);
        SetVolume(Current_MasterVolume);

        Current_CameraSensitivity_Multiplier = store.Load(Camera_Sensitivity_MultiplierKey, 1f);
        SetSensitivity(Current_CameraSensitivity_Multiplier);

        if (store.KeyExists(LanguageKey)) CurrentLanguage = store.Load(LanguageKey, Languages.English);
        Current_LanguageIndex = (int)CurrentLanguage;
        UpdateLanguage();
    }

    private void SavePlayerData()
    {
        var store = World.SaveStore;
        store.Save(QualityLevelIndexKey, Current_QualityLevelIndex);
        store.Save(Camera_Sensitivity_MultiplierKey, Current_CameraSensitivity_Multiplier);
        store.Save(MasterVolumeKey, Current_MasterVolume);
        store.Save(LanguageKey, CurrentLanguage);
    }

    /// <summary>The sensitivity counts too: a slider the player moved is a change to keep or undo.</summary>
    private bool CheckIfAnythingChanged() =>
        MathF.Abs(Current_MasterVolume - Previous_MasterVolume) > ChangeTolerance
        || MathF.Abs(Current_CameraSensitivity_Multiplier - Previous_CameraSensitivity_Multiplier) > ChangeTolerance
        || Current_QualityLevelIndex != Previous_QualityIndex
        || Current_LanguageIndex != Previous_LanguageIndex;

    private void CancelChanges()
    {
        SetVolume(Previous_MasterVolume);
        SetSensitivity(Previous_CameraSensitivity_Multiplier);
        Current_QualityLevelIndex = Previous_QualityIndex;
        UpdateQuality();
        Current_LanguageIndex = Previous_LanguageIndex;
        UpdateLanguage();
    }

    private void SetVolume(float decibels)
    {
        if (Slider_Volume is null)
        {
            Current_MasterVolume = decibels;
            AudioMixer?.SetFloat(AudioMixer.MasterVolume, decibels);
            return;
        }
        Slider_Volume.SetValueWithoutNotify(decibels);
        OnSliderValueChanged_Volume();
    }

    private void SetSensitivity(float multiplier)
    {
        if (Slider_Sensitivity is null)
        {
            Current_CameraSensitivity_Multiplier = multiplier;
            return;
        }
        Slider_Sensitivity.SetValueWithoutNotify(multiplier);
        OnSliderValueChanged_Sensitivity();
    }

    private void StepQuality(int step)
    {
        AudioManager.instance?.Click_Select?.Play();
        Current_QualityLevelIndex += step;
        UpdateQuality();
    }

    /// <summary>Wraps the level, sets its frame rate (30 only at level 0) and shows its name.</summary>
    private void UpdateQuality()
    {
        if (Current_QualityLevelIndex < 0) Current_QualityLevelIndex = MaxQualityLevelIndex;
        else if (Current_QualityLevelIndex > MaxQualityLevelIndex) Current_QualityLevelIndex = 0;
        World.Application.TargetFrameRate = Current_QualityLevelIndex == 0 ? 30 : 60;
        World.Rendering.QualityLevel = Current_QualityLevelIndex;
        if (Graphics_CurrentText is not null && Current_QualityLevelIndex < QualityTerms.Length)
            Graphics_CurrentText.Text = World.Localization.GetTranslation(QualityTerms[Current_QualityLevelIndex]);
    }

    private void StepLanguage(int step)
    {
        AudioManager.instance?.Click_Select?.Play();
        Current_LanguageIndex += step;
        UpdateLanguage();
    }

    private void UpdateLanguage()
    {
        if (Current_LanguageIndex < 0) Current_LanguageIndex = LanguageCount - 1;
        else if (Current_LanguageIndex >= LanguageCount) Current_LanguageIndex = 0;
        SetLanguage((Languages)Current_LanguageIndex);
    }

    private void SetLanguage(Languages LanguagesToSet)
    {
        CurrentLanguage = LanguagesToSet;
        World.Localization.SetLanguage(LanguagesToSet.ToString());
        if (Language_CurrentText is not null) Language_CurrentText.Term = LanguageTerms[(int)LanguagesToSet];
        UpdateQuality();
    }

    /// <summary>Back to the pause menu in a mission, or to the main menu's page in the menu.</summary>
    private void CloseOptionsMenu()
    {
        CanvasOptions?.SetActive(false);
        if (GlobalVariablesManager.CurrentGameState != GameState.Menu) ClosedOutsideMenu.Invoke();
        else ClosedInMenu.Invoke();
    }

    /// <summary>The language may have changed since the settings were read (the start screen chooses it): the shown one is the one in force.</summary>
    private void TakeLanguageShown()
    {
        if (!Enum.TryParse(World.Localization.CurrentLanguage, out Languages shown) || !Enum.IsDefined(shown)) return;
        CurrentLanguage = shown;
        Current_LanguageIndex = (int)shown;
        if (Language_CurrentText is not null) Language_CurrentText.Term = LanguageTerms[(int)shown];
        UpdateQuality();
    }
}
