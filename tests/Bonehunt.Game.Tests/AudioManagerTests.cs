using Bonehunt.Engine.Audio;
using Bonehunt.Game.Scenes;
using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Tests;

public sealed class AudioManagerTests : IDisposable
{
    private readonly GameWorld game;

    public AudioManagerTests()
    {
        game = new GameWorld(addScenes: catalog => catalog.Register("Sounds", () => StartScreenScene.CreateAudioManager()));
        game.Boot("Sounds");
        game.Step();
    }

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
        Assert.InRange(ambience.Volume, 0.01f, 0.099f);
        game.RunFor(1.1f);
        Assert.Equal(0.1f, ambience.Volume);
    }

    [Theory]
    [InlineData(nameof(AudioManager.StopMusic_InGame), 1f)]
    [InlineData(nameof(AudioManager.StopMusic_Menu), 0.5f)]
    [InlineData(nameof(AudioManager.StopAmbience), 0.5f)]
    [InlineData(nameof(AudioManager.FadeOut), 1f)]
    public void StopsFadeOutThenStopTheSource(string operation, float fadeSeconds)
    {
        var source = SourceOf(operation);
        source.Volume = 1f;
        source.Play();
        Run(operation, source);

        game.RunFor(fadeSeconds - 0.05f);
        Assert.True(source.IsPlaying);
        Assert.True(source.Volume > 0f);
        game.RunFor(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void InGameMusicComesBackAtItsOwnVolumeAfterAStop()
    {
        var music = Sounds.MusicInGame!;
        var ownVolume = Sounds.Music_InGame_OriginalVolume;
        Sounds.PlayMusic_InGame();
        Sounds.StopMusic_InGame();
        game.RunFor(1.1f);
        Assert.Equal(0f, music.Volume);

        Sounds.PlayMusic_InGame();
        Assert.True(music.IsPlaying);
        Assert.Equal(ownVolume, music.Volume);
    }

    private static AudioSource SourceOf(string operation) => operation switch
    {
        nameof(AudioManager.StopMusic_InGame) => Sounds.MusicInGame!,
        nameof(AudioManager.StopMusic_Menu) => Sounds.MusicMenu!,
        _ => Sounds.Ambience!,
    };

    private static void Run(string operation, AudioSource source)
    {
        switch (operation)
        {
            case nameof(AudioManager.StopMusic_InGame): Sounds.StopMusic_InGame(); break;
            case nameof(AudioManager.StopMusic_Menu): Sounds.StopMusic_Menu(); break;
            case nameof(AudioManager.StopAmbience): Sounds.StopAmbience(); break;
            default: Sounds.FadeOut(source); break;
        }
    }
}
