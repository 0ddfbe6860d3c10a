using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Tests.Physics;

public class TriggerTests
{
    private static readonly Vector3 Outside = new(5f, 0f, 0f);
    private readonly List<string> journal = new();

    private T Logged<T>(T collider) where T : Collider
    {
        collider.Owner.AddComponent<TriggerLog>().Journal = journal;
        return collider;
    }

    private BoxCollider Volume(string name = "Volume")
    {
        var volume = Logged(ShapeMaker.BoxAt(name, Vector3.Zero, new Vector3(2f)));
        volume.IsTrigger = true;
        return volume;
    }

    private SphereCollider Ball(Vector3 at, string name = "Ball")
    {
        var owner = new SceneObject(name);
        owner.Transform.Position = at;
        return Logged(ShapeMaker.Sphere(owner, 0.5f));
    }

    private string[] Heard(TestWorld test, int frames = 1)
    {
        test.Step(frames);
        var heard = journal.ToArray();
        journal.Clear();
        return heard;
    }

    [Fact]
    public void A_collider_moving_in_and_out_is_told_once_each_way_to_both_sides()
    {
        using var test = new TestWorld();
        Volume();
        var ball = Ball(Outside);
        Assert.Empty(Heard(test));

        ball.Transform.Position = new Vector3(1.4f, 0f, 0f);
        Assert.Equal(new[] { "Volume enter Ball", "Ball enter Volume" }, Heard(test));
        ball.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Assert.Empty(Heard(test, 3));
        ball.Transform.Position = new Vector3(1.6f, 0f, 0f);
        Assert.Equal(new[] { "Volume exit Ball", "Ball exit Volume" }, Heard(test));
        Assert.Empty(Heard(test, 3));
    }

    [Theory]
    [InlineData("ball")]
    [InlineData("volume")]
    [InlineData("both")]
    public void Whichever_side_moves_entering_and_leaving_are_told_once(string mover)
    {
        using var test = new TestWorld();
        var volume = Volume();
        var ball = Ball(Outside);
        Assert.Empty(Heard(test));
        // Places of the ball relative to the volume: inside, still inside a little further on, then out again.
        var expected = new[]
        {
            new[] { "Volume enter Ball", "Ball enter Volume" }, [], new[] { "Volume exit Ball", "Ball exit Volume" },
        };
        var offsets = new[] { new Vector3(1.2f, 0f, 0f), new Vector3(-0.8f, 0.3f, 0f), new Vector3(-4f, 0f, 0f) };
        for (var step = 0; step < offsets.Length; step++)
        {
            var shared = new Vector3(step * 10f, 0f, 0f);
            if (mover != "ball") volume.Transform.Position = mover == "both" ? shared : Outside - offsets[step];
            if (mover != "volume") ball.Transform.Position = mover == "both" ? shared + offsets[step] : offsets[step];
            Assert.Equal(expected[step], Heard(test));
        }
    }

    [Fact]
    public void A_collider_stepping_from_one_volume_into_the_next_leaves_the_first_then_enters_the_second()
    {
        using var test = new TestWorld();
        Volume("First");
        var second = Volume("Second");
        second.Transform.Position = new Vector3(3f, 0f, 0f);
        var ball = Ball(Vector3.Zero);
        Assert.Equal(new[] { "First enter Ball", "Ball enter First" }, Heard(test));

        ball.Transform.Position = new Vector3(3f, 0f, 0f);
        Assert.Equal(new[] { "First exit Ball", "Ball exit First", "Second enter Ball", "Ball enter Second" }, Heard(test));
    }

    [Fact]
    public void A_volume_switched_on_around_a_collider_reports_it_entering_and_switched_off_leaving_once()
    {
        using var test = new TestWorld();
        var volume = Volume();
        volume.Enabled = false;
        Ball(Vector3.Zero);
        Assert.Empty(Heard(test));

        volume.Enabled = true;
        Assert.Equal(new[] { "Volume enter Ball", "Ball enter Volume" }, Heard(test));
        Assert.Empty(Heard(test, 2));
        volume.Enabled = false;
        Assert.Equal(new[] { "Volume exit Ball", "Ball exit Volume" }, Heard(test));
        Assert.Empty(Heard(test, 2));
        volume.Enabled = true;
        Assert.Equal(new[] { "Volume enter Ball", "Ball enter Volume" }, Heard(test));
    }

    [Fact]
    public void Hiding_a_volume_tells_the_collider_inside_and_showing_it_again_tells_both()
    {
        using var test = new TestWorld();
        var volume = Volume();
        Ball(Vector3.Zero);
        Assert.Equal(2, Heard(test).Length);

        volume.Owner.SetActive(false);
        // The hidden volume's own handler is hidden too, so only the ball hears.
        Assert.Equal(new[] { "Ball exit Volume" }, Heard(test));
        volume.Owner.SetActive(true);
        Assert.Equal(new[] { "Volume enter Ball", "Ball enter Volume" }, Heard(test));
    }

    [Fact]
    public void A_collider_destroyed_inside_a_volume_leaves_it_once()
    {
        using var test = new TestWorld();
        Volume();
        var ball = Ball(Vector3.Zero);
        Assert.Equal(2, Heard(test).Length);

        ball.Owner.Destroy();
        Assert.Empty(Heard(test));
        Assert.Equal(new[] { "Volume exit Ball" }, Heard(test));
        Assert.Empty(Heard(test, 3));
    }

    [Fact]
    public void A_volume_destroyed_around_a_collider_tells_the_collider_once()
    {
        using var test = new TestWorld();
        var volume = Volume();
        Ball(Vector3.Zero);
        Assert.Equal(2, Heard(test).Length);

        volume.Owner.Destroy();
        test.Step();
        Assert.Equal(new[] { "Ball exit Volume" }, Heard(test));
        Assert.Empty(Heard(test, 3));
    }

    [Fact]
    public void A_character_controller_walking_through_a_volume_enters_and_leaves_it()
    {
        using var test = new TestWorld();
        Volume();
        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(-3f, -1f, 0f);
        var controller = Logged(player.AddComponent<CharacterController>());
        controller.Center = new Vector3(0f, 1f, 0f);
        Assert.Empty(Heard(test));

        var enteredAt = float.NaN;
        for (var frame = 0; frame < 60 && float.IsNaN(enteredAt); frame++)
        {
            controller.Move(new Vector3(0.1f, 0f, 0f));
            if (Heard(test).SequenceEqual(new[] { "Volume enter Player", "Player enter Volume" })) enteredAt = player.Transform.Position.X;
        }
        // The capsule (radius 0.5) reaches the volume's face at x = -1 when its centre reaches x = -1.5.
        Assert.InRange(enteredAt, -1.51f, -1.39f);
        for (var frame = 0; frame < 40; frame++)
        {
            controller.Move(new Vector3(0.1f, 0f, 0f));
            journal.AddRange(Heard(test));
        }
        Assert.Equal(new[] { "Volume exit Player", "Player exit Volume" }, journal);
    }

    [Fact]
    public void Volumes_ignore_other_volumes_and_colliders_on_their_own_object()
    {
        using var test = new TestWorld();
        var volume = Volume();
        ShapeMaker.Sphere(volume.Owner, 0.5f);
        var other = Logged(ShapeMaker.BoxAt("Other volume", new Vector3(1.5f, 0f, 0f), new Vector3(1.4f)));
        other.IsTrigger = true;

        Assert.Empty(Heard(test, 2));
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_side_still_hears()
    {
        using var test = new TestWorld();
        var errors = new List<string>();
        test.World.Log.Written += (level, message) =>
        {
            if (level == LogLevel.Error) errors.Add(message);
        };
        var volume = Volume();
        volume.GetComponent<TriggerLog>()!.Throws = true;
        Ball(Vector3.Zero);

        Assert.Equal(new[] { "Volume enter Ball", "Ball enter Volume" }, Heard(test));
        Assert.Contains(errors, e => e.Contains("TriggerLog on 'Volume'") && e.Contains("handler broke"));
    }
}
