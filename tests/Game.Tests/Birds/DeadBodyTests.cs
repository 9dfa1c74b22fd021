using System.Numerics;
using Flyway.Engine.Core;

namespace Flyway.Game.Tests.Birds;

/// <summary>The falling body of a shot bird: gone when it lands, or after its wait when it never does.</summary>
public sealed class DeadBodyTests
{
    [Fact]
    public void A_body_that_lands_disappears_the_moment_it_touches()
    {
        SceneObject? body = null;
        // Its collider's bottom is 1.9 m above the floor: about 0.62 s of falling.
        var stage = BirdStage.Start(w => body = w.Instantiate(TestBirds.Body(), new Vector3(0f, 2f, 0f), Quaternion.Identity));
        stage.RunFor(0.5);
        Assert.False(body!.IsDestroyed, "gone before it landed");

        Assert.True(stage.Host.RunUntil(() => body.IsDestroyed, 0.4), "still there after landing");
        Assert.True(body.Transform.Position.Y < 0.3f, "it went before reaching the floor: " + body.Transform.Position.Y);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(1.5f)]
    public void A_body_in_free_fall_is_removed_after_its_wait(float wait)
    {
        SceneObject? body = null;
        var stage = BirdStage.Start(w => body = w.Instantiate(TestBirds.Body(wait), new Vector3(0f, 50f, 0f), Quaternion.Identity), floor: false);
        stage.RunFor(wait - 0.1);
        Assert.False(body!.IsDestroyed);
        Assert.Equal("inAirDeathGoToFall", body.GetComponent<Flyway.Engine.Animation.ClipPlayer>()!.Current?.Name);

        stage.RunFor(0.2);
        Assert.True(body.IsDestroyed);
    }
}
