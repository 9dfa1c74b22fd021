using System.Numerics;
using System.Security.Cryptography;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Input;
using Flyway.Engine.Physics;
using Flyway.Engine.Tests.Physics;

namespace Flyway.Engine.Tests.Reliability;

/// <summary>
/// A world with physics bodies, behaviours that draw from the world's random source on timers, and a body
/// steered by scripted input ends in the same state (hashed bit for bit) when run twice with one seed and
/// one script. Both runs happen in one process: the physics library orders contact pairs by string hashes,
/// which .NET randomises per process, so runs in two processes may part ways after the first contact.
/// </summary>
public sealed class ReplayDeterminismTests
{
    private const int Frames = 300;

    /// <summary>One frame of scripted input: steering axes, and whether the jump key goes down.</summary>
    private readonly record struct InputFrame(float Horizontal, float Vertical, bool Jump);

    public static TheoryData<string, int, int, bool> Variations => new()
    {
        // what differs from the first run, its seed, the frame whose input differs (-1: none), same result?
        { "nothing", 99, -1, true },
        { "the seed", 100, -1, false },
        { "one input frame", 99, 150, false },
    };

    [Theory]
    [MemberData(nameof(Variations))]
    public void One_seed_and_one_input_script_give_one_end_state(string difference, int seed, int changedFrame, bool same)
    {
        var script = Script(Frames, scriptSeed: 5);
        var first = Run(99, script);

        var other = script.ToArray();
        if (changedFrame >= 0)
            other[changedFrame] = other[changedFrame] with { Jump = !other[changedFrame].Jump };
        var second = Run(seed, other);

        Assert.True(first.Moved, "the bodies never moved: the run checks nothing");
        if (same)
            Assert.Equal(first.Hash, second.Hash);
        else
            Assert.True(first.Hash != second.Hash, "changing " + difference + " did not change the end state");
    }

    private static InputFrame[] Script(int frames, int scriptSeed)
    {
        var random = new Random(scriptSeed);
        var script = new InputFrame[frames];
        var h = 0f;
        var v = 0f;
        for (var i = 0; i < frames; i++)
        {
            if (random.Next(20) == 0)
                (h, v) = (random.Next(3) - 1, random.Next(3) - 1);
            script[i] = new InputFrame(h, v, random.Next(40) == 0);
        }
        return script;
    }

    private static (string Hash, bool Moved) Run(int seed, InputFrame[] script)
    {
        var scenes = new SceneList();
        scenes.Add("yard", 0, (w, _) => BuildYard(w));
        var host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = PhysicsRig.Frame, RandomSeed = seed });
        Assert.True(host.Start("yard"));
        var start = host.World.FindAll<Rigidbody>().Select(b => b.Transform.Position).ToList();

        foreach (var frame in script)
        {
            host.Input.SetAxis("Horizontal", frame.Horizontal);
            host.Input.SetAxis("Vertical", frame.Vertical);
            host.Input.ReportKey(Key.Space, frame.Jump);
            host.Step();
        }

        var bodies = host.World.FindAll<Rigidbody>().ToList();
        var moved = bodies.Zip(start).Count(p => Vector3.Distance(p.First.Transform.Position, p.Second) > 0.5f) >= bodies.Count / 2;
        return (Hash(host.World, bodies), moved);
    }

    /// <summary>A ground, a pile of boxes and balls dropped at random places, and a steered ball.</summary>
    private static void BuildYard(World w)
    {
        PhysicsRig.Ground(w, size: 30f, cells: 10);
        for (var i = 0; i < 12; i++)
        {
            var at = new Vector3(w.Random.Range(-4f, 4f), 1f + i * 0.7f, w.Random.Range(-4f, 4f));
            var body = i % 2 == 0
                ? PhysicsRig.Box(w, "box" + i, at, new Vector3(0.8f), BodyKind.Dynamic)
                : PhysicsRig.Ball(w, "ball" + i, at, 0.4f, BodyKind.Dynamic);
            body.AddComponent<Kicker>();
        }
        PhysicsRig.Ball(w, "steered", new Vector3(0f, 0.5f, -8f), 0.5f, BodyKind.Dynamic).AddComponent<Steered>();
    }

    /// <summary>Kicks its body in a random direction after random delays.</summary>
    private sealed class Kicker : Behaviour
    {
        protected override void Start() => Invoke(Kick, World.Random.Range(0.2f, 1.5f));

        private void Kick()
        {
            GetComponent<Rigidbody>()!.AddForce(World.Random.InsideUnitSphere() * 4f + Vector3.UnitY * 2f, ForceMode.Impulse);
            Invoke(Kick, World.Random.Range(0.5f, 2f));
        }
    }

    /// <summary>Rolls its ball by the steering axes and hops on the jump key.</summary>
    private sealed class Steered : Behaviour
    {
        protected override void Update()
        {
            var body = GetComponent<Rigidbody>()!;
            body.AddForce(new Vector3(World.Input.GetAxis("Horizontal"), 0f, World.Input.GetAxis("Vertical")) * 20f);
            if (World.Input.WasKeyPressed(Key.Space))
                body.AddForce(Vector3.UnitY * 5f, ForceMode.Impulse);
        }
    }

    /// <summary>Every body's position, rotation and velocities bit for bit, the frame count and the random source's next draw.</summary>
    private static string Hash(World world, List<Rigidbody> bodies)
    {
        using var data = new MemoryStream();
        using (var writer = new BinaryWriter(data, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(world.Time.FrameCount);
            foreach (var body in bodies.OrderBy(b => b.Owner.Name, StringComparer.Ordinal))
            {
                writer.Write(body.Owner.Name);
                foreach (var v in new[] { body.Transform.Position, body.Velocity, body.AngularVelocity })
                {
                    writer.Write(v.X);
                    writer.Write(v.Y);
                    writer.Write(v.Z);
                }
                var q = body.Transform.Rotation;
                writer.Write(q.X);
                writer.Write(q.Y);
                writer.Write(q.Z);
                writer.Write(q.W);
            }
            writer.Write(world.Random.Range(0, int.MaxValue));
        }
        return Convert.ToHexString(SHA256.HashData(data.ToArray()));
    }
}
