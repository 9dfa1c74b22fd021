using System.Numerics;
using Flyway.Engine.Animation;

namespace Flyway.Engine.Tests.Animation;

/// <summary>
/// The pose a clip writes every frame, and what a player does with it each frame: parts found by name
/// whatever string instance asks, in the order first set, nothing left over after a clear, small and large
/// poses alike; a part held still is not written again; an animator added later is still heard.
/// </summary>
public class PoseTests
{
    // Names built at run time, so lookups with other instances of the same text are exercised.
    private static string Name(int i) => string.Concat("part ", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static PartPose Moved(float x) => PartPose.Rest with { Offset = new Vector3(x, 0f, 0f) };

    [Theory]
    [InlineData(3)]
    [InlineData(30)] // past the size from which a pose keeps a name index
    public void Parts_are_found_by_name_in_the_order_first_set_and_a_clear_leaves_nothing_behind(int parts)
    {
        var pose = new Pose();
        for (var i = 0; i < parts; i++)
            pose.Set(Name(i), Moved(i));
        pose.Set(Name(1), Moved(100f)); // overwrites in place
        pose.Move(Name(0), new Vector3(0.5f, 0f, 0f));

        Assert.Equal(parts, pose.Count);
        Assert.Equal(Enumerable.Range(0, parts).Select(Name), pose.Parts.Keys);
        Assert.Equal(100f, pose.Get(Name(1)).Offset.X);
        Assert.Equal(0.5f, pose.Parts[Name(0)].Offset.X);
        Assert.Equal(parts - 1f, pose.Get(Name(parts - 1)).Offset.X);
        Assert.Equal(PartPose.Rest, pose.Get("no such part"));
        Assert.False(pose.TryGet("no such part", out _));
        Assert.Throws<KeyNotFoundException>(() => pose.Parts["no such part"]);

        pose.Clear();
        Assert.Equal(0, pose.Count);
        Assert.False(pose.Parts.ContainsKey(Name(1)));
        pose.Set(Name(2), Moved(7f));
        pose.Set(Name(1), Moved(8f));
        Assert.Equal([Name(2), Name(1)], pose.Parts.Keys);
        Assert.Equal(PartPose.Rest, pose.Get(Name(0)));
        Assert.Equal(8f, pose.Get(Name(1)).Offset.X);
        Assert.Throws<ArgumentNullException>(() => pose.Set(null!, PartPose.Rest));
    }

    [Fact]
    public void A_part_a_clip_holds_still_is_not_written_again_and_one_it_moves_is_written_every_frame()
    {
        var rig = new BirdRig();
        rig.Player.Play("spread");
        rig.Host.Step(2);
        var held = rig.Wing.Transform.HierarchyStamp;

        rig.Host.Step(5);
        Assert.Equal(held, rig.Wing.Transform.HierarchyStamp);
        Assert.Equal(80f, rig.WingTurn(), 1e-2f);

        rig.Player.Play("flap");
        rig.Host.Step();
        var moving = rig.Wing.Transform.HierarchyStamp;
        rig.Host.Step();
        Assert.True(rig.Wing.Transform.HierarchyStamp > moving);
        Assert.True(moving > held);
    }

    [Fact]
    public void An_animator_added_after_the_player_has_been_running_chooses_its_clips()
    {
        var rig = new BirdRig();
        rig.Player.Play("fold");
        rig.Host.Step(3);

        var animator = rig.Body.Transform.Parent!.Owner.AddComponent<Animator>();
        animator.Rules.Add(new AnimatorRule("spread", a => a.GetBool("open"), FadeSeconds: 0f));
        animator.SetBool("open", true);
        rig.Host.Step();

        Assert.True(rig.Player.IsPlaying("spread"));
    }
}
