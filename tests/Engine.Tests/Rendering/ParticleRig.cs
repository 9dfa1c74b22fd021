using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Rendering.Particles;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests.Rendering;

/// <summary>A headless world holding one particle system at the origin, set up by the test, stepping 1/16 s frames.</summary>
internal sealed class ParticleRig
{
    private ParticleRig(HeadlessHost host, ParticleSystem system)
    {
        Host = host;
        System = system;
    }

    public HeadlessHost Host { get; }

    public ParticleSystem System { get; }

    public World World => Host.World;

    /// <summary>
    /// A system with no randomness in its motion unless the test adds some: straight up (+Z turned to +Y),
    /// no gravity, long lifetimes, no emission of its own.
    /// </summary>
    public static ParticleRig Start(Action<ParticleSystem> setup, int seed = 12345)
    {
        ParticleSystem? made = null;
        var scenes = new SceneList();
        scenes.Add("first", 0, (w, _) =>
        {
            var o = w.CreateObject("emitter");
            o.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            made = o.AddComponent(new ParticleSystem
            {
                Rate = 0f,
                Burst = 0,
                Loop = false,
                Duration = 0f,
                Lifetime = 100f,
                StartSpeed = 0f,
                ConeAngle = 0f,
            });
            setup(made);
        });
        var host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = TestWorld.Frame, RandomSeed = seed });
        Assert.True(host.Start("first"));
        return new ParticleRig(host, made!);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Everything about the live particles, for comparing two moments or two runs.</summary>
    public List<Particle> Snapshot() => [.. System.Particles.ToArray()];
}
