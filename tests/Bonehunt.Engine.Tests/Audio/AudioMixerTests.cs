/*
 * Checks how the mixer turns decibels into a linear gain and back, and that it refuses names it
 * does not know. The gain is 10 to the power of decibels / 20, so -20 gives 0.1, but from -80 down
 * it is exactly 0.
 */
using Bonehunt.Engine.Audio;

namespace Bonehunt.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(6.0206f, 2f)]
    public void Master_volume_in_decibels_sets_the_linear_gain(float decibels, float expectedGain)
    {
        var mixer = new AudioMixer();

        Assert.True(mixer.SetFloat(AudioMixer.MasterVolume, decibels));

        Assert.Equal(expectedGain, mixer.MasterGain, 4);
        Assert.True(mixer.GetFloat(AudioMixer.MasterVolume, out var stored));
        // A level below the floor is stored as the floor, so -120 does not read back as -120.
        Assert.Equal(Math.Max(decibels, AudioMixer.SilentDecibels), stored);
    }

    /// <summary>
    /// The formula would give -100 for 0.00001 and minus infinity for 0; both stop at -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(0.00001f, -80f)]
    public void Gain_converts_back_to_decibels_down_to_silence(float gain, float expectedDecibels) =>
        Assert.Equal(expectedDecibels, AudioMixer.GainToDecibels(gain), 3);

    [Fact]
    public void Unknown_parameters_are_refused()
    {
        var mixer = new AudioMixer();

        Assert.False(mixer.SetFloat("MusicVolume", -10f));
        Assert.False(mixer.GetFloat("MusicVolume", out _));
        Assert.Equal(1f, mixer.MasterGain);
    }
}
