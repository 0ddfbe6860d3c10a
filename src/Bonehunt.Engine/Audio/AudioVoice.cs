namespace Bonehunt.Engine.Audio;

/// <summary>One playing copy of a clip on a source, tracked by time; the back-end's copy follows it.</summary>
internal struct AudioVoice
{
    public AudioClip Clip;
    public int Id;
    public float Position;
    public float VolumeScale;
    public bool Loop;
    public int StartFrame;
    public float SentVolume;
    public float SentPitch;
    public float SentPan;
}
