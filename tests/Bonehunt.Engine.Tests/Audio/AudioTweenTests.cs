/*
 * Checks that a volume tween reaches both the source and its playing voice, and that it ends when
 * the source is destroyed.
 */
using Bonehunt.Engine.Audio;

namespace Bonehunt.Engine.Tests.Audio;

public class AudioTweenTests
{
    [Fact]
    public void A_volume_tween_fades_the_playing_voice_and_ends_with_its_source()
    {
        using var test = new AudioTestWorld();
        var source = test.Source(AudioTestWorld.Clip(5f));
        source.Play();
        var fade = source.TweenVolume(0.2f, 1f);

        test.Runner.RunFor(0.5f);
        Assert.InRange(source.Volume, 0.21f, 0.99f);
        // With the half second before, this makes 1.1 seconds, just past the tween's one.
        test.Runner.RunFor(0.6f);

        Assert.True(fade.IsDone);
        Assert.Equal(0.2f, source.Volume);
        Assert.Equal(0.2f, test.Backend.Voices.Single().Volume);

        // Two frames are far less than this tween's second, so only the destruction can have ended
        // it.
        var second = source.TweenVolume(1f, 1f);
        source.Owner.Destroy();
        test.Runner.Step(2);
        Assert.True(second.IsDone);
    }
}
