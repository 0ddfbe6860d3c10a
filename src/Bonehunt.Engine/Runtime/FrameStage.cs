namespace Bonehunt.Engine.Runtime;

/// <summary>The stages of one frame, in the order <see cref="World.Step"/> runs them.</summary>
public enum FrameStage
{
    /// <summary>Between frames: the host draws and plays what the last step left.</summary>
    Idle,
    Input,
    Pointer,
    Services,
    Starts,
    PhysicsAndTriggers,
    Updates,
    Sequences,
    Tweens,
    Navigation,
    Animation,
    Pose,
    LateUpdates,
    CamerasAndCreatureMotion,
    Visibility,
    Audio,
    Destroys,
    SceneOperations,
    SecondDestroys,
    UiLayout,
}
