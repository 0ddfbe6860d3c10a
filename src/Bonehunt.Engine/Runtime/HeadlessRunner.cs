namespace Bonehunt.Engine.Runtime;

/// <summary>Steps a world with a fixed frame time, for tests and tools.</summary>
public sealed class HeadlessRunner(World world, float frameSeconds = 1f / 60f)
{
    public World World { get; } = world;
    public float FrameSeconds { get; } = frameSeconds;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    /// <summary>Steps for at least <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds)
    {
        var until = World.Clock.RealTime + seconds - FrameSeconds * 0.01f;
        while (World.Clock.RealTime < until) World.Step(FrameSeconds);
    }

    /// <summary>Steps until the condition holds; false when it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var until = World.Clock.RealTime + maxSeconds;
        while (!condition())
        {
            if (World.Clock.RealTime >= until) return false;
            World.Step(FrameSeconds);
        }
        return true;
    }
}
