namespace Bonehunt.Engine.Audio;

/// <summary>The master mixer and its exposed parameters; "MasterVolume" is in decibels, 0 full and -80 silent.</summary>
public sealed class AudioMixer
{
    public const string MasterVolume = "MasterVolume";
    public const float SilentDecibels = -80f;
    public const float MaximumDecibels = 20f;

    private readonly Dictionary<string, float> parameters = new() { [MasterVolume] = 0f };

    /// <summary>The linear gain of "MasterVolume", read by the sources routed to the mixer.</summary>
    public float MasterGain { get; private set; } = 1f;

    /// <summary>False, and nothing changes, when no parameter has that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.ContainsKey(name)) return false;
        value = Math.Clamp(value, SilentDecibels, MaximumDecibels);
        parameters[name] = value;
        if (name == MasterVolume) MasterGain = DecibelsToGain(value);
        return true;
    }

    public bool GetFloat(string name, out float value) => parameters.TryGetValue(name, out value);

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float GainToDecibels(float gain) =>
        gain <= 0f ? SilentDecibels : Math.Clamp(20f * MathF.Log10(gain), SilentDecibels, MaximumDecibels);
}
