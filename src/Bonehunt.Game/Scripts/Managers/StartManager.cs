using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Runtime;
using Bonehunt.Engine.Timing;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The first scene's boot: first fade, frame rate, the wait for the advertising service, the first
/// launch's language, then the hand-over to the loading screen. The language screen hands over at once;
/// while it is open the boot waits for the choice instead of closing it under the player.
/// </summary>
public sealed class StartManager : Component
{
    private const string HasAlreadyPlayedOnceKey = "hasAlreadyPlayedOnce";
    private const string LanguageKey = "Language";
    private const string LoadingScreenScene = "LoadingScreen";

    private static readonly WaitSeconds BootDelay = new(1.2f);
    private static readonly WaitSeconds HandOverDelay = new(0.5f);

    // The boot, a language button and the consent dialog may all ask for the hand-over; only the first
    // to get there loads the loading screen. A new world is a new run.
    internal static World? handedOverIn;

    public static StartManager? instance;

    public SceneObject? LanguageSelectionScreen;
    public Image? BackgroundImage;
    public Color BackgroundImageDarkColor;
    private bool hasAlreadyPlayedOnce;
    private bool isHandingOver;

    protected override void OnWake() => instance = this;

    protected override void OnStart()
    {
        FadeManager.instance?.Start_FirstFadeToWhite();
        if (BackgroundImage is not null) BackgroundImage.Color = Color.White;
        LanguageSelectionScreen?.SetActive(false);
        GlobalVariablesManager.CurrentGameState = GameState.StartScreen;
        World.Application.TargetFrameRate = 60;
        StartSequence(DelayedEvent());
    }

    public IEnumerator DelayedEvent()
    {
        yield return BootDelay;
        while (!World.Services.Advertising.IsInitialized) yield return null;
        while (LanguageSelectionScreen is { ActiveInHierarchy: true }) yield return null;
        // A language chosen meanwhile has set the language and started the hand-over.
        if (isHandingOver) yield break;

        hasAlreadyPlayedOnce = World.SaveStore.Load(HasAlreadyPlayedOnceKey, false);
        if (!hasAlreadyPlayedOnce) ChooseFirstLaunchLanguage();

        StartSequence(ShowLoadingScreen());
    }

    public IEnumerator ShowLoadingScreen()
    {
        isHandingOver = true;
        hasAlreadyPlayedOnce = true;
        World.SaveStore.Save(HasAlreadyPlayedOnceKey, true);
        yield return HandOverDelay;

        if (handedOverIn == World) yield break;
        handedOverIn = World;
        World.Scenes.LoadScene(LoadingScreenScene);
    }

    public void ShowLanguageSelectScreen()
    {
        AudioManager.instance?.PopupShow?.Play();
        LanguageSelectionScreen?.SetActive(true);
    }

    public void OnClick_Button_Language(int LanguageChosen)
    {
        var language = (Languages)LanguageChosen;
        World.Localization.SetLanguage(language.ToString());
        World.SaveStore.Save(LanguageKey, language);
        LanguageSelectionScreen?.SetActive(false);
        StartSequence(ShowLoadingScreen());
    }

    private void ChooseFirstLaunchLanguage()
    {
        var deviceLanguage = World.Device.SystemLanguage;
        var localization = World.Localization;
        if (localization.HasLanguage(deviceLanguage))
        {
            localization.SetLanguage(deviceLanguage);
            // The texts may know a language the game has no setting for; that one falls back to English.
            if (Enum.TryParse(localization.CurrentLanguage, out Languages language) && Enum.IsDefined(language))
            {
                World.Log.Info($"Device language {deviceLanguage} is available: the game is shown in it.");
                World.SaveStore.Save(LanguageKey, language);
                return;
            }
        }
        localization.SetLanguage(nameof(Languages.English));
        World.Log.Info($"Device language {deviceLanguage} is not available: the game is shown in English.");
    }
}
