/*
 * Holds the scene's audio sources behind a static reference and moves the volume of the music and
 * ambience with tweens. The in-game music's volume is read on wake and the ambience's on start, so
 * that the play methods have a level to return to after a stop has faded the source to zero. The
 * play methods leave a source alone while it is already playing, and they and the stop methods
 * skip one that is not assigned.
 */
using Bonehunt.Engine.Audio;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Tweening;

namespace Bonehunt.Game.Scripts.Managers;

/// <summary>
/// The game's sound sources, played directly by whoever needs them, plus the music and ambience fades.
/// Fades follow the time scale; a stop lets its fade finish, then stops the source.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance;

    public AudioSource? MusicMenu;
    public AudioSource? MusicInGame;
    public AudioSource? Ambience;
    public AudioSource? Click_Select;
    public AudioSource? Click_Confirm;
    public AudioSource? Click_BackCancel;
    public AudioSource? Click_Error;
    public AudioSource? PopupShow;
    public AudioSource? Buy;
    public AudioSource? MissionCompleted;
    public AudioSource? GameOver;
    public AudioSource? MissionObjectiveShow;
    public float Ambience_OriginalVolume;
    public float Music_InGame_OriginalVolume;

    protected override void OnWake()
    {
        instance = this;
        if (MusicInGame is not null) Music_InGame_OriginalVolume = MusicInGame.Volume;
    }

    protected override void OnStart()
    {
        if (Ambience is not null) Ambience_OriginalVolume = Ambience.Volume;
    }

    /// <summary>
    /// The volume drops to zero before playback begins, so the sound is not heard at its old level
    /// first.
    /// </summary>
    public void FadeIn(AudioSource audioSource, float MaxVolumeToReach, float FadeDuration)
    {
        audioSource.Volume = 0f;
        audioSource.Play();
        audioSource.TweenVolume(MaxVolumeToReach, FadeDuration);
    }

    public void FadeOut(AudioSource audioSource) => FadeOutThenStop(audioSource, 1f);

    public void PlayMusic_InGame()
    {
        if (MusicInGame is null || MusicInGame.IsPlaying) return;
        MusicInGame.Volume = Music_InGame_OriginalVolume;
        MusicInGame.Play();
    }

    public void StopMusic_InGame()
    {
        if (MusicInGame is not null) FadeOutThenStop(MusicInGame, 1f);
    }

    public void DecreaseVolumeMusic_InGame()
    {
        if (MusicInGame is not null) MusicInGame.TweenVolume(0.3f, 0.5f);
    }

    public void IncreaseVolumeMusic_InGame(float Delay)
    {
        // The delay comes before the rise: with a Delay of 2, the volume starts to move after 2
        // seconds and reaches 1 at 2.5.
        if (MusicInGame is not null) MusicInGame.TweenVolume(1f, 0.5f).SetDelay(Delay);
    }

    public void PlayMusic_Menu()
    {
        if (MusicMenu is null || MusicMenu.IsPlaying) return;
        MusicMenu.Play();
        MusicMenu.TweenVolume(1f, 0.1f);
    }

    public void StopMusic_Menu()
    {
        if (MusicMenu is not null) FadeOutThenStop(MusicMenu, 0.5f);
    }

    public void PlayAmbience()
    {
        if (Ambience is null || Ambience.IsPlaying) return;
        Ambience.Play();
        // Climbs from whatever volume the source has now, which is zero after a completed
        // StopAmbience.
        Ambience.TweenVolume(Ambience_OriginalVolume, 2f);
    }

    public void StopAmbience()
    {
        if (Ambience is not null) FadeOutThenStop(Ambience, 0.5f);
    }

    /// <summary>
    /// Stopping hangs on the tween's completion and leaves the volume at zero, so whoever plays the
    /// source again has to raise it.
    /// </summary>
    private static void FadeOutThenStop(AudioSource source, float duration) =>
        source.TweenVolume(0f, duration).OnCompleted(source.Stop);
}
