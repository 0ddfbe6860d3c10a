using Bonehunt.Engine.Core;
using Bonehunt.Engine.Rendering;

namespace Bonehunt.Engine.Cameras;

/// <summary>
/// Sits on the real camera and puts it where the live virtual camera looks from: the shown one of highest
/// priority, of equals the one shown last. When that changes it blends from the view it had, over
/// <see cref="DefaultBlend"/> seconds (0 cuts), easing in and out. It writes its object's pose and the
/// <see cref="Camera"/>'s field of view, so an audio listener on the same object hears from the view.
/// </summary>
public sealed class CameraBrain : Component
{
    private Camera? camera;
    private CameraPose output;
    private bool hasOutput;
    private CameraPose blendFrom;
    // Summed in double: a float sum of frame times drifts below their true total.
    private double blendElapsed;

    public float DefaultBlend { get; set; } = 1f;

    /// <summary>The virtual camera shown, or being blended to.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    protected internal override void OnWake()
    {
        camera = GetComponent<Camera>();
        if (camera is null) World.Log.Warning($"The camera brain on '{Name}' has no camera beside it; it moves its object only.");
        World.Cameras.Add(this);
    }

    protected internal override void OnDestroyed() => World.Cameras.Remove(this);

    internal void Step(VirtualCamera? live, float deltaTime)
    {
        if (live != ActiveCamera)
        {
            ActiveCamera = live;
            IsBlending = live is not null && hasOutput && DefaultBlend > 0f;
            blendFrom = output;
            blendElapsed = 0;
        }
        // With no virtual camera shown the real one stays where it was.
        if (live is null) return;
        output = live.State;
        if (IsBlending)
        {
            blendElapsed += deltaTime;
            var t = (float)Math.Clamp(blendElapsed / DefaultBlend, 0, 1);
            output = CameraPose.Lerp(blendFrom, output, t * t * (3f - 2f * t));
            IsBlending = t < 1f;
        }
        hasOutput = true;
        Transform.Position = output.Position;
        Transform.Rotation = output.Rotation;
        if (camera is not null) camera.FieldOfView = output.FieldOfView;
    }
}
