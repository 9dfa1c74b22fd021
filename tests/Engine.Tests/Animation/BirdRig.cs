using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests.Animation;

/// <summary>
/// A small bird model: "bird" (with a clip player) → "body" → "wingL", "tail", "head". Every part has a rest
/// pose that is not the identity, so a wrong way of combining rest and clip poses shows. Clips:
/// <list type="bullet">
/// <item>"flap": loop, 1 s; turns wingL by 90°·t about Z and lifts the tail by 0.1·t; events "beat" 0, "down" 0.25, "up" 0.75.</item>
/// <item>"peck": one-shot, 0.5 s; moves the body by −t along Z and stretches wingL by 1 + t along Y; events "strike" 0.2, "done" 0.5.</item>
/// <item>"fold" and "spread": loops that hold wingL at 0° and at 80° about Z.</item>
/// </list>
/// </summary>
internal sealed class BirdRig
{
    public static readonly Quaternion BodyRest = MathUtil.FromEulerDegrees(new Vector3(0f, 30f, 0f));
    public static readonly Quaternion WingRest = MathUtil.FromEulerDegrees(new Vector3(10f, 0f, 5f));
    public static readonly Vector3 WingRestScale = new(2f, 1f, 0.5f);
    public static readonly Vector3 TailRest = new(0f, 0.1f, -0.6f);

    public BirdRig(bool withAnimator = false)
    {
        Host = TestWorld.Start((w, _) =>
        {
            var bird = w.CreateObject("bird");
            if (withAnimator)
                Animator = bird.AddComponent<Animator>();
            Player = bird.AddComponent<ClipPlayer>();
            Body = w.CreateObject("body", bird);
            Body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            Body.Transform.LocalRotation = BodyRest;
            Wing = w.CreateObject("wingL", Body);
            Wing.Transform.LocalPosition = new Vector3(-0.5f, 0f, 0f);
            Wing.Transform.LocalRotation = WingRest;
            Wing.Transform.LocalScale = WingRestScale;
            Tail = w.CreateObject("tail", Body);
            Tail.Transform.LocalPosition = TailRest;
            Head = w.CreateObject("head", Body);
            Head.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.4f);
        });
        Player.AddClip(new AnimationClip("flap", 1f, true,
                (t, p) => p.Rotate("wingL", 0f, 0f, 90f * t).Move("tail", new Vector3(0f, 0.1f * t, 0f))))
            .Clip.WithEvent(0f, "beat").WithEvent(0.25f, "down").WithEvent(0.75f, "up");
        Player.AddClip(new AnimationClip("peck", 0.5f, false,
                (t, p) => p.Move("body", new Vector3(0f, 0f, -t)).ScaleBy("wingL", new Vector3(1f, 1f + t, 1f))))
            .Clip.WithEvent(0.2f, "strike").WithEvent(0.5f, "done");
        Player.AddClip(new AnimationClip("fold", 1f, true, (_, p) => p.Rotate("wingL", 0f, 0f, 0f)));
        Player.AddClip(new AnimationClip("spread", 1f, true, (_, p) => p.Rotate("wingL", 0f, 0f, 80f)));
        Player.EventRaised += e => Events.Add(e.Name);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ClipPlayer Player { get; private set; } = null!;

    public Animator? Animator { get; private set; }

    public SceneObject Body { get; private set; } = null!;

    public SceneObject Wing { get; private set; } = null!;

    public SceneObject Tail { get; private set; } = null!;

    public SceneObject Head { get; private set; } = null!;

    /// <summary>Names of the clip events raised so far, in order.</summary>
    public List<string> Events { get; } = new();

    /// <summary>How far wingL is turned about its own Z from its rest rotation, in degrees (the clips turn it about Z only).</summary>
    public float WingTurn()
    {
        var turn = Quaternion.Inverse(WingRest) * Wing.Transform.LocalRotation;
        if (turn.W < 0f)
            turn = -turn;
        return 2f * MathF.Atan2(turn.Z, turn.W) * MathUtil.Rad2Deg;
    }
}
