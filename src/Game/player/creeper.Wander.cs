using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Physics;

namespace Flyway.Game.Player;

// Wandering: the wall probes, the steering away from walls and the random destinations round the start.
public sealed partial class creeper
{
    /// <summary>Height above the creature's position the probe rays start from.</summary>
    public const float ProbeHeight = 1f;

    /// <summary>
    /// One frame of wandering: walks on, probes ahead, right and left for walls within
    /// <see cref="walltreshold"/> and turns away from them (left when blocked ahead and right, right when
    /// blocked ahead and left, a little right when blocked ahead only), and every <see cref="wanderTimer"/>
    /// seconds makes for a random point of the grid round its start.
    /// </summary>
    public void dowander()
    {
        agent?.Resume();
        var origin = Transform.Position + new Vector3(0f, ProbeHeight, 0f);
        var physics = World.Physics();
        var forward = Transform.Forward;
        var right = Transform.Right;
        var f = physics.Raycast(origin, forward, walltreshold, mask, out _);
        var r = physics.Raycast(origin, right, walltreshold, mask, out _);
        var l = physics.Raycast(origin, -right, walltreshold, mask, out _);
        var k = MathF.Min(1f, 2f * Time.DeltaTime);
        if (f && r)
        {
            Turn(-50f * k);
            Turn(-50f * k);
            SetAgentTurns(false);
        }
        else if (f && l)
        {
            Turn(50f * k);
            Turn(50f * k);
            SetAgentTurns(false);
        }
        else if (f)
        {
            Turn(50f * k);
            SetAgentTurns(true);
        }
        else
        {
            SetAgentTurns(true);
        }
        timer += Time.DeltaTime;
        if (agent is not null)
            agent.Speed = walkspeed;
        if (timer >= wanderTimer)
        {
            var next = RandomNavSphere(startposition, wanderRadius, -1);
            if (float.IsFinite(next.X))
                agent?.SetDestination(next);
            timer = 0f;
        }
    }

    /// <summary>
    /// A random point of the walking grid near <paramref name="origin"/>: a random point within
    /// <paramref name="dist"/> of it, moved to the nearest walkable point within <paramref name="dist"/>
    /// (the grid has a single area, so <paramref name="layermask"/> only matters as "all"). When there is
    /// none that close, a point at infinity comes back and the wander keeps its old destination.
    /// </summary>
    public Vector3 RandomNavSphere(Vector3 origin, float dist, int layermask)
    {
        _ = layermask;
        var p = origin + World.Random.InsideUnitSphere() * dist;
        var grid = agent?.Grid ?? NavigationSurface.For(World, origin);
        if (grid is not null && grid.NearestWalkable(p, dist, out var found))
            return found;
        return new Vector3(float.PositiveInfinity);
    }

    private void Turn(float degrees)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = e.Y + degrees };
    }

    private void SetAgentTurns(bool turns)
    {
        if (agent is not null)
            agent.UpdateRotation = turns;
    }
}
