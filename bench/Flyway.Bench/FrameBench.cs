/*
 * Times two versions of one workload through Measure.Run and returns both results. Run first
 * registers a scene whose callback creates the objects, starts it on a headless host and times
 * single steps, in which the engine calls the private behaviours' Update overrides; it then times
 * a loop doing similar arithmetic on arrays. The rates and amplitudes are written out on both
 * sides, so changing a behaviour means changing the loop too, or the two times stop being
 * comparable.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;

namespace Flyway.Bench;

/// <summary>
/// One engine frame with N objects carrying three behaviours each (a spinner that turns its transform,
/// a bobber that moves it, a counter with a delayed call), against its reference: the same work done in
/// a plain loop over arrays, with no engine around it.
/// </summary>
internal static class FrameBench
{
    public static (Measure.Result Frame, Measure.Result Reference) Run(int objects, int samples)
    {
        var scenes = new SceneList();
        scenes.Add("Bench", 0, (world, _) =>
        {
            for (var i = 0; i < objects; i++)
            {
                var o = world.CreateObject("Thing " + i);
                o.Tag = i % 10 == 0 ? "Animal" : "Untagged";
                // Integer division starts a new row every 50 objects: object 120 lands at x 20, z
                // 2.
                o.Transform.Position = new Vector3(i % 50, 0, i / 50);
                o.AddComponent<Spinner>();
                o.AddComponent<Bobber>();
                o.AddComponent<Ticker>();
            }
        });
        var host = new HeadlessHost(scenes);
        host.Start("Bench");
        host.Step(5);
        var frame = Measure.Run($"engine frame, {objects} objects x 3 behaviours", 60, samples, () => host.Step());

        var positions = new Vector3[objects];
        var rotations = new Quaternion[objects];
        var angles = new float[objects];
        var phases = new float[objects];
        var ticks = new int[objects];
        var t = 0f;
        var reference = Measure.Run($"reference: plain loop, {objects} x 3", 60, samples, () =>
        {
            t += 1f / 60f;
            for (var i = 0; i < objects; i++)
            {
                // A fixed 60 Hz step turns 1.5 degrees per pass, where Spinner scales by the
                // engine's delta time.
                angles[i] += 90f / 60f;
                rotations[i] = MathUtil.FromEulerDegrees(new Vector3(0, angles[i], 0));
                phases[i] += 1f / 60f;
                positions[i].Y = MathF.Sin(phases[i] * 2f) * 0.5f;
                ticks[i]++;
            }
        });
        return (frame, reference);
    }

    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, angle, 0));
        }
    }

    private sealed class Bobber : Behaviour
    {
        private float phase;

        protected override void Update()
        {
            phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            // Replaces only Y, so the object keeps its X and Z; the height swings between -0.5 and
            // 0.5, repeating about every 3.14 seconds.
            Transform.LocalPosition = p with { Y = MathF.Sin(phase * 2f) * 0.5f };
        }
    }

    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Start() => InvokeRepeating(Tick, 0.5f, 0.5f);

        protected override void Update() => Ticks++;

        private void Tick() => Ticks += 100;
    }
}
