/*
 * Runs punch and shake tweens on a transform's scale or position and checks where they swing and
 * where they come to rest. The tween is made with a delay, the value is changed during that delay,
 * and the largest offset on each axis from the changed value is then gathered frame by frame until
 * the tween is done.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Tweening;

namespace Bonehunt.Engine.Tests.Tweening;

public class PunchAndShakeTests
{
    public static TheoryData<string, Vector3> Offsets => new()
    {
        // kind, strength or punch (an axis at 0 must stay still)
        { "punch scale", new Vector3(0.5f) },
        { "punch position", new Vector3(1f, 0f, 0f) },
        { "shake position", new Vector3(1f) },
        { "shake position held y", new Vector3(1f, 0f, 1f) },
        { "shake position no fade", new Vector3(0f, 2f, 0f) },
        { "shake scale", new Vector3(0.3f) },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Punches_and_shakes_move_around_the_value_at_their_own_start_and_rest_on_it(string kind, Vector3 strength)
    {
        using var test = new TestWorld();
        var transform = new SceneObject("Target").Transform;
        var isScale = kind.EndsWith("scale");
        Vector3 Read() => isScale ? transform.LocalScale : transform.LocalPosition;
        void Write(Vector3 v) { if (isScale) transform.LocalScale = v; else transform.LocalPosition = v; }

        Write(new Vector3(1f, 1f, 1f));
        // The two plain shake rows, with and without a held axis, share the last arm and differ in
        // strength alone.
        var tween = kind switch
        {
            "punch scale" => transform.PunchScale(strength, 1f),
            "punch position" => transform.PunchPosition(strength, 1f),
            "shake position no fade" => transform.ShakePosition(strength, 1f, fadeOut: false),
            "shake scale" => transform.ShakeScale(strength, 1f),
            _ => transform.ShakePosition(strength, 1f),
        };
        tween.SetDelay(0.2f);
        test.Runner.RunFor(0.1f);
        var start = new Vector3(3f, 2f, -1f);
        // Written 0.1 s into the 0.2 s delay. A tween that had read its base value when it was
        // made would swing around (1, 1, 1) and fail the exact comparison at the end.
        Write(start);

        var widest = Vector3.Zero;
        while (!tween.IsDone)
        {
            test.Step();
            widest = Vector3.Max(widest, Vector3.Abs(Read() - start));
        }

        Assert.Equal(start, Read());
        Assert.True(widest.Length() > 0.1f, $"{kind} hardly moved: {widest}");
        // Compared with exactly 0, since an axis without strength must not drift even by rounding.
        if (strength.X == 0f) Assert.Equal(0f, widest.X);
        if (strength.Y == 0f) Assert.Equal(0f, widest.Y);
        if (strength.Z == 0f) Assert.Equal(0f, widest.Z);
    }
}
