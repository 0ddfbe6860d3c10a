using System.Numerics;
using Bonehunt.Engine.Core;

namespace Bonehunt.Engine.Tests.Debugging;

public sealed class DebugDrawTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    /// <summary>Draws one line in the update of frame <see cref="OnFrame"/>.</summary>
    private sealed class OneLine : Component
    {
        public int OnFrame { get; set; }
        public float Duration { get; set; }

        protected internal override void OnUpdate()
        {
            if (World.Clock.FrameCount == OnFrame) World.Debug.Line(Vector3.Zero, Vector3.UnitY, Color.White, Duration);
        }
    }

    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(0f, 0f, 1)]
    [InlineData(1f, 0.51f, 31)]
    [InlineData(0f, 0.51f, 100)]
    public void AShapeIsLeftAfterTheStepThatMadeItAndLastsItsGameTime(float timeScale, float duration, int framesShown)
    {
        test.World.Clock.TimeScale = timeScale;
        var liner = new SceneObject("Liner").AddComponent<OneLine>();
        liner.OnFrame = test.World.Clock.FrameCount + 2;
        liner.Duration = duration;
        test.Step(2);

        var shown = 0;
        for (var frame = 0; frame < 100; frame++)
        {
            if (test.World.Debug.Shapes.Count > 0) shown++;
            test.Step();
        }
        Assert.Equal(framesShown, shown);
    }
}
