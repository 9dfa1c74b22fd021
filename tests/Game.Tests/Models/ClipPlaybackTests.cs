/*
 * Plays model clips in a running scene instead of sampling them by hand, to check that looping,
 * holding the last pose and raising events work on instantiated parts. Spawn sets up a one-scene
 * host with the model and a ClipPlayer holding its clips. A test then starts a clip, steps the
 * host, and reads part rotations, the playing state or the raised events.
 */
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Tests.Models;

/// <summary>The models' clips played by the engine's clip player on real instances, as a scene plays them.</summary>
public sealed class ClipPlaybackTests
{
    /// <summary>
    /// The scene's builder runs during Start and fills the two captured variables, so they may be
    /// read only after that call.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Root, ClipPlayer Player) Spawn(Model model)
    {
        SceneObject? root = null;
        ClipPlayer? player = null;
        var scenes = new SceneList();
        scenes.Add("Stage", 0, (world, _) =>
        {
            root = world.Instantiate(model.Template, Vector3.Zero, Quaternion.Identity);
            player = root.AddComponent<ClipPlayer>();
            foreach (var clip in model.Clips.Values)
                player.AddClip(clip);
        });
        var host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = 1.0 / 50.0 });
        host.Start("Stage");
        return (host, root!, player!);
    }

    private static SceneObject Part(SceneObject root, string name) =>
        Find(root, name) ?? throw new InvalidOperationException("no part " + name);

    /// <summary>
    /// Searches depth first and returns the first match, or null. The starting object's own name is
    /// not compared.
    /// </summary>
    private static SceneObject? Find(SceneObject parent, string name)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.Owner.Name == name)
                return child.Owner;
            if (Find(child.Owner, name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>
    /// The rotation is local, so a part carried along by its parent does not count as turning.
    /// </summary>
    private static Quaternion Rotation(SceneObject root, string part) => Part(root, part).Transform.LocalRotation;

    public static TheoryData<int, string, string> LoopingClips => new()
    {
        { 3, "fly", "WingL" },
        { 2, "walk", "LegL" },
        { 6, "idle3", "Head" },
    };

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void A_looping_bird_clip_keeps_moving_its_parts(int bird, string clip, string part)
    {
        var model = clip == "fly" ? ModelCatalog.Bird(bird).Flying : ModelCatalog.Bird(bird).Walking;
        var (host, root, player) = Spawn(model);
        Assert.True(player.Play(clip));

        var seen = new List<Quaternion>();
        // Two cycles at the host's 50 frames a second: a 0.75 s clip gives 75 frames, looked at
        // every third one.
        var frames = (int)MathF.Ceiling(model.Clip(clip).Length * 50f * 2f);
        for (var i = 0; i < frames; i += 3)
        {
            host.Step(3);
            seen.Add(Rotation(root, part));
        }

        // Still playing after two clip lengths means that it wrapped round. The next check needs a
        // turn of about 5 degrees from the first sample, as the dot product is the cosine of half
        // the angle.
        Assert.True(player.IsPlaying(clip));
        // The part really turned at some point of the cycle.
        Assert.Contains(seen, q => MathF.Abs(Quaternion.Dot(q, seen[0])) < 0.999f);
    }

    [Fact]
    public void A_death_fall_plays_once_and_holds_its_last_pose()
    {
        var model = ModelCatalog.Bird(1).Walking;
        var (host, root, player) = Spawn(model);
        var length = model.Clip("deathGoToFall").Length;
        player.Play("deathGoToFall");

        host.RunFor(length + 0.3);
        var end = Rotation(root, "Body");
        host.RunFor(0.5);

        Assert.False(player.IsPlaying("deathGoToFall"));
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.9999 the two differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(end, Rotation(root, "Body"))) > 0.9999f);
    }

    [Fact]
    public void The_boar_attack_raises_its_hit_event_once_a_strike()
    {
        var (host, _, player) = Spawn(ModelCatalog.Creature);
        var hits = 0;
        // Subscribed before Play so that no event is missed, and filtered by name so that other
        // events do not count.
        player.EventRaised += e => hits += e.Name == "Hit" ? 1 : 0;
        player.Play("attack");

        // Runs 0.2 s past the end, so a second Hit raised on finishing would be counted too.
        host.RunFor(ModelCatalog.Creature.Clip("attack").Length + 0.2);

        Assert.Equal(1, hits);
    }
}
