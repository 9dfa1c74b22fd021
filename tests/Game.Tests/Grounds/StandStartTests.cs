/*
 * Starts a full level headless on each ground and checks that the player stands at the second
 * start position after two seconds. The level index is set before the host starts the scene, and
 * the ground and player are looked up after the first step. Position is then judged in parts:
 * sideways drift, height against the start, and the start's height over the terrain.
 */
using System.Numerics;
using Flyway.Engine.Hosting;
using Flyway.Engine.Physics;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.State;
using Flyway.Game.Tests.FirstPerson;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Grounds;

/// <summary>A level that starts on the hunting stand puts the first-person player on its deck, and the deck holds it there.</summary>
[Collection("GameState")]
public sealed class StandStartTests : GameStateTest
{
    /// <summary>
    /// The test framework makes a new instance for each case, so these static settings are reset
    /// before every one.
    /// </summary>
    public StandStartTests()
    {
        PlayerField.ClearFlags();
        LookSettings.Reset();
    }

    [Theory]
    [MemberData(nameof(GroundScenes.All), MemberType = typeof(GroundScenes))]
    public void The_second_level_starts_on_the_deck_and_the_player_stays_up_there(string scene)
    {
        // Levels count from zero, so 1 is the second level and matches PlayerStarts[1] below.
        DataCentre.CurrentLevel = 1;
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 1.0 / 60.0 });
        Assert.True(host.Start(scene));
        host.Step();
        // The level's own end is not what this is about.
        host.World.FindFirst<GameMaster>()!.Enabled = false;
        var ground = host.World.FindFirst<HuntingGround>()!;
        var start = ground.PlayerStarts[1].Position;
        var player = host.World.FindWithTag("Player")!;

        host.RunFor(2.0);

        var at = player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(start.X, start.Z)) < 0.3f, $"the player moved off the start: {at} against {start}");
        Assert.InRange(at.Y - start.Y, -0.15f, 0.15f);
        // Guards the check above: a start placed on the terrain would also hold the player still.
        Assert.True(start.Y - ground.HeightAt(start.X, start.Z) > HuntingStand.DeckHeight - 0.5f, "the start is not up on the deck");
        Assert.True(player.GetComponent<CharacterBody>()!.IsGrounded, "the player is not standing on the deck");
    }
}
