/*
 * Walks a single agent over a sloping ground with a wall and a rock, and checks its travel time,
 * height, turning, stopping, refusals and warping. Ground builds the scene, and each test then
 * sets the agent's properties, asks for a destination and advances the host. Expected times come
 * from the remaining distance read before the walk, divided by the speed. Distances and speeds are
 * mostly compared in plan through Flat, because the ground rises under the agent.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Navigation;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>A gentle slope rising along x, so keeping to the ground shows.</summary>
    private static float Height(float x, float z) => 0.1f * x + 0.05f * z;

    /// <summary>
    /// A 60 m ground with a wall along x = 20 from z = 0 to z = 30 and a 5 m rock at (45, 45), and one agent
    /// at (10, 10) facing +Z.
    /// </summary>
    private static (HeadlessHost Host, NavAgent Agent) Ground()
    {
        // Filled in by the setup callback, which has to run before the tuple below is returned.
        NavAgent agent = null!;
        var host = TestWorld.Start((w, _) =>
        {
            var settings = new NavGridSettings { MinX = 0, MinZ = 0, MaxX = 60, MaxZ = 60, HeightSampler = Height };
            // The half sizes 0.5 and 15 about (20, 15) cover x 19.5 to 20.5 and z 0 to 30, so a
            // walk from x = 10 to x = 30 has to go round the end at z = 30.
            settings.Obstacles.Add(NavObstacle.Box(new Vector3(20f, 0f, 15f), 0.5f, 15f));
            settings.Obstacles.Add(NavObstacle.Circle(new Vector3(45f, 0f, 45f), 5f));
            w.CreateObject("ground").AddComponent<NavigationSurface>().Build(settings);
            var body = w.CreateObject("creature");
            // The start height is 0.1 * 10 + 0.05 * 10 = 1.5, so the agent already stands on the
            // slope.
            body.Transform.Position = new Vector3(10f, Height(10f, 10f), 10f);
            agent = body.AddComponent<NavAgent>();
        });
        host.Step();
        return (host, agent);
    }

    [Theory]
    [InlineData(30f, 10f, 4f, 0f)]
    [InlineData(30f, 10f, 2.5f, 0f)]
    [InlineData(10f, 40f, 5f, 0f)]
    [InlineData(10f, 40f, 5f, 3f)]
    public void An_agent_walks_to_its_destination_at_its_speed_on_the_ground_and_stops_within_the_stopping_distance(
        float x, float z, float speed, float stoppingDistance)
    {
        var (host, agent) = Ground();
        agent.Speed = speed;
        agent.StoppingDistance = stoppingDistance;
        var goal = new Vector3(x, 0f, z);

        Assert.True(agent.SetDestination(goal));
        var distance = agent.RemainingDistance;
        // Read before any step moves the agent. For the goal (10, 40) with a stopping distance of
        // 3 the walk is about 30 - 3 = 27 m, or 5.4 s at speed 5.
        var walk = distance - stoppingDistance;
        var started = host.World.Time.GameTime;
        var offGround = 0f;
        var fastest = 0f;
        // The condition doubles as a probe: each time it is evaluated it records the worst height
        // error and the highest plan speed, then ends the run once the path is gone.
        Assert.True(host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            offGround = MathF.Max(offGround, MathF.Abs(p.Y - Height(p.X, p.Z)));
            fastest = MathF.Max(fastest, Flat(agent.Velocity).Length());
            return !agent.HasPath;
        }, 60));

        var took = host.World.Time.GameTime - started;
        Assert.InRange(took, walk / speed - 0.01, walk / speed + 3 * TestWorld.Frame);
        // The path can't be shorter than the straight line, which is 20 m for the goal beyond the
        // wall; the upper bound only rules out absurd detours.
        Assert.InRange(distance, Flat(goal - new Vector3(10f, 0f, 10f)).Length() - 0.01f, 100f);
        Assert.Equal(stoppingDistance, Flat(goal - agent.Transform.Position).Length(), 0.05f);
        Assert.Equal(0f, offGround, 1e-4f);
        Assert.Equal(speed, fastest, 1e-3f);
        // After one more step both values must be exactly zero, even in the case where the agent
        // halted 3 m short of its goal.
        host.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_place_and_its_path_and_walks_on_when_resumed()
    {
        var (host, agent) = Ground();
        agent.Speed = 4f;
        Assert.True(agent.SetDestination(new Vector3(10f, 0f, 40f)));
        // One second at speed 4 covers about 4 of the 30 m, so the agent is stopped in mid-path.
        host.RunFor(1.0);
        var there = agent.Transform.Position;
        var left = agent.RemainingDistance;

        agent.IsStopped = true;
        host.RunFor(2.0);
        Assert.Equal(there, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(left, agent.RemainingDistance);
        // A new destination while stopped is planned but not walked.
        Assert.True(agent.SetDestination(new Vector3(12f, 0f, 40f)));
        host.RunFor(1.0);
        Assert.Equal(there, agent.Transform.Position);

        agent.Resume();
        var resumed = host.World.Time.GameTime;
        // Measured anew because the goal changed while the agent stood still: from about (10, 14)
        // to (12, 40) is roughly 26 m, or 6.5 s.
        var walk = agent.RemainingDistance;
        Assert.True(host.RunUntil(() => !agent.HasPath, 30));
        Assert.InRange(host.World.Time.GameTime - resumed, walk / 4f - 0.01, walk / 4f + 3 * TestWorld.Frame);
        Assert.Equal(12f, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(40f, agent.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void At_time_scale_zero_an_agent_does_not_move()
    {
        var (host, agent) = Ground();
        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 10f)));
        host.World.Time.TimeScale = 0f;
        var before = agent.Transform.Position;

        host.RunFor(3.0);

        Assert.Equal(before, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Moving again without a new destination shows that the time scale held the agent, not a
        // lost path.
        host.World.Time.TimeScale = 1f;
        host.Step();
        Assert.NotEqual(before, agent.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_agent_turns_to_face_its_motion_only_while_it_updates_its_rotation(bool updateRotation)
    {
        var (host, agent) = Ground();
        agent.UpdateRotation = updateRotation;
        agent.AngularSpeed = 180f;
        var heading = agent.Transform.Rotation;
        // The goal lies due west while the agent faces +Z, a quarter turn that takes 0.5 s at
        // 180°/s.
        Assert.True(agent.SetDestination(new Vector3(1f, 0f, 10f)));

        host.RunFor(0.25);
        if (updateRotation)
        {
            // Half a second of turning at 180°/s would be 90°: a quarter second is part of the way round.
            var turned = MathF.Acos(Math.Clamp(Vector3.Dot(agent.Transform.Forward, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
            Assert.Equal(45f, turned, 0.5f);
        }
        // By now 1.25 s have passed, more than the turn needs. The angle above has no sign, so
        // only Forward.X = -1 proves that the agent turned the right way.
        host.RunFor(1.0);

        if (updateRotation)
            Assert.Equal(-1f, agent.Transform.Forward.X, 1e-4f);
        else
            Assert.Equal(heading, agent.Transform.Rotation);
    }

    [Fact]
    public void An_unreachable_destination_is_refused_and_the_agent_keeps_the_path_it_had()
    {
        var (host, agent) = Ground();
        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 10f)));
        // A copy, so the later comparison is not the agent's live path against itself.
        var path = agent.Path.ToList();

        // The first goal lies far beyond the ground's edge at x = 60, the second at the centre of
        // the 5 m rock, too deep for a nearby free cell.
        Assert.False(agent.SetDestination(new Vector3(200f, 0f, 10f)));
        Assert.False(agent.SetDestination(new Vector3(45f, 0f, 45f)));

        Assert.Equal(path, agent.Path);
        Assert.True(agent.Path.Count > 2, "the path around the wall has turns");
        host.RunFor(1.0);
        Assert.True(agent.HasPath);

        // Inside the thin wall a free cell is close enough: the goal moves onto it.
        Assert.True(agent.SetDestination(new Vector3(20.2f, 0f, 25f)));
        Assert.True(agent.Grid!.IsWalkable(agent.Destination));
        // The path must end at the moved goal, not at the point that was asked for.
        Assert.Equal(agent.Destination, agent.Path[^1]);
    }

    [Fact]
    public void Warp_puts_the_agent_on_walkable_ground_at_once_and_drops_its_path()
    {
        var (_, agent) = Ground();
        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 10f)));

        // The requested height of 50 must give way to the ground's height, and x = 20.2 lies
        // inside the wall, so the agent has to be shifted sideways.
        Assert.True(agent.Warp(new Vector3(20.2f, 50f, 15f)));

        Assert.False(agent.HasPath);
        var p = agent.Transform.Position;
        Assert.True(agent.Grid!.IsWalkable(p));
        Assert.Equal(Height(p.X, p.Z), p.Y, 1e-4f);
        Assert.InRange(MathF.Abs(p.X - 20.2f), 0.5f, 1.5f);
        // A warp that finds no walkable ground returns false and must leave the agent where it
        // was.
        Assert.False(agent.Warp(new Vector3(500f, 0f, 0f)));
        Assert.Equal(p, agent.Transform.Position);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
