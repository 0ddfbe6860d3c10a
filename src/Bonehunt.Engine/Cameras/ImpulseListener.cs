using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Cameras;

/// <summary>Lets the virtual camera on its object (or on a parent) feel the shakes of impulse sources.</summary>
public sealed class ImpulseListener : Component
{
    private VirtualCamera? camera;

    public float Gain { get; set; } = 1f;

    protected internal override void OnWake()
    {
        camera = Owner.GetComponentInParent<VirtualCamera>();
        if (camera is null) World.Log.Warning($"The impulse listener on '{Name}' has no virtual camera on its object or above it; it feels nothing.");
        else camera.Listener = this;
    }

    protected internal override void OnDestroyed()
    {
        if (camera?.Listener == this) camera.Listener = null;
    }
}
