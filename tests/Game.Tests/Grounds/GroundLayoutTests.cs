/*
 * Reads built grounds and checks that what the hunt looks up is there and in its place. The worlds
 * come from one GroundSet that xUnit shares among the tests of this class, so the tests only read
 * them and a new one should not move or remove anything. Heights are mostly measured against the
 * terrain through HeightAt, and positions against the box that BuiltGround.Enclosure takes from
 * the boundary's colliders.
 */
using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.Grounds;

/// <summary>What the hunt finds on each ground: starts, bird groups, boundary, "Pos", the ladder, the music and the camera.</summary>
public sealed class GroundLayoutTests(GroundSet grounds) : IClassFixture<GroundSet>
{
    /// <summary>
    /// The order is part of the check: a name's index here is also the bird number given to
    /// SpawnPoints, WayPointLoops, EscapePoints and Plan.Birds.
    /// </summary>
    private static readonly string[] Birds = ["Crow", "Duck", "Eagle", "Pigeon", "Seagul", "Owl", "Sparrow"];

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Ten_player_starts_stand_on_the_ground_or_the_deck_inside_the_boundary_facing_the_area(string scene)
    {
        var g = grounds[scene];
        var starts = g.Ground.PlayerStarts;
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"PlayerStart{i:00}"), starts.Select(s => s.Owner.Name));
        var focus = g.Plan.OnGround(g.Plan.Focus);
        var onStand = 0;
        foreach (var s in starts)
        {
            var p = s.Position;
            var ground = g.Ground.HeightAt(p.X, p.Z);
            // Measured from the terrain and not from the floor, so a start on the stand's deck may
            // be several metres up.
            Assert.InRange(p.Y - ground, 0f, HuntingStandDeckHeightLimit);
            Assert.True(g.Inside(p, margin: 5f), s.Owner.Name + " inside the boundary");
            // Height is dropped so that a start on the deck is judged by its heading alone. A dot
            // product above 0.99 allows about 8° either way.
            var toFocus = Vector3.Normalize((focus - p) with { Y = 0f });
            Assert.True(Vector3.Dot(s.Forward, toFocus) > 0.99f, s.Owner.Name + " faces the middle of the area");
            // Whatever is under the start carries the player: terrain, or the stand's deck.
            var floor = g.Down(p + new Vector3(0, 1f, 0));
            Assert.NotNull(floor);
            // The ray begins 1 m above the start so that it meets the floor from outside. The
            // start may then lie 1 cm inside that floor or up to 10 cm above it.
            Assert.InRange(p.Y - floor.Value.Point.Y, -0.01f, 0.1f);
            if (floor.Value.SceneObject.CompareTag(GroundNames.Wood))
                onStand++;
        }
        // The deck is told from terrain by its Wood tag. At least one start has to be up there,
        // but no more than three.
        Assert.InRange(onStand, 1, 3);

        var camera = g.World.Find(GroundNames.MainCamera)!;
        Assert.Equal(65f, camera.GetComponent<Camera>()!.FieldOfView);
        // The camera rides on the player, who has settled onto the floor under the first start by now.
        var eye = camera.Transform.Position - starts[0].Position;
        // Compared exactly: the camera may not be offset sideways from the first start at all.
        Assert.Equal(Vector2.Zero, new Vector2(eye.X, eye.Z));
        Assert.InRange(eye.Y, GroundBuilder.EyeHeight - 0.02f, GroundBuilder.EyeHeight + 0.001f);
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Seven_bird_groups_each_hold_ten_spawn_points_in_the_air_or_on_the_ground_inside_the_boundary(string scene)
    {
        var g = grounds[scene];
        Assert.Equal(Birds, g.Ground.BirdGroups.Select(b => b.Name));
        Assert.All(g.Ground.BirdGroups, b => Assert.Null(b.Transform.Parent));
        for (var bird = 0; bird < Birds.Length; bird++)
        {
            var spawns = g.Ground.SpawnPoints(bird);
            Assert.Equal(Enumerable.Range(1, 10).Select(i => $"Spawn{i:00}"), spawns.Select(s => s.Owner.Name));
            var walks = g.Plan.Birds[bird].Walks;
            foreach (var s in spawns)
            {
                var above = s.Position.Y - g.Ground.HeightAt(s.Position.X, s.Position.Z);
                // Walking birds start within 10 cm of the terrain, flying ones more than 3 m above
                // it.
                if (walks)
                    Assert.InRange(above, 0f, 0.1f);
                else
                    Assert.True(above > 3f, $"{Birds[bird]} {s.Owner.Name} flies {above:F1} m up");
                Assert.True(g.Inside(s.Position, margin: 10f), $"{Birds[bird]} {s.Owner.Name} inside the boundary");
            }
            Assert.True(spawns.Select(s => s.Position).Distinct().Count() == spawns.Count, Birds[bird] + " spawn points are apart");
            // Walking birds need both loops and escape points, and flying birds must have neither.
            // The loop check below therefore passes on an empty list for those that fly.
            Assert.Equal(walks, g.Ground.WayPointLoops(bird).Count > 0);
            Assert.Equal(walks, g.Ground.EscapePoints(bird).Count > 0);
            Assert.All(g.Ground.WayPointLoops(bird), loop => Assert.True(loop.Children.Count >= 3, loop.Owner.Name + " is a loop"));
        }
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void Ducks_walk_by_the_water(string scene)
    {
        var g = grounds[scene];
        var duck = Array.IndexOf(Birds, "Duck");
        Assert.True(g.Plan.Birds[duck].Walks);
        var waters = g.Plan.Shape.Waters;
        foreach (var wp in g.Ground.WayPointLoops(duck).SelectMany(l => l.Children))
        {
            var p = new Vector2(wp.Position.X, wp.Position.Z);
            // Distance to the nearest shore, taking each water as a circle: 12 m from the centre
            // of one with radius 8 gives 4. A point in the water gives a negative number and fails
            // the lower bound. Min throws on an empty sequence, so each ground needs at least one
            // water.
            var fromWater = waters.Min(w => Vector2.Distance(p, w.Centre) - w.Radius);
            Assert.InRange(fromWater, 0f, 16f);
        }
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void The_boundary_is_five_desert_triggers_round_the_area_well_above_the_ground(string scene)
    {
        var g = grounds[scene];
        var walls = g.World.FindAllWithTag(GroundNames.DesertTag);
        Assert.Equal(5, walls.Count);
        // The pattern also fails when the collider is missing, since null does not match it.
        Assert.All(walls, w => Assert.True(w.GetComponent<BoxCollider>() is { IsTrigger: true, InSimulation: true }, w.Name + " is a live trigger"));
        var (min, max) = g.Enclosure();
        var h = g.Plan.HuntHalfSize;
        // The walls' inner faces have to lie exactly at the plan's half size, centred on the
        // world's origin.
        Assert.Equal(new Vector2(-h, -h), new Vector2(min.X, min.Z));
        Assert.Equal(new Vector2(h, h), new Vector2(max.X, max.Z));
        var highest = 0f;
        // Samples the terrain every 2 m over the whole area. The maximum starts at 0, so ground
        // lying wholly below zero counts as 0.
        for (var x = -h; x <= h; x += 2f)
        {
            for (var z = -h; z <= h; z += 2f)
                highest = MathF.Max(highest, g.Ground.HeightAt(x, z));
        }
        Assert.True(max.Y > highest + 20f, $"ceiling {max.Y} over ground up to {highest}");
        // The walls reach below the lowest ground, so nothing slips out underneath.
        Assert.All(walls.Where(w => w.Name != "Desert Top"), w => Assert.True(w.GetComponent<BoxCollider>()!.Bounds.Min.Y < -5f));
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void The_stand_has_a_ladder_volume_from_the_ground_to_above_the_deck_facing_the_rungs(string scene)
    {
        var g = grounds[scene];
        var ladder = Assert.Single(g.World.FindAll<LadderVolume>());
        Assert.Same(ladder, g.Ground.Ladder);
        var trigger = ladder.Owner.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger && trigger.InSimulation);
        var foot = ladder.Transform.Position;
        Assert.InRange(foot.Y - g.Ground.HeightAt(foot.X, foot.Z), -0.01f, 0.01f);
        // The deck's height is taken from this start, so it has to stay on the stand for the
        // checks below to mean anything.
        var deck = g.Plan.PlayerStart(1).Position.Y;
        Assert.True(trigger.Bounds.Min.Y <= foot.Y && trigger.Bounds.Max.Y > deck + 1f, "the trigger spans the climb");
        // The ladder may end level with the deck or up to half a metre above it, but not below,
        // where a climber would stop short.
        Assert.InRange(foot.Y + ladder.Height - deck, 0f, 0.5f);
        Assert.Equal(Vector3.UnitY, ladder.ClimbDirection);
        var stand = g.World.Find(GroundNames.Stand)!.Transform.Position;
        var towardStand = Vector3.Normalize((stand - foot) with { Y = 0f });
        Assert.True(Vector3.Dot(ladder.LadderForward, towardStand) > 0.99f, "a climber faces the stand");
        // The pull point keeps to the ladder's line, from its foot to its top.
        var mid = ladder.LadderPosition(foot + new Vector3(0.3f, 2f, -0.2f));
        // Within the ladder the height is kept, here 2 m above the foot. A point 50 m up is held
        // to the top and one 3 m below to the foot.
        Assert.Equal(foot.Y + 2f, mid.Y, 3);
        Assert.Equal(foot.Y + ladder.Height, ladder.LadderPosition(foot + new Vector3(0, 50f, 0)).Y, 3);
        Assert.Equal(foot.Y, ladder.LadderPosition(foot - new Vector3(0, 3f, 0)).Y, 3);
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void A_looping_music_source_plays_from_the_start(string scene)
    {
        var g = grounds[scene];
        var source = g.Ground.Music.GetComponent<AudioSource>()!;
        Assert.Equal(GroundNames.Music, g.Ground.Music.Name);
        Assert.True(source.Loop);
        Assert.NotNull(source.Clip);
        // The clip is matched by name to the ground's own plan, so a ground playing another one's
        // music fails.
        Assert.Equal(g.Plan.Music, source.Clip!.Name);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Upper limit, in metres above the terrain, for a player start, leaving room for those on the
    /// stand's deck.
    /// </summary>
    private const float HuntingStandDeckHeightLimit = 7f;
}
