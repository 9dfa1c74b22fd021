using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Birds;

/// <summary>A flyer chasing "Pos": its speed range, its turn, its fall, and leaving through a "Desert" wall.</summary>
[Collection(BirdsCollection.Name)]
public sealed class FlyingBirdTests : GameStateTest
{
    private static readonly Vector3 BirdAt = new(0f, 10f, -20f);

    /// <summary>Heading of the bird in degrees (the "Pos" lies straight ahead at 0) and the speed it flies at that heading.</summary>
    public static TheoryData<float, float> Headings => new()
    {
        { 0f, 2.8f },
        { 60f, 2.3f },
        { 90f, 1.8f },
        { 180f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void Its_speed_is_the_base_plus_the_cosine_to_the_target(float heading, float speed)
    {
        FlyingBirdAI? ai = null;
        var stage = BirdStage.Start(w =>
        {
            var bird = TestBirds.Flyer(w, BirdAt, MathUtil.FromEulerDegrees(new Vector3(0f, heading, 0f)));
            ai = bird.GetComponent<FlyingBirdAI>()!;
            // Scene values are overwritten at start.
            ai.accelerate = 9f;
            ai.rotationSpeed = 7f;
        });
        var before = ai!.Transform.Position;
        stage.Step();

        var moved = Vector3.Distance(before, ai.Transform.Position) * (float)BirdStage.Fps;
        // The frame's turn comes first: a sixtieth of the way round, so the heading is a little less off.
        var turned = heading * (1f - 1f / (float)BirdStage.Fps) * MathUtil.Deg2Rad;
        Assert.Equal(1.8f + MathF.Cos(turned), moved, 0.002f);
        Assert.Equal(speed, moved, 0.03f);
        Assert.Equal(1.8f, ai.accelerate);
        Assert.Equal(1f, ai.rotationSpeed);
    }

    [Fact]
    public void Facing_away_it_turns_round_slowly_and_never_flies_backwards()
    {
        FlyingBirdAI? ai = null;
        var stage = BirdStage.Start(w => ai = TestBirds.Flyer(w, BirdAt, MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f))).GetComponent<FlyingBirdAI>());
        var speeds = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            var from = ai!.Transform.Position;
            stage.Step();
            var step = ai.Transform.Position - from;
            // Every step goes along the bird's own (just turned) forward axis, never against it.
            Assert.True(Vector3.Dot(step, ai.Transform.Forward) > 0f, "frame " + i + " went backwards");
            speeds.Add(step.Length() * (float)BirdStage.Fps);
        }

        Assert.InRange(speeds[0], 0.79f, 0.82f);
        Assert.All(speeds, s => Assert.True(s >= 0.79f, "slower than 0.8: " + s));
        // Turned towards the target in the end, it speeds up.
        Assert.True(speeds[^1] > 2f, "still slow after four seconds: " + speeds[^1]);
    }

    [Fact]
    public void A_dead_flyer_plays_its_fall_and_flies_no_more()
    {
        FlyingBirdAI? ai = null;
        var stage = BirdStage.Start(w => ai = TestBirds.Flyer(w, BirdAt, Quaternion.Identity).GetComponent<FlyingBirdAI>());
        stage.Step(5);
        Assert.True(ai!.GetComponent<ClipPlayer>()!.IsPlaying("fly"));

        ai.isDead = 2;
        var at = ai.Transform.Position;
        stage.Step(10);

        Assert.Equal(at, ai.Transform.Position);
        Assert.Equal("deathGoToFall", ai.GetComponent<ClipPlayer>()!.Current?.Name);
    }

    [Fact]
    public void Touching_a_desert_wall_it_vanishes_uncounted_and_the_live_count_drops()
    {
        SceneObject? leaving = null, staying = null;
        var stage = BirdStage.Start(w =>
        {
            BirdStage.DesertWall(w, new Vector3(0f, 10f, -16f), new Vector3(30f, 30f, 1f));
            leaving = TestBirds.Flyer(w, BirdAt, Quaternion.Identity);
            staying = TestBirds.Flyer(w, new Vector3(0f, 10f, 20f), MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f)));
        });
        stage.Step();
        Assert.Equal(2, stage.Animals);

        // 3.5 m to the wall at up to 2.8 m/s.
        Assert.True(stage.Host.RunUntil(() => leaving!.IsDestroyed, 3.0), "the bird never left");

        Assert.False(staying!.IsDestroyed);
        Assert.Equal(1, stage.Animals);
        Assert.Equal(0, DataCentre.BirdHunted);
        Assert.False(File.Exists(PrefsPath), "leaving is not a kill and saves nothing");
        Assert.Empty(stage.World.FindAll<BirdDeadScript>());
    }
}
