using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera; the last one shown is the one that hears.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnShown() => World.Audio.AddListener(this);

    protected internal override void OnHidden() => World.Audio.RemoveListener(this);
}
