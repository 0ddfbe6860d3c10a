/*
 * Checks the sound manager's fades, restarts and remembered volumes against a recording audio
 * backend. The constructor boots a small scene holding only the manager, and xUnit builds the
 * class anew for each test, so no volume carries over. The tests start an operation, run the world
 * for a time just short of or just past the end of its fade, and read the source's volume and
 * playing state. The two theories pass an operation's name through a pair of helpers, one choosing
 * the source to watch and the other making the call.
 */
using Bonehunt.Engine.Audio;
using Bonehunt.Game.Scenes;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

public sealed class AudioManagerTests : IDisposable
{
    // Editor volumes unlike every fade's target, so that a fade to the wrong volume shows.
    private const float AmbienceVolume = 0.35f;
    private const float InGameMusicVolume = 0.8f;

    private readonly GameWorld game;

    public AudioManagerTests()
    {
        // The volumes are set while the scene is being built, before the first frame, so the
        // manager takes them as the editor's values.
        game = new GameWorld(addScenes: catalog => catalog.Register("Sounds", () =>
        {
            var sounds = StartScreenScene.CreateAudioManager();
            sounds.Ambience!.Volume = AmbienceVolume;
            sounds.MusicInGame!.Volume = InGameMusicVolume;
        }));
        game.Boot("Sounds");
        game.Step();
    }

    /// <summary>
    /// Read afresh on each use, because the instance is static and belongs to the world of the
    /// current test.
    /// </summary>
    private static AudioManager Sounds => AudioManager.instance!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void PlayMusicMenuWhilePlayingNeitherRestartsNorChangesTheVolume()
    {
        var music = Sounds.MusicMenu!;
        music.Volume = 0.2f;
        Sounds.PlayMusic_Menu();
        game.RunFor(0.2f);
        Assert.Equal(1f, music.Volume);

        // The first call has already faded the volume to 1, so a second call that faded again
        // would move 0.4 away.
        music.Volume = 0.4f;
        Sounds.PlayMusic_Menu();
        game.RunFor(0.2f);
        Assert.Equal(0.4f, music.Volume);
        Assert.Equal(1, game.Audio.PlayCount(music.Clip!.Name));
    }

    [Fact]
    public void PlayMusicMenuDuringItsFadeOutIsIgnoredAndTheMusicStillStops()
    {
        var music = Sounds.MusicMenu!;
        Sounds.PlayMusic_Menu();
        game.RunFor(0.5f);
        Sounds.StopMusic_Menu();
        // Halfway through the 0.5 second fade-out the source is still playing, so the play request
        // is dropped. The next 0.35 seconds bring the total to 0.6, past the end of the fade.
        game.RunFor(0.25f);
        Sounds.PlayMusic_Menu();
        game.RunFor(0.35f);

        Assert.False(music.IsPlaying);
        Assert.Equal(0f, music.Volume);
        Assert.Equal(1, game.Audio.PlayCount(music.Clip!.Name));
    }

    [Fact]
    public void FadeInStartsFromSilenceAndReachesTheTarget()
    {
        var ambience = Sounds.Ambience!;
        ambience.Volume = 0.7f;
        Sounds.FadeIn(ambience, 0.1f, 2f);
        Assert.True(ambience.IsPlaying);
        Assert.Equal(0f, ambience.Volume);

        game.RunFor(1f);
        // Halfway through the two seconds the volume must lie strictly between silence and the
        // target, which rules out a jump to either end.
        Assert.InRange(ambience.Volume, 0.01f, 0.099f);
        game.RunFor(1.1f);
        Assert.Equal(0.1f, ambience.Volume);
    }

    [Theory]
    [InlineData(nameof(AudioManager.StopMusic_InGame), 1f)]
    [InlineData(nameof(AudioManager.StopMusic_Menu), 0.5f)]
    [InlineData(nameof(AudioManager.StopAmbience), 0.5f)]
    [InlineData(nameof(AudioManager.FadeOut), 1f)]
    public void StopsFadeOutInGameTimeThenStopTheSource(string operation, float gameSeconds)
    {
        var source = SourceOf(operation);
        source.Volume = 1f;
        source.Play();
        game.World.Clock.TimeScale = 0.5f;
        Run(operation, source);

        // At half speed a fade of 1 game second lasts 2 real ones. The first check comes at 1.9
        // and the second at 2.1, so a fade that ignored the time scale would already have stopped
        // the source at the first.
        game.RunFor(gameSeconds * 2f - 0.1f);
        Assert.True(source.IsPlaying);
        Assert.True(source.Volume > 0f);
        game.RunFor(0.2f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }

    [Theory]
    [InlineData(nameof(AudioManager.FadeIn), 0.6f, 2f)]
    [InlineData(nameof(AudioManager.PlayMusic_Menu), 1f, 0.1f)]
    [InlineData(nameof(AudioManager.PlayAmbience), AmbienceVolume, 2f)]
    [InlineData(nameof(AudioManager.DecreaseVolumeMusic_InGame), 0.3f, 0.5f)]
    [InlineData(nameof(AudioManager.IncreaseVolumeMusic_InGame), 1f, 1.5f)]
    public void VolumeFadesReachTheirTargetInGameTime(string operation, float target, float gameSeconds)
    {
        var source = SourceOf(operation);
        // A start of 0.5 equals none of the targets, so reaching one proves that the volume moved.
        source.Volume = 0.5f;
        game.World.Clock.TimeScale = 0.5f;
        Run(operation, source);

        game.RunFor(gameSeconds * 2f - 0.1f);
        Assert.NotEqual(target, source.Volume);
        game.RunFor(0.2f);
        Assert.Equal(target, source.Volume);
    }

    [Fact]
    public void AmbienceComesBackToItsEditorVolumeAfterAMissionFadeInAndAStop()
    {
        var ambience = Sounds.Ambience!;
        // This leaves the source at 0.1 and the stop takes it to 0. Neither may replace the
        // remembered 0.35 that the later play has to reach.
        Sounds.FadeIn(ambience, 0.1f, 2f);
        game.RunFor(2.1f);
        Sounds.StopAmbience();
        game.RunFor(0.6f);
        Assert.False(ambience.IsPlaying);

        Sounds.PlayAmbience();
        Assert.True(ambience.IsPlaying);
        game.RunFor(1f);
        Assert.InRange(ambience.Volume, 0.01f, AmbienceVolume - 0.01f);
        game.RunFor(1.1f);
        Assert.Equal(AmbienceVolume, ambience.Volume);
    }

    [Fact]
    public void InGameMusicDipsThenRisesToFullVolumeAfterTheDelay()
    {
        var music = Sounds.MusicInGame!;
        Sounds.PlayMusic_InGame();
        Sounds.DecreaseVolumeMusic_InGame();
        game.RunFor(0.6f);
        Assert.Equal(0.3f, music.Volume);

        Sounds.IncreaseVolumeMusic_InGame(1f);
        // Still inside the 1 second delay, so the dipped volume must hold. The next 0.6 seconds
        // reach 1.55, just past the delay and the 0.5 second rise.
        game.RunFor(0.95f);
        Assert.Equal(0.3f, music.Volume);
        game.RunFor(0.6f);
        Assert.Equal(1f, music.Volume);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void InGameMusicComesBackAtItsOwnVolumeAfterAStop()
    {
        var music = Sounds.MusicInGame!;
        Assert.Equal(InGameMusicVolume, Sounds.Music_InGame_OriginalVolume);
        Sounds.PlayMusic_InGame();
        Sounds.StopMusic_InGame();
        game.RunFor(1.1f);
        Assert.Equal(0f, music.Volume);

        Sounds.PlayMusic_InGame();
        Assert.True(music.IsPlaying);
        // No frame runs after the play call, so the volume must be back at once and not by a fade.
        Assert.Equal(InGameMusicVolume, music.Volume);
    }

    /// <summary>
    /// Must name the source that the operation really acts on, or the theory watches the wrong one.
    /// The fallback serves the ambience operations and also the general fades, which accept any
    /// source.
    /// </summary>
    private static AudioSource SourceOf(string operation) => operation switch
    {
        nameof(AudioManager.StopMusic_InGame) or nameof(AudioManager.DecreaseVolumeMusic_InGame)
            or nameof(AudioManager.IncreaseVolumeMusic_InGame) => Sounds.MusicInGame!,
        nameof(AudioManager.StopMusic_Menu) or nameof(AudioManager.PlayMusic_Menu) => Sounds.MusicMenu!,
        _ => Sounds.Ambience!,
    };

    /// <summary>
    /// Only the two general fades use the given source; the others pick their own. The arguments
    /// for the fade-in and for the delayed rise must agree with the targets and times in the theory
    /// data.
    /// </summary>
    private static void Run(string operation, AudioSource source)
    {
        switch (operation)
        {
            case nameof(AudioManager.FadeIn): Sounds.FadeIn(source, 0.6f, 2f); break;
            case nameof(AudioManager.FadeOut): Sounds.FadeOut(source); break;
            case nameof(AudioManager.StopMusic_InGame): Sounds.StopMusic_InGame(); break;
            case nameof(AudioManager.DecreaseVolumeMusic_InGame): Sounds.DecreaseVolumeMusic_InGame(); break;
            case nameof(AudioManager.IncreaseVolumeMusic_InGame): Sounds.IncreaseVolumeMusic_InGame(1f); break;
            case nameof(AudioManager.PlayMusic_Menu): Sounds.PlayMusic_Menu(); break;
            case nameof(AudioManager.StopMusic_Menu): Sounds.StopMusic_Menu(); break;
            case nameof(AudioManager.PlayAmbience): Sounds.PlayAmbience(); break;
            case nameof(AudioManager.StopAmbience): Sounds.StopAmbience(); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, "No such sound manager operation.");
        }
    }
}
