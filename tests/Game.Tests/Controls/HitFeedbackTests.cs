/*
 * Fires real shots from a test player at one target and follows them into the hit marker and the
 * statistics file. Each Rig builds a field with a ShotWatcher, to which both the marker and the
 * StatsRecorder are attached, and Shoot sends one shot and steps a frame. Rigs opened one after
 * another on the same DataDir stand for restarts of the game, so a rig has to be disposed before
 * its file is read. The last two tests work on PlayerStats alone.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Game.Controls;
using Flyway.Game.Tests.FirstPerson;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.Controls;

/// <summary>Shots seen by the shot watcher: the hit marker (a distinct one for a kill) and the play statistics on disk.</summary>
[Collection("GameState")]
public sealed class HitFeedbackTests : GameStateTest
{
    private sealed class Rig : IDisposable
    {
        public Rig(string folder, float targetHitpoints, string name = "Duck")
        {
            // The callback runs while the field starts and fills in Target, Watcher, Recorder and
            // Marker, which is why those properties may begin as null! and still be set when the
            // constructor returns.
            Field = PlayerField.Start(w =>
            {
                var root = w.CreateObject(name);
                // Straight ahead along Z at a height of 1.75, with a collider 2 wide and 2 high,
                // so a level shot at yaw 0 meets it.
                root.Transform.Position = new Vector3(0f, 1.75f, 8f);
                Target = root.AddComponent(new DamageRecorder { hitpoints = targetHitpoints });
                root.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 0.4f) });
                var overlay = w.CreateObject("Overlay");
                Watcher = overlay.AddComponent<ShotWatcher>();
                Recorder = overlay.AddComponent(new StatsRecorder { Watcher = Watcher, Folder = folder });
                var image = w.CreateObject("Strokes", overlay).AddComponent(new Engine.UI.Image());
                Marker = overlay.AddComponent(new HitMarker { Marker = image });
                // The marker learns of shots only through the watcher it is given, so this has to
                // follow the creation of both.
                Marker.Watch(Watcher);
            });
            Field.Settle();
        }

        public PlayerField Field { get; }

        public DamageRecorder Target { get; private set; } = null!;

        public ShotWatcher Watcher { get; private set; } = null!;

        public StatsRecorder Recorder { get; private set; } = null!;

        public HitMarker Marker { get; private set; } = null!;

        /// <summary>Fires one shot straight ahead (at the target) or to the side (past it), then runs a frame.</summary>
        public void Shoot(bool atTarget)
        {
            var firer = Field.Firer;
            // Without spread a shot goes exactly where the player faces, so hits and misses are
            // certain. The fixed damage of 50 makes a target with 100 hitpoints fall to the second
            // hit and one with 50 to the first.
            firer.inaccuracy = 0f;
            firer.damage = 50f;
            // A quarter turn sends the shot along X, well clear of a target that reaches only 1 to
            // either side.
            Field.Player.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(atTarget ? 0f : MathF.PI / 2f, 0f, 0f);
            firer.fire();
            Field.Host.Step();
        }

        public void Dispose() => Field.Dispose();
    }

    [Fact]
    public void A_hit_shows_the_hit_marker_and_a_kill_the_kill_marker_which_then_fade()
    {
        using var rig = new Rig(DataDir, targetHitpoints: 100f);
        // The miss comes first, to show that a shot alone does not bring up the marker.
        rig.Shoot(atTarget: false);
        Assert.Equal(HitMarkerKind.None, rig.Marker.Showing);
        rig.Shoot(atTarget: true);
        Assert.Equal(HitMarkerKind.Hit, rig.Marker.Showing);
        Assert.True(rig.Marker.Marker!.Owner.ActiveSelf);
        // Alpha is set to 255 before comparing because the marker fades by alpha; only the colour
        // tells a hit from a kill.
        Assert.Equal(HitMarker.HitColour, rig.Marker.Marker.Color with { A = 255 });
        // The extra 0.05 seconds carries the run past the end of the fade, so the check does not
        // hang on the exact frame.
        rig.Field.Host.RunFor(HitMarker.HitSeconds + 0.05);
        Assert.Equal(HitMarkerKind.None, rig.Marker.Showing);
        Assert.False(rig.Marker.Marker.Owner.ActiveSelf);

        rig.Shoot(atTarget: true); // the second 50 brings it down
        Assert.Equal(HitMarkerKind.Kill, rig.Marker.Showing);
        Assert.Equal(HitMarker.KillColour, rig.Marker.Marker.Color with { A = 255 });
        rig.Field.Host.RunFor(HitMarker.KillSeconds + 0.05);
        Assert.Equal(HitMarkerKind.None, rig.Marker.Showing);
    }

    [Fact]
    public void Known_shots_and_hits_reach_the_stats_file_and_survive_a_restart()
    {
        // The block ends before the file is opened. The test makes no call to save, so the counts
        // must have reached the disk by the time the rig is disposed.
        using (var rig = new Rig(DataDir, targetHitpoints: 100f))
        {
            rig.Shoot(atTarget: true);
            rig.Shoot(atTarget: false);
            rig.Shoot(atTarget: false);
            rig.Shoot(atTarget: true); // a kill
            rig.Shoot(atTarget: false);
            Assert.Equal(5, rig.Recorder.Stats!.Shots);
        }
        var stats = PlayerStats.Open(DataDir);
        Assert.Equal(5, stats.Shots);
        // The killing shot counts as a hit as well as a kill: 2 hits in 5 shots give the accuracy
        // of 0.4.
        Assert.Equal(2, stats.Hits);
        Assert.Equal(0.4f, stats.Accuracy, 4);
        Assert.Equal(new Dictionary<string, long> { ["Duck"] = 1 }, stats.Kills);
        Assert.Contains("Accuracy:  40.0 %", Content.Controls.StatsPage.Text(stats), StringComparison.Ordinal);

        // A new rig on the same folder must add to the stored totals, not start over: 5 shots and
        // 1 more make 6, with 3 hits and 2 kills.
        using (var again = new Rig(DataDir, targetHitpoints: 50f))
            again.Shoot(atTarget: true);
        stats = PlayerStats.Open(DataDir);
        Assert.Equal((6L, 3L, 2L), (stats.Shots, stats.Hits, stats.Kills["Duck"]));
    }

    [Fact]
    public void Kills_count_by_kind_not_by_the_numbered_object()
    {
        foreach (var name in new[] { "Stag 1", "Stag 12", "Wolf 3", "Crow" })
        {
            using var rig = new Rig(DataDir, targetHitpoints: 50f, name);
            rig.Shoot(atTarget: true);
        }
        var stats = PlayerStats.Open(DataDir);
        // The number at the end of the name is dropped, so Stag 1 and Stag 12 share one entry,
        // while Crow, which has none, stays as it is. The counts also add up over four separate
        // rigs.
        Assert.Equal(new Dictionary<string, long> { ["Stag"] = 2, ["Wolf"] = 1, ["Crow"] = 1 }, stats.Kills);
    }

    [Fact]
    public void A_damaged_stats_file_keeps_what_still_reads()
    {
        File.WriteAllText(Path.Combine(DataDir, PlayerStats.FileName),
            "{ \"shots\": 12, \"hits\": \"many\", \"kills\": { \"Crow\": 3, \"Owl\": -1 }, \"bestTimes\": { \"Ground 1 · Crow · level 1\": 41.5, \"x\": \"soon\" } }");
        // Each value is judged by itself: the text given for hits falls back to 0, and the
        // negative Owl count and the worded time are dropped, while their neighbours are kept.
        var stats = PlayerStats.Open(DataDir);
        Assert.Equal(12, stats.Shots);
        Assert.Equal(0, stats.Hits);
        Assert.Equal(new Dictionary<string, long> { ["Crow"] = 3 }, stats.Kills);
        Assert.Equal(new Dictionary<string, float> { ["Ground 1 · Crow · level 1"] = 41.5f }, stats.BestTimes);

        File.WriteAllText(Path.Combine(DataDir, PlayerStats.FileName), "{ not json");
        // When the file is not JSON at all, opening it gives empty statistics instead of throwing.
        Assert.Equal(0, PlayerStats.Open(DataDir).Shots);
    }

    [Theory]
    [InlineData(30f, 25f, 25f)]
    [InlineData(30f, 35f, 30f)]
    [InlineData(30f, float.NaN, 30f)]
    public void Only_a_faster_win_replaces_the_best_time(float first, float second, float best)
    {
        var stats = PlayerStats.Open(DataDir);
        // With no time stored for the level yet, the first offer is accepted. This relies on
        // DataDir starting without a stats file.
        Assert.True(stats.OfferTime("L", first));
        // The result is ignored because it differs between the cases. NaN must not replace 30;
        // once stored it would block later wins, since no time compares as less than NaN.
        stats.OfferTime("L", second);
        Assert.True(stats.Save());
        Assert.Equal(best, PlayerStats.Open(DataDir).BestTimes["L"], 3);
    }
}
