/*
 * Samples bird clips straight from the models, with no scene or host, and judges the motion by
 * where mesh vertices end up. Each theory runs once per bird number. A clip is sampled into a pose
 * at a chosen time, the Catalogue helpers turn the pose into positions in the root's space, and
 * the tests compare heights and distances there, mostly scaled to the bird's size so that one
 * limit fits an eagle and a sparrow.
 */
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Game.Content.Models;
using static Flyway.Game.Tests.Models.Catalogue;


namespace Flyway.Game.Tests.Models;

/// <summary>Wing beats and steps that read, and the same clip giving the same motion whichever of a bird's templates plays it.</summary>
public class BirdClipTests
{
    public static TheoryData<int> Birds => new() { 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>
    /// Picks the vertex farthest from the centre plane on either side, so one helper serves both
    /// wings; X keeps its sign.
    /// </summary>
    private static Vector3 Tip(Model model, Pose pose, string part) =>
        PosedVertices(model, pose, part).MaxBy(v => MathF.Abs(v.X));

    [Theory]
    [MemberData(nameof(Birds))]
    public void The_wings_beat_up_and_down_together(int n)
    {
        var bird = ModelCatalog.Bird(n).Flying;
        var fly = bird.Clip("fly");
        var up = Sample(fly, fly.Length * 0.25f);
        var down = Sample(fly, fly.Length * 0.75f);
        var body = bird.Parts.Single(p => p.Name == "Body").RestPosition.Y;
        // The margin is a tenth of half the wingspan: with a 2 m span the tip must be more than
        // 0.1 m above the body.
        Assert.True(Tip(bird, up, "WingTipR").Y > body + 0.1f * ModelCatalog.Bird(n).Wingspan * 0.5f, "right wing not raised");
        Assert.True(Tip(bird, down, "WingTipR").Y < body - 0.1f * ModelCatalog.Bird(n).Wingspan * 0.5f, "right wing not lowered");
        // The left wing mirrors the right.
        var r = Tip(bird, up, "WingTipR");
        // Mirroring only flips X, so negating it must bring the left tip onto the right one,
        // within 1% of the wingspan.
        var l = Tip(bird, up, "WingTipL");
        Assert.True(Vector3.Distance(r, l with { X = -l.X }) < 0.01f * ModelCatalog.Bird(n).Wingspan);
    }

    [Theory]
    [MemberData(nameof(Birds))]
    public void The_same_clip_moves_each_template_of_a_bird_alike(int n)
    {
        var bird = ModelCatalog.Bird(n);
        foreach (var clip in new[] { "fly", "walk", "idle3" })
        {
            foreach (var t in new[] { 0.1f, 0.4f, 0.8f })
            {
                // One absolute time, taken from the walking template, is used for all three
                // templates, so a clip of another length in one of them would show up as a
                // difference.
                var time = bird.Walking.Clip(clip).Length * t;
                foreach (var part in new[] { "WingTipR", "Head", "LegL", "Tail" })
                {
                    // Compare each template's posed geometry relative to its posed body.
                    Vector3[] Relative(Model m)
                    {
                        var pose = Sample(m.Clip(clip), time);
                        // The flying template has its body at the root while a walking one stands
                        // on the ground. Subtracting the body's position removes that offset and
                        // leaves only the motion.
                        var body = Posed(m, pose)["Body"].Translation;
                        return PosedVertices(m, pose, part).Select(v => v - body).ToArray();
                    }
                    var walking = Relative(bird.Walking);
                    var flying = Relative(bird.Flying);
                    var dead = Relative(bird.Dead);
                    // Vertices are paired by index, so the templates must build a part with the
                    // same vertices in the same order.
                    for (var i = 0; i < walking.Length; i++)
                    {
                        Assert.True(Vector3.Distance(walking[i], flying[i]) < 1e-4f, $"{bird.Name} {clip} {part}: flying differs");
                        Assert.True(Vector3.Distance(walking[i], dead[i]) < 1e-4f, $"{bird.Name} {clip} {part}: dead differs");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Birds))]
    public void Walking_keeps_the_feet_on_the_ground_with_the_legs_taking_turns(int n)
    {
        var bird = ModelCatalog.Bird(n);
        var walk = bird.Walking.Clip("walk");
        var lowest = float.MaxValue;
        var apart = 0f;
        // Stops at 15/16 of the clip, because the end of a loop repeats its start.
        for (var i = 0; i < 16; i++)
        {
            var pose = Sample(walk, walk.Length * i / 16f);
            var footR = PosedVertices(bird.Walking, pose, "LegR").Min(v => v.Y);
            var footL = PosedVertices(bird.Walking, pose, "LegL").Min(v => v.Y);
            lowest = MathF.Min(lowest, MathF.Min(footR, footL));
            // Compares the x, y, z parts of the two rotations, whose length is the sine of half
            // the angle. Legs swung 20 degrees opposite ways about one axis come out 2 * sin(10°),
            // about 0.35, apart.
            apart = MathF.Max(apart, Vector3.Distance(pose.Get("LegR").Rotation.AsVector4().AsVector3(), pose.Get("LegL").Rotation.AsVector4().AsVector3()));
        }
        var height = bird.Walking.Bounds.Size.Y;
        // The lowest point of either foot over the whole cycle is bounded on both sides, so the
        // bird may neither sink in nor hover.
        Assert.InRange(lowest, -0.06f * height, 0.06f * height);
        if (bird.Name == "Sparrow")
            Assert.True(apart < 1e-3f, "a sparrow hops with both feet together");
        else
            Assert.True(apart > 0.05f, bird.Name + "'s legs do not alternate");
    }
}
