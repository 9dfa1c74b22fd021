using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Physics;
using Flyway.Game.Content;
using Flyway.Game.Content.FirstPerson;
using Flyway.Game.Level;
using Flyway.Game.Player;
using Flyway.Game.State;
using Flyway.Game.Tests.Hunt;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>The cases a gun throws out land on the ground they fall on and stay on top of it.</summary>
[Collection("GameState")]
public sealed class ShellLandingTests : HuntTest
{
    [Theory]
    [InlineData(SceneNames.ForestEnv01)]
    [InlineData(SceneNames.ForestEnv02)]
    [InlineData(SceneNames.ForestEnv03)]
    public void Spent_cases_fall_onto_the_terrain_and_not_through_it(string scene)
    {
        var host = new HeadlessHost(GameScenes.Create(), new HeadlessOptions { FrameTime = 1.0 / 60.0 });
        Assert.True(host.Start(scene));
        host.Step();
        var world = host.World;
        world.FindFirst<GameMaster>()!.Enabled = false; // the level's own end is not what this is about
        var player = world.FindWithTag("Player")!;
        host.RunFor(0.5);

        // A burst while turning, so the cases land on different slopes around the player.
        for (var frame = 0; frame < 90; frame++)
        {
            GameMaster.isFiring = frame % 20 < 12;
            player.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(frame * 0.05f, 0f, 0f);
            host.Step();
        }
        GameMaster.isFiring = false;
        host.RunFor(1.2);
        var landed = world.FindAll<SpentShell>().Select(s => s.Owner).ToList();

        Assert.True(landed.Count >= 3, "cases thrown: " + landed.Count);
        var physics = world.Physics();
        foreach (var shell in landed)
        {
            var at = shell.Transform.Position;
            var ground = physics.RaycastAll(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 20f, PhysicsWorld.AllLayers)
                .First(h => h.Collider is MeshCollider).Point.Y;
            Assert.True(at.Y > ground - 0.005f && at.Y < ground + 0.05f, $"{shell.Name} at {at.Y:F3} m, the ground at {ground:F3} m");
        }
    }
}
