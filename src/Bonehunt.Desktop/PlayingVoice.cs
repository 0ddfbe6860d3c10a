using Raylib_cs;

namespace Bonehunt.Desktop;

/// <summary>A voice on the device: a one-shot copy of a clip's sound, or a looping stream of it.</summary>
public readonly record struct PlayingVoice(LoadedClip Clip, Sound Sound, Music Loop, bool IsLoop);
