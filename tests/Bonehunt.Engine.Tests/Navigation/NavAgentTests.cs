/*
 * Checks how NavAgent components find and walk paths, and how the world's Navigation builds and
 * keeps meshes. Most tests give a TestWorld a mesh from Grounds, place agents with the Agent
 * helper, set a destination and step frames of 1/60 s. SetDestination only files a request; the
 * path appears in a later step, within a limit on paths per frame. Background builds run on real
 * time rather than game time, so those tests use StepUntil to keep stepping until the task has
 * ended.
 */
using System.Diagnostics;
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Geometry;
using Bonehunt.Engine.Navigation;
using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>A level 40-unit map with a box to walk around between x 14 and 18, from z 0 to 24.</summary>
    private static NavMesh BoxMap()
    {
        var source = Grounds.Flat(40f);
        // The box closes the map from its edge at z 0 up to z 24, so the only way between the two
        // sides leads past its far end.
        source.AddObstacle(new Bounds(new Vector3(14f, -1f, 0f), new Vector3(18f, 3f, 24f)));
        return NavMesh.Build(source, new NavMeshSettings());
    }

    private static NavAgent Agent(Vector3 position, string name = "Walker")
    {
        // No world is passed in, so the TestWorld has to exist before this is called.
        var agent = new SceneObject(name).AddComponent<NavAgent>();
        agent.Transform.Position = position;
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_arrives_within_its_stopping_distance_facing_its_way_and_then_stands_still(float stoppingDistance)
    {
        using var test = new TestWorld();
        test.World.Navigation.Mesh = BoxMap();
        var agent = Agent(new Vector3(5f, 0f, 5f));
        agent.StoppingDistance = stoppingDistance;
        var destination = new Vector3(30f, 0f, 8f);

        Assert.True(agent.SetDestination(destination));
        // The request has been accepted but no path exists yet; the next step computes it.
        Assert.True(agent.PathPending);
        test.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // The straight line from (5, 5) to (30, 8) runs through the box, so there must be a corner
        // between start and end.
        Assert.True(agent.Path.CornerCount > 2);
        // Read now, because the agent gives up its path when it arrives.
        var lastLeg = Vector3.Normalize(agent.Path[agent.Path.CornerCount - 1] - agent.Path[agent.Path.CornerCount - 2]);

        // Losing the path is the sign of arrival. If 30 s of game time pass first, RunUntil
        // returns false and the test fails.
        Assert.True(test.Runner.RunUntil(() => !agent.HasPath, 30f));

        var left = Vector2.Distance(new Vector2(destination.X, destination.Z),
            new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z));
        // The agent should stop on the edge of its stopping distance: hardly past it, and at most
        // 0.01 short of reaching it.
        Assert.InRange(left, stoppingDistance - 0.05f, stoppingDistance + 0.01f);
        Assert.InRange(agent.RemainingDistance, 0f, stoppingDistance + 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // A dot product of 0.95 allows about 18 degrees between the facing and the last leg.
        Assert.True(Vector3.Dot(agent.Transform.Forward, lastLeg) > 0.95f, "the agent faces the way it came");
        var stood = agent.Transform.Position;
        test.Step(30);
        // Compared exactly, so even a tiny drift after arrival fails.
        Assert.Equal(stood, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>
    /// Switching off and hiding both drop the path, while IsStopped and zero speed keep it. Only
    /// zero speed lets the agent slow down over some frames instead of reading zero at once.
    /// </summary>
    [Theory]
    // how it is stopped, whether the velocity reads zero at once, whether it keeps its path
    [InlineData("switched off", true, false)]
    [InlineData("stopped", true, true)]
    [InlineData("hidden", true, false)]
    [InlineData("speed zero", false, true)]
    public void A_stopped_or_switched_off_agent_stands_still_with_zero_velocity(string how, bool zeroAtOnce, bool keepsPath)
    {
        using var test = new TestWorld();
        test.World.Navigation.Mesh = BoxMap();
        var agent = Agent(new Vector3(5f, 0f, 30f));
        agent.Transform.LookAt(new Vector3(35f, 0f, 30f));
        // At z 30 the way passes the box, which ends at z 24, and at 30 units it is long enough
        // for the agent to be still walking after one second.
        agent.SetDestination(new Vector3(35f, 0f, 30f));
        test.Step(60);
        Assert.True(agent.Velocity.Length() > 1f);

        switch (how)
        {
            case "switched off": agent.Enabled = false; break;
            case "stopped": agent.IsStopped = true; break;
            case "hidden": agent.Owner.SetActive(false); break;
            default: agent.Speed = 0f; break;
        }
        if (zeroAtOnce) Assert.Equal(Vector3.Zero, agent.Velocity);
        // Gives the row with zero speed time to come to rest before the position is noted.
        test.Step(60);
        var stood = agent.Transform.Position;
        test.Step(30);

        Assert.Equal(stood, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(keepsPath, agent.HasPath);
    }

    [Fact]
    public void A_switched_off_agent_refuses_a_destination_and_says_why_once()
    {
        using var test = new TestWorld();
        var warnings = new List<string>();
        test.World.Log.Written += (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        test.World.Navigation.Mesh = BoxMap();
        var agent = Agent(new Vector3(5f, 0f, 5f), "Raptor");
        agent.Enabled = false;

        Assert.False(agent.SetDestination(new Vector3(30f, 0f, 5f)));
        // A different destination, refused for the same reason, must not add a second warning.
        Assert.False(agent.SetDestination(new Vector3(30f, 0f, 6f)));

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Single(warnings);
        Assert.Contains("'Raptor'", warnings[0]);
        Assert.Contains("switched off", warnings[0]);
        // The refusal lasts only as long as the agent is off.
        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 5f)));
    }

    [Fact]
    public void The_remaining_distance_shrinks_by_the_distance_walked_and_speed_changes_smoothly()
    {
        using var test = new TestWorld();
        test.World.Navigation.Mesh = BoxMap();
        var agent = Agent(new Vector3(5f, 0f, 5f));
        agent.Speed = 3f;
        agent.SetDestination(new Vector3(30f, 0f, 5f));
        test.Step();
        var previous = agent.RemainingDistance;
        // The first step can already include some walking, hence the wide tolerance.
        Assert.Equal(agent.Path.Length(), previous, 0.1f);

        var frames = 0;
        var speed = agent.Velocity.Length();
        // The frame limit ends the loop if the agent gets stuck; the check on HasPath after the
        // loop then fails.
        while (agent.HasPath && frames++ < 2000)
        {
            var before = agent.Transform.Position;
            test.Step();
            var walked = previous - agent.RemainingDistance;
            Assert.True(walked >= 0f, $"frame {frames}");
            // Around a corner the straight line between two positions is shorter than the way
            // along the path, so this is an upper limit and not an equality.
            Assert.True(Vector3.Distance(before, agent.Transform.Position) <= walked + 1e-4f, "it moves along its path");
            // Distance in one step times 60 is speed: at 3 units a second a step covers at most
            // 0.05.
            Assert.True(walked * 60f <= agent.Speed + 1e-3f, "never faster than its speed");
            // From one frame to the next the speed may change by no more than a sixtieth of the
            // acceleration, both when setting off and when braking.
            Assert.True(MathF.Abs(walked * 60f - speed) <= agent.Acceleration / 60f + 1e-3f, $"{speed} then {walked * 60f} at frame {frames}");
            speed = walked * 60f;
            previous = agent.RemainingDistance;
        }
        Assert.False(agent.HasPath);
        // Holds the distance read after the last step, so the path was walked to its end and not
        // dropped on the way.
        Assert.True(previous < 0.01f);
    }

    [Fact]
    public void A_moving_goal_keeps_the_path_clear_when_it_slips_behind_another_wall()
    {
        using var test = new TestWorld();
        var source = Grounds.Flat(40f);
        // The agent must round the first wall's far end; the goal then walks down behind the second, shorter one.
        source.AddObstacle(new Bounds(new Vector3(10f, -1f, 0f), new Vector3(12f, 3f, 30f)));
        source.AddObstacle(new Bounds(new Vector3(20f, -1f, 0f), new Vector3(22f, 3f, 18f)));
        var mesh = NavMesh.Build(source, new NavMeshSettings());
        test.World.Navigation.Mesh = mesh;
        var agent = Agent(new Vector3(5f, 0f, 5f));
        // Stopped agents still get paths, so the start stays fixed while only the goal moves.
        agent.IsStopped = true;

        // Seen from the first wall's end near (12, 30), the goal at z 20 is in plain view. At z 10
        // the line to it crosses x 22 at z 14.6, inside the second wall, so the old corners no
        // longer do and a new one is needed.
        for (var z = 20f; z > 2f; z -= 0.3f)
        {
            var goal = new Vector3(25f, 0f, z);
            agent.SetDestination(goal);
            // Leaves a few frames for the path to follow the moved goal before it is checked.
            test.Step(6);

            var path = agent.Path;
            for (var i = 1; i < path.CornerCount; i++)
                Assert.True(mesh.HasLineOfSight(path[i - 1], path[i]), $"leg {i} is blocked with the goal at {goal}");
            // Clear legs alone are not enough: a path left over from an earlier goal would pass
            // the check above.
            Assert.True(Vector3.Distance(path[path.CornerCount - 1], goal) < 0.01f, "the path ends at the goal");
        }
    }

    [Fact]
    public void Steady_frames_with_fifteen_walking_agents_allocate_nothing()
    {
        using var test = new TestWorld();
        var source = Grounds.Flat(100f);
        // Six boxes 4 wide, centred on x 20 to 80, with gaps of 8 between them to walk through.
        for (var i = 0; i < 6; i++)
            source.AddObstacle(Bounds.FromCenterSize(new Vector3(20f + i * 12f, 0f, 50f), new Vector3(4f, 4f, 30f)));
        test.World.Navigation.Mesh = NavMesh.Build(source, new NavMeshSettings());
        var agents = new List<NavAgent>();
        for (var i = 0; i < 15; i++) agents.Add(Agent(new Vector3(10f + i * 5f, 0f, 20f), $"Walker {i}"));
        void Walk(int frame)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                // Each agent crosses the row of boxes and back, asking anew every 40 frames.
                if ((frame + i * 7) % 40 != 0) continue;
                // The target side changes every 160 frames, with neighbouring agents going
                // opposite ways. The offset of 7 frames for each agent spreads the requests: agent
                // 0 asks at frames 0 and 40, agent 1 at 33 and 73.
                var across = (frame / 160 + i) % 2 == 0 ? 80f : 20f;
                agents[i].SetDestination(new Vector3(5f + i * 6f, 0f, across));
            }
            test.Step();
        }
        // A warm-up lets buffers grow to their working size and code get compiled, so that neither
        // counts as a steady frame.
        for (var frame = 0; frame < 400; frame++) Walk(frame);

        // Counts the bytes of this thread only, so allocations on other threads would not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 400; frame < 800; frame++) Walk(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against a zero that only means nobody moved. It comes after the measurement
        // because the LINQ call may itself allocate.
        Assert.True(agents.Count(a => a.Velocity.Length() > 0.5f) >= 10, "most agents are walking");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Paths_beyond_the_frame_budget_wait_pending_for_the_next_frames()
    {
        using var test = new TestWorld();
        test.World.Navigation.Mesh = BoxMap();
        // Five requests at two a frame are served as 2, 2 and 1, so three steps are needed.
        test.World.Navigation.PathsPerFrame = 2;
        var agents = Enumerable.Range(0, 5).Select(i => Agent(new Vector3(3f + i * 2f, 0f, 5f))).ToList();

        foreach (var agent in agents) agent.SetDestination(new Vector3(30f, 0f, 30f));
        test.Step();
        Assert.Equal(2, agents.Count(a => a.HasPath));
        Assert.Equal(3, agents.Count(a => a.PathPending));
        // A waiting agent reports a real distance and not zero, so a caller that watches
        // RemainingDistance does not take it for one that has arrived.
        Assert.All(agents.Where(a => a.PathPending), a => Assert.True(a.RemainingDistance > 20f));
        test.Step(2);
        Assert.All(agents, a => Assert.True(a.HasPath && !a.PathPending));
    }

    [Fact]
    public void Agents_sent_to_one_spot_keep_apart()
    {
        using var test = new TestWorld();
        test.World.Navigation.Mesh = BoxMap();
        var a = Agent(new Vector3(5f, 0f, 30f));
        var b = Agent(new Vector3(5f, 0f, 34f));
        a.Radius = 0.8f;
        b.Radius = 0.6f;
        a.SetDestination(new Vector3(30f, 0f, 32f));
        b.SetDestination(new Vector3(30f, 0f, 32f));

        test.Runner.RunFor(15f);

        var apart = Vector2.Distance(new Vector2(a.Transform.Position.X, a.Transform.Position.Z),
            new Vector2(b.Transform.Position.X, b.Transform.Position.Z));
        // Distance between centres seen from above, which must not fall below the two radii
        // together, 0.8 + 0.6 = 1.4.
        Assert.True(apart >= 1.4f - 0.01f, $"{apart} apart");
        // Keeping apart must not stop the agents from getting there: one of them still has to end
        // up near the spot.
        Assert.True(Vector3.Distance(a.Transform.Position, new Vector3(30f, 0f, 32f)) < 2f);
    }

    [Fact]
    public async Task A_map_built_in_the_background_becomes_the_world_mesh_and_is_kept_by_name()
    {
        using var test = new TestWorld();
        var navigation = test.World.Navigation;
        // Counts how often the source is made, which shows whether the second request for "Hills"
        // builds again.
        var made = 0;
        NavMeshSource Make()
        {
            made++;
            return Grounds.Flat(64f);
        }

        var load = navigation.LoadAsync("Hills", Make, new NavMeshSettings());
        StepUntil(test, () => load.IsCompleted);
        // The task may have ended after the last step, so one more step lets the world take up the
        // result before Mesh is checked.
        test.Step();
        var hills = await load;
        Assert.Same(hills, navigation.Mesh);

        // Puts another mesh in place, so that the return of "Hills" below can be seen.
        var other = navigation.LoadAsync("Flats", () => Grounds.Flat(10f), new NavMeshSettings());
        StepUntil(test, () => other.IsCompleted);
        test.Step();
        Assert.Same(await other, navigation.Mesh);
        var again = navigation.LoadAsync("Hills", Make, new NavMeshSettings());

        // No step has run since the request: a known name gives a finished task and sets Mesh
        // within the call.
        Assert.True(again.IsCompletedSuccessfully, "a mesh built before is used at once");
        Assert.Same(hills, await again);
        Assert.Same(hills, navigation.Mesh);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_failed_background_build_is_logged_and_leaves_the_mesh_alone()
    {
        using var test = new TestWorld();
        var errors = new List<string>();
        test.World.Log.Written += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        var navigation = test.World.Navigation;
        var kept = BoxMap();
        navigation.Mesh = kept;

        // A source with no triangles cannot be built; the exception is held in the task and does
        // not reach this call.
        var load = navigation.LoadAsync("Broken", () => new NavMeshSource(), new NavMeshSettings());
        StepUntil(test, () => load.IsCompleted);
        test.Step();

        // Task.Exception is an AggregateException, so the real cause is the one inside it.
        Assert.IsType<ArgumentException>(load.Exception?.InnerException);
        Assert.Same(kept, navigation.Mesh);
        Assert.Contains(errors, line => line.Contains("'Broken'") && line.Contains("no triangles"));
        // A failed build leaves nothing stored under its name.
        Assert.False(navigation.TryGetCached("Broken", out _));
    }

    /// <summary>Steps the world until a background build has ended, in wall time.</summary>
    private static void StepUntil(TestWorld test, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        // The limit is in wall time, because the build does not depend on how many frames are
        // stepped.
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            test.Step();
            // A short pause gives the build processor time instead of spinning through frames.
            Thread.Sleep(1);
        }
        // Separates a build that ended from a loop that ran out of time.
        Assert.True(done(), "the build did not end in time");
    }
}
