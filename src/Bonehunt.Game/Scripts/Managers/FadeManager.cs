using System.Collections;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Timing;
using Bonehunt.Engine.Tweening;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The black overlay over every screen and its fades. It outlives every scene, so its fades run on
/// itself and finish after the scene that asked for them is gone.
/// </summary>
public sealed class FadeManager : Component
{
    private static readonly Color TransparentBlack = new(0f, 0f, 0f, 0f);
    private static readonly Color NearBlack = new(0.01f, 0.01f, 0.01f, 1f);
    private static readonly WaitRealSeconds NextFrame = new(0f);
    private static readonly WaitRealSeconds FirstFadeHold = new(0.2f);
    private static readonly WaitRealSeconds FirstFadeRest = new(1f);
    private const float FirstFadeDuration = 1.2f;

    public static FadeManager? instance;

    public SceneObject? FadeNoir;
    public Image? FadeNoirImage;

    protected override void OnWake()
    {
        PersistentManager.Claim(ref instance, this);
        FadeNoirImage = FadeNoir?.GetComponent<Image>();
    }

    /// <summary>Fades to opaque black in real time and stays black, swallowing every click.</summary>
    public void FadeToBlack(float FadeDuration)
    {
        if (FadeNoir is null || FadeNoirImage is null) return;
        FadeNoirImage.Color = TransparentBlack;
        FadeNoir.SetActive(true);
        FadeNoirImage.RaycastTarget = true;
        FadeNoirImage.TweenAlpha(1f, FadeDuration).SetRealTime();
    }

    /// <summary>From opaque black to clear in real time, then hides the overlay.</summary>
    public void FadeToWhite(float FadeDuration) => StartSequence(Sequence_FadeToWhite(FadeDuration));

    public void Start_FirstFadeToWhite() => StartSequence(FirstFadeToWhite());

    /// <summary>The slow first fade from near-black; start it on this manager, never on the caller.</summary>
    public IEnumerator FirstFadeToWhite()
    {
        if (FadeNoir is null || FadeNoirImage is null) yield break;
        FadeNoirImage.Color = NearBlack;
        FadeNoir.SetActive(true);
        yield return FirstFadeHold;
        FadeNoirImage.TweenAlpha(0f, FirstFadeDuration);
        yield return FirstFadeRest;
        // Hidden on time even though the alpha has a little way to go (or, when paused, has not moved).
        FadeNoir.SetActive(false);
    }

    private IEnumerator Sequence_FadeToWhite(float FadeDuration)
    {
        if (FadeNoir is null || FadeNoirImage is null) yield break;
        var overlay = FadeNoir;
        FadeNoirImage.Color = Color.Black;
        overlay.SetActive(true);
        yield return NextFrame;
        FadeNoirImage.TweenAlpha(0f, FadeDuration).SetRealTime().OnCompleted(() => overlay.SetActive(false));
    }
}
