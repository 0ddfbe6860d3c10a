using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Physics;

namespace Bonehunt.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Ground with its top at y = 0, and a body standing on it at the origin: 2 high, radius 0.5.</summary>
    private static CharacterController Body(float stepOffset = 0.3f)
    {
        ShapeMaker.BoxAt("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var player = new SceneObject("Player");
        var controller = player.AddComponent<CharacterController>();
        controller.Center = new Vector3(0f, 1f, 0f);
        controller.StepOffset = stepOffset;
        return controller;
    }

    /// <summary>Walks as a player does: each frame the walking move, then gravity's move.</summary>
    private static CollisionFlags Walk(CharacterController controller, Vector3 velocity, float seconds)
    {
        var fall = 0f;
        var flags = CollisionFlags.None;
        for (var frame = 0; frame < (int)MathF.Round(seconds / FrameSeconds); frame++)
        {
            if (controller.IsGrounded && fall < 0f) fall = -2f;
            flags |= controller.Move(velocity * FrameSeconds);
            fall -= 9.81f * FrameSeconds;
            flags |= controller.Move(new Vector3(0f, fall * FrameSeconds, 0f));
        }
        return flags;
    }

    [Fact]
    public void A_body_falls_lands_and_walks_on_level_ground_past_what_it_carries()
    {
        using var test = new TestWorld();
        var body = Body();
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        ShapeMaker.Box(new SceneObject("Rifle", body.Transform), new Vector3(0.2f, 3f, 0.2f));

        Walk(body, Vector3.Zero, 0.1f);
        Assert.False(body.IsGrounded);
        Walk(body, Vector3.Zero, 1.5f);
        Assert.True(body.IsGrounded);
        Assert.Equal(0f, body.Transform.Position.Y, 2);

        Walk(body, new Vector3(0f, 0f, 2f), 1f);
        Assert.Equal(2f, body.Transform.Position.Z, 2);
        Assert.Equal(0f, body.Transform.Position.Y, 2);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void A_wall_stops_the_body_and_a_slanting_walk_slides_along_it()
    {
        using var test = new TestWorld();
        var body = Body();
        ShapeMaker.BoxAt("Wall", new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 1f));

        var flags = Walk(body, new Vector3(0f, 0f, 2f), 2f);
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.Equal(2f, body.Transform.Position.Z, 2);

        body.Transform.Position = Vector3.Zero;
        Walk(body, Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 2f, 3f);
        Assert.Equal(2f, body.Transform.Position.Z, 2);
        Assert.Equal(3f * MathF.Sqrt(2f), body.Transform.Position.X, 1);
        Assert.Equal(0f, body.Transform.Position.Y, 2);
    }

    public static TheoryData<float, float, bool> Steps => new()
    {
        // step height, step offset, climbs
        { 0.1f, 0.3f, true },
        { 0.25f, 0.3f, true },
        { 0.35f, 0.3f, false },
        { 0.6f, 0.3f, false },
        { 0.1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_body_climbs_a_step_no_higher_than_its_step_offset(float height, float stepOffset, bool climbs)
    {
        using var test = new TestWorld();
        var body = Body(stepOffset);
        ShapeMaker.BoxAt("Step", new Vector3(0f, height / 2f, 7f), new Vector3(20f, height, 10f));

        Walk(body, new Vector3(0f, 0f, 2f), 2f);

        var position = body.Transform.Position;
        if (climbs)
        {
            Assert.Equal(height, position.Y, 2);
            Assert.InRange(position.Z, 3.5f, 4.01f);
            Assert.True(body.IsGrounded);
        }
        else
        {
            Assert.Equal(0f, position.Y, 2);
            // Held where the round bottom meets the edge: between 1.5 (a face) and 1.7 (an edge 0.1 high).
            Assert.InRange(position.Z, 1.45f, 1.75f);
        }
    }

    public static TheoryData<string, float, bool> Slopes => new()
    {
        // ramp, degrees, climbs (the slope limit is 45)
        { "mesh", 20f, true },
        { "mesh", 40f, true },
        { "mesh", 50f, false },
        { "mesh", 70f, false },
        { "height field", 30f, true },
        { "height field", 55f, false },
        { "box", 30f, true },
        { "box", 60f, false },
    };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void A_body_walks_up_slopes_within_its_limit_and_is_held_back_by_steeper_ones(string ramp, float degrees, bool climbs)
    {
        using var test = new TestWorld();
        var body = Body();
        Ramp(ramp, degrees * MathF.PI / 180f);

        Walk(body, new Vector3(0f, 0f, 2f), 2f);

        var position = body.Transform.Position;
        if (climbs)
        {
            // The round bottom rests on the slope, a little above the ramp's height under the body's middle.
            var cosine = MathF.Cos(degrees * MathF.PI / 180f);
            var expected = (position.Z - 1f) * MathF.Tan(degrees * MathF.PI / 180f) + 0.5f / cosine - 0.5f;
            Assert.Equal(expected, position.Y, 1);
            Assert.True(position.Z > 2.5f, $"only reached {position}");
            Assert.True(body.IsGrounded);
        }
        else
        {
            Assert.InRange(position.Y, -0.01f, 0.1f);
            Assert.InRange(position.Z, 0f, 1.2f);
        }
    }

    [Fact]
    public void A_teleported_body_stays_where_it_was_put()
    {
        using var test = new TestWorld();
        var body = Body();
        Walk(body, Vector3.Zero, 0.5f);

        body.Transform.Position = new Vector3(10f, 3f, -10f);
        test.Step();
        Walk(body, Vector3.Zero, 1.5f);

        Assert.Equal(new Vector3(10f, 0f, -10f), Round(body.Transform.Position));
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void A_lower_height_and_centre_let_the_body_pass_under_a_beam_that_stops_it_standing()
    {
        using var test = new TestWorld();
        var body = Body();
        ShapeMaker.BoxAt("Beam", new Vector3(0f, 1.75f, 3f), new Vector3(20f, 0.5f, 1f));

        Walk(body, new Vector3(0f, 0f, 2f), 2f);
        Assert.InRange(body.Transform.Position.Z, 1.5f, 2.6f);

        body.Height = 1.2f;
        body.Center = new Vector3(0f, 0.6f, 0f);
        Walk(body, new Vector3(0f, 0f, 2f), 2f);
        Assert.True(body.Transform.Position.Z > 5f, $"stuck at {body.Transform.Position}");
        Assert.Equal(0f, body.Transform.Position.Y, 2);
    }

    /// <summary>A ramp whose surface rises along z from the line z = 1 on the ground.</summary>
    private static void Ramp(string kind, float angle)
    {
        var slope = MathF.Tan(angle);
        var owner = new SceneObject("Ramp");
        switch (kind)
        {
            case "mesh":
                ShapeMaker.Mesh(owner, [new(-10f, 0f, 1f), new(-10f, 10f * slope, 11f), new(10f, 10f * slope, 11f), new(10f, 0f, 1f)],
                    [0, 1, 2, 0, 2, 3]);
                break;
            case "height field":
                owner.Transform.Position = new Vector3(-10f, 0f, -2f);
                var heights = new float[21 * 57];
                for (var z = 0; z < 57; z++)
                    for (var x = 0; x < 21; x++) heights[z * 21 + x] = MathF.Max(0f, z * 0.25f - 3f) * slope;
                owner.AddComponent<HeightFieldCollider>().SetHeights(21, 57, new Vector2(1f, 0.25f), heights);
                break;
            default:
                // Pitched up by the angle; the top face's near edge lies on the line.
                owner.Transform.LocalEulerAngles = new Vector3(-angle * 180f / MathF.PI, 0f, 0f);
                owner.Transform.Position = new Vector3(0f, 0f, 1f) + owner.Transform.Forward * 15f - owner.Transform.Up * 0.5f;
                ShapeMaker.Box(owner, new Vector3(20f, 1f, 30f));
                break;
        }
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
