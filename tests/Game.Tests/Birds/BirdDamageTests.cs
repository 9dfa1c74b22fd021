/*
 * Checks how hits wear down a flyer's hit points and what its death does to the record, the world
 * and nearby bodies. Each test builds a stage through Flyer, sends damage between frames with
 * TestBirds.Hit, then steps the stage so that the death can take effect. Kills are counted in the
 * static DataCentre, which is why the class belongs to the collection that runs one test at a
 * time.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Game.Level.Birds;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Birds;

/// <summary>A flyer's hit points and its kill: counted once, saved at once, the body left, the push.</summary>
[Collection(BirdsCollection.Name)]
public sealed class BirdDamageTests : GameStateTest
{
    /// <summary>
    /// Objects added by the callback join the same scene build as the bird, and one frame has
    /// already run when the pair is returned.
    /// </summary>
    private static (BirdStage Stage, SceneObject Bird) Flyer(Action<World>? more = null)
    {
        SceneObject? bird = null;
        var stage = BirdStage.Start(w =>
        {
            bird = TestBirds.Flyer(w, new Vector3(0f, 10f, -20f), Quaternion.Identity, TestBirds.Body());
            more?.Invoke(w);
        });
        stage.Step();
        return (stage, bird!);
    }

    [Fact]
    public void Two_hits_of_fifty_kill_the_bird_and_the_kill_is_on_disk_at_once()
    {
        DataCentre.BirdHunted = 41;
        var (stage, bird) = Flyer();
        // The first hit goes to a child object, so the damage has to climb to the DamageManager on
        // the bird itself.
        TestBirds.Hit(bird.Transform.Children[0].Owner, 50f);
        stage.Step(3);
        Assert.False(bird.IsDestroyed);
        Assert.Equal(50f, bird.GetComponent<DamageManager>()!.hitpoints);

        TestBirds.Hit(bird, 50f);
        stage.Step();

        Assert.True(bird.IsDestroyed);
        Assert.Equal(42, DataCentre.BirdHunted);
        Assert.Single(stage.World.FindAll<BirdDeadScript>());
        Assert.Equal(0, stage.Animals);
        // A new process reading the file finds the kill.
        Restart();
        DataCentre.Load();
        Assert.Equal(42, DataCentre.BirdHunted);
    }

    /// <summary>
    /// From 100 points, two hits of 60 pass zero only on the second (40, then -20), while three of
    /// 150 pass it on the first and keep hitting a bird already dead.
    /// </summary>
    [Theory]
    [InlineData(1, 150f)]
    [InlineData(3, 150f)]
    [InlineData(2, 60f)]
    public void Hits_that_drop_it_below_zero_in_one_frame_count_one_kill(int hits, float damage)
    {
        var (stage, bird) = Flyer();
        for (var i = 0; i < hits; i++)
            TestBirds.Hit(bird, damage);
        stage.Step(5);
        // This second round strikes after the bird is destroyed and must add neither a kill nor a
        // body.
        for (var i = 0; i < hits; i++)
            TestBirds.Hit(bird, damage);
        stage.Step(5);

        Assert.True(bird.IsDestroyed);
        Assert.Equal(1, DataCentre.BirdHunted);
        Assert.Single(stage.World.FindAll<BirdDeadScript>());
    }

    [Fact]
    public void The_kill_sets_the_flyer_falling_leaves_its_body_there_and_pushes_bodies_near_it_away()
    {
        SceneObject? crate = null, far = null;
        var (stage, bird) = Flyer(w =>
        {
            crate = Crate(w, new Vector3(1.5f, 10f, -20f));
            far = Crate(w, new Vector3(10f, 10f, -20f));
        });
        // Position and AI are taken before the hit, because the bird is destroyed in the next
        // step.
        var at = bird.Transform.Position;
        var ai = bird.GetComponent<FlyingBirdAI>()!;
        TestBirds.Hit(bird, 100f);
        stage.Step();

        Assert.Equal(1, ai.isDead);
        var body = Assert.Single(stage.World.FindAll<BirdDeadScript>()).Owner;
        Assert.True(Vector3.Distance(at, body.Transform.Position) < 0.1f);
        stage.Step(2);
        Assert.True(crate!.GetComponent<Rigidbody>()!.Velocity.X > 0.2f, "the near crate was not pushed away");
        Assert.True(MathF.Abs(far!.GetComponent<Rigidbody>()!.Velocity.X) < 1e-3f, "the far crate moved");
    }

    [Fact]
    public void A_bird_that_is_not_shot_to_zero_is_never_counted()
    {
        var (stage, bird) = Flyer();
        TestBirds.Hit(bird, 99f);
        // 99 leaves one point, and the NaN hit must not touch it, since subtracting NaN would turn
        // the hit points into NaN. The last hit of 1 kills, which shows the point was still there.
        TestBirds.Hit(bird, float.NaN);
        stage.Step(30);

        Assert.False(bird.IsDestroyed);
        Assert.Equal(0, DataCentre.BirdHunted);
        TestBirds.Hit(bird, 1f);
        stage.Step();
        Assert.True(bird.IsDestroyed);
    }

    private static SceneObject Crate(World w, Vector3 at)
    {
        var crate = w.CreateObject("Crate");
        crate.Transform.Position = at;
        // Without gravity or other forces set here, a sideways speed can be put down to the push.
        crate.AddComponent(new Rigidbody { Mass = 1f, UseGravity = false });
        crate.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
        return crate;
    }
}
