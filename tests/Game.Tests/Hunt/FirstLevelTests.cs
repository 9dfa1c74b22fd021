using System.Numerics;
using Flyway.Engine.Input;
using Flyway.Engine.UI;
using Flyway.Game.Level;
using Flyway.Game.Level.Birds;
using Flyway.Game.Player;
using Flyway.Game.Services;
using Flyway.Game.State;
using Flyway.Game.Tests.FrontEnd;
using Xunit.Abstractions;

namespace Flyway.Game.Tests.Hunt;

/// <summary>
/// The first level a new player meets — Pine Forest, the crow, level 1, ads on as shipped — is won by a
/// scripted player who aims only by moving the mouse, sees only what the screen shows and reacts no
/// faster than a quarter of a second (<see cref="ScreenHunter"/>): in nine tries of ten, each with its own
/// seed for the birds' flight, and with at least 40 % of its zoomed shots at birds about 20 m away hitting.
/// </summary>
[Collection("GameState")]
public sealed class FirstLevelTests(ITestOutputHelper output) : HuntTest
{
    private const int Tries = 10;
    private const double Frame = 1.0 / 30.0;

    [Fact]
    public void A_player_at_the_mouse_clears_the_first_crow_level_in_nine_tries_of_ten()
    {
        var wins = 0;
        var nearShots = 0;
        var nearHits = 0;
        for (var seed = 1; seed <= Tries; seed++)
        {
            ResetRecord();
            var (won, left, shots, hits, near, nearHit) = Play(seed);
            output.WriteLine($"seed {seed}: {(won ? "won" : "lost")}, {left:0.0} s left, {hits} hits of {shots} shots, {nearHit} of {near} zoomed shots at 15–25 m");
            wins += won ? 1 : 0;
            nearShots += near;
            nearHits += nearHit;
        }
        output.WriteLine($"{wins} of {Tries} won; zoomed at about 20 m: {nearHits} of {nearShots} hit");
        Assert.True(wins >= 9, $"{wins} of {Tries} tries won");
        Assert.True(nearShots >= 10, "too few zoomed shots at about 20 m to judge: " + nearShots);
        Assert.True(nearHits >= 0.4 * nearShots, $"zoomed at about 20 m {nearHits} of {nearShots} shots hit");
    }

    private (bool Won, float Left, int Shots, int Hits, int Near, int NearHits) Play(int seed)
    {
        var rig = FrontEndRig.StartSeeded(seed, Frame);
        rig.Host.RunFor(AdConfig.LoadSecondsMax + 0.1);
        rig.ChooseGround(1);
        rig.ChooseBird(1, 1);
        var levels = rig.LevelCarousel(1, 1);
        rig.Centre(levels, 0);
        FrontEndRig.Play(levels);
        Assert.True(rig.Host.RunUntil(() => rig.World.FindFirst<HUDMenuController>() is { IsActiveAndEnabled: true }, 60), "no hunt");
        var world = rig.World;
        var master = world.FindFirst<GameMaster>()!;
        Assert.Equal(SceneNames.ForestEnv01, world.ActiveScene.Name);

        // Close the ad that opens the hunt where its close button is drawn, then click the view to look.
        AdClosing.CloseAll(rig.Host, 30, () => master.IsPlayable);
        var size = world.ScreenSize;
        rig.Host.Input.ReportMousePosition(new Vector2(size.Width / 2f, size.Height / 2f));
        rig.Host.Input.ReportMouseButton(MouseButton.Left, true);
        rig.Host.Step();
        rig.Host.Input.ReportMouseButton(MouseButton.Left, false);
        rig.Host.Step();

        var hunter = new ScreenHunter(rig.Host);
        var firer = world.FindFirst<RayFirer>()!;
        var hits = 0;
        var near = 0;
        var nearHits = 0;
        var shots = firer.ShotsFired;
        var fired = 0;
        while (!master.HasEnded && master.currentGameTime > 0f)
        {
            var before = firer.ShotsFired;
            hunter.Step();
            if (firer.ShotsFired > before)
            {
                var hit = firer.LastHits.Any(x => x.SceneObject.Transform.Root.Owner.Tag == GameMaster.AnimalTag
                                                  || x.SceneObject.GetComponentInParent<DamageManager>() is not null);
                hits += hit ? 1 : 0;
                fired += firer.ShotsFired - before;
                if (GameMaster.isZooming && DistanceToAimedBird(world) is >= 15f and <= 25f)
                {
                    near++;
                    nearHits += hit ? 1 : 0;
                }
            }
        }
        var won = master.HasEnded && master.currentAnimals == 0;
        return (won, master.currentGameTime, fired, hits, near, nearHits);
    }

    /// <summary>How far the bird nearest the line of fire is (measured by the test; the hunter never knows).</summary>
    private static float DistanceToAimedBird(Flyway.Engine.Core.World world)
    {
        var camera = world.Find(Flyway.Game.Content.Grounds.GroundNames.MainCamera)!.Transform;
        var best = float.MaxValue;
        var bestOff = float.MaxValue;
        foreach (var bird in world.FindAllWithTag(GameMaster.AnimalTag))
        {
            var rel = bird.Transform.Position - camera.Position;
            var along = Vector3.Dot(rel, camera.Forward);
            if (along <= 0f)
                continue;
            var off = (rel - camera.Forward * along).Length() / along;
            if (off < bestOff)
                (bestOff, best) = (off, rel.Length());
        }
        return best;
    }

    /// <summary>Every try is a new player's first: a fresh record on disk.</summary>
    private void ResetRecord()
    {
        foreach (var file in Directory.GetFiles(DataDir))
            File.Delete(file);
        Restart();
    }
}
