using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.Rendering.Particles;
using Raylib_cs;
using EngineBounds = Flyway.Engine.Rendering.BoundingBox;
using EngineCamera = Flyway.Engine.Rendering.Camera;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// Draws the particle systems of a frame as quads in raylib's batch: all alpha-blended particles of a
/// camera in one draw (systems back to front, each system's particles back to front), then all additive
/// ones in another. Each frame the systems are gathered once (world positions, sizes, lit colours, bounds);
/// each camera then culls them by layer and view and builds its camera-facing quads.
/// Main thread, inside a camera's 3D pass, after its meshes.
/// </summary>
internal sealed class ParticlePainter
{
    private readonly List<ParticleSystem> systems = new(); // this frame's, filled without allocating
    private readonly List<Group> groups = new();
    private readonly List<(float Distance, int Index)> order = new();
    /// <summary>
    /// Only the first spriteCount entries belong to this frame; the rest are leftovers. The array
    /// grows and is reused, so a steady particle count allocates nothing.
    /// </summary>
    private Sprite[] sprites = new Sprite[256];
    private int spriteCount;
    /// <summary>
    /// Scratch for Emit, refilled per group. Both arrays are sorted as a pair, so they must stay
    /// the same length.
    /// </summary>
    private float[] depthKeys = new float[256];
    private int[] depthOrder = new int[256];
    /// <summary>
    /// Kept from Collect because flakes are shaded one by one while painting; other looks use the
    /// light stored in their group.
    /// </summary>
    private Vector3 ambient, sunColor, sunDirection;

    /// <summary>Particles gathered this frame.</summary>
    public int Count => spriteCount;

    /// <summary>Lets go of this frame's systems once it is drawn.</summary>
    public void Forget() => groups.Clear();

    /// <summary>Gathers the live particles of every active system (once a frame, before the cameras).</summary>
    public void Collect(World world, RenderSettings settings, LightRig lights)
    {
        groups.Clear();
        spriteCount = 0;
        ambient = settings.Ambient.ToVector3();
        sunColor = lights.HasSun ? lights.SunColor : Vector3.Zero;
        sunDirection = lights.SunDirection;
        Span<int> near = stackalloc int[ShaderSource.MaxPointLights];
        world.FindAll(systems);
        foreach (var system in systems)
        {
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0)
                continue;
            var start = spriteCount;
            var bounds = Gather(system);
            var light = Vector3.One;
            // One light for the whole system, worked out at the centre of its bounds; unlit
            // systems skip shading and never use it.
            if (system.Lit)
            {
                // Puffs and streaks face every way at once: a half-lit sun, the sky and the lamps nearby.
                light = ambient + sunColor * 0.55f;
                var n = lights.Nearest(bounds, near, near.Length);
                for (var i = 0; i < n; i++)
                {
                    var p = lights.Points[near[i]];
                    // Squared falloff from the centre: a lamp of range 10 at distance 5 gives 0.5,
                    // so 0.25 × 0.8 = 0.2 of its colour. Nearest measures to the box instead, so a
                    // lamp reaching only the edge of a wide system can be picked and still add 0.
                    var fall = Math.Clamp(1f - Vector3.Distance(p.Position, bounds.Center) / p.Range, 0f, 1f);
                    light += p.Color * fall * fall * 0.8f;
                }
            }
            // The clamp matters because C# uses only the low five bits of the shift count: layer
            // 32 would otherwise wrap round to layer 0's bit.
            groups.Add(new Group(system, start, spriteCount - start, bounds, light, 1u << Math.Clamp(system.Owner.Layer, 0, 31)));
        }
        systems.Clear(); // holds no finished scene's components between frames
    }

    /// <summary>Draws the gathered particles that <paramref name="camera"/> sees; returns the quads drawn.</summary>
    public int Paint(EngineCamera camera, in CameraView view, EffectProgram program, RenderStats stats)
    {
        if (groups.Count == 0)
            return 0;
        order.Clear();
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if ((g.LayerBit & camera.CullingMask) != 0 && view.CanSee(g.Bounds))
                order.Add((Vector3.DistanceSquared(g.Bounds.Center, view.Position), i));
        }
        if (order.Count == 0)
            return 0;
        order.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        var quads = 0;
        foreach (var blend in (ReadOnlySpan<ParticleBlend>)[ParticleBlend.Alpha, ParticleBlend.Additive])
        {
            var drawn = 0;
            foreach (var (_, index) in order)
            {
                var g = groups[index];
                if (g.System.Blend != blend)
                    continue;
                // The draw is opened by the first group of this blend, so a blend nobody uses
                // costs no state change. SetAdditive comes before Begin because it flushes the
                // pending batch when the mode changes.
                if (drawn == 0)
                {
                    program.SetAdditive(blend == ParticleBlend.Additive);
                    Rlgl.Begin(DrawMode.Quads);
                }
                drawn += Emit(g, view);
            }
            if (drawn == 0)
                continue;
            Rlgl.End();
            // Flushes while this blend mode is still set, so the quads are not left for a later
            // state.
            Rlgl.DrawRenderBatchActive();
            stats.DrawCalls++;
            stats.Triangles += drawn * 2;
            quads += drawn;
        }
        return quads;
    }

    /// <summary>
    /// Appends the system's sprites and returns a box around them. The box starts inverted and only
    /// becomes valid with at least one particle, which is why Collect skips empty systems.
    /// </summary>
    private EngineBounds Gather(ParticleSystem system)
    {
        var live = system.Particles;
        EnsureRoom(spriteCount + live.Length);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ref readonly var p in live)
        {
            var position = system.WorldPosition(p);
            var size = system.SizeOf(p);
            var s = new Sprite
            {
                Position = position,
                Size = size,
                Rotation = p.Rotation,
                Color = system.ColorOf(p),
            };
            // Padding on every side, wider than the half size a puff needs, so rotated corners
            // stay inside the box used for culling.
            var reach = size;
            switch (system.Look)
            {
                case ParticleLook.Streak:
                    var velocity = system.WorldDirection(p.Velocity);
                    var speed = velocity.Length();
                    // A particle at rest has no direction; straight up avoids a division by zero.
                    s.Direction = speed > 1e-5f ? velocity / speed : Vector3.UnitY;
                    // Faster means longer: size 0.1, speed 8 and scale 0.05 give 0.1 + 0.4 = 0.5.
                    s.Length = size + speed * system.StreakScale;
                    reach += s.Length;
                    break;
                case ParticleLook.Flake:
                    s.Direction = system.WorldDirection(p.Axis);
                    break;
            }
            sprites[spriteCount++] = s;
            min = Vector3.Min(min, position - new Vector3(reach));
            max = Vector3.Max(max, position + new Vector3(reach));
        }
        return new EngineBounds(min, max);
    }

    private int Emit(in Group g, in CameraView view)
    {
        var system = g.System;
        var look = system.Look;
        var n = g.Count;
        if (depthKeys.Length < n)
        {
            depthKeys = new float[n * 2];
            depthOrder = new int[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            depthOrder[i] = g.Start + i;
            depthKeys[i] = -Vector3.DistanceSquared(sprites[g.Start + i].Position, view.Position);
        }
        if (system.Blend == ParticleBlend.Alpha)
            Array.Sort(depthKeys, depthOrder, 0, n); // furthest first
        var light = g.Light;
        var drawn = 0;
        for (var i = 0; i < n; i++)
        {
            ref readonly var s = ref sprites[depthOrder[i]];
            var color = s.Color;
            if (look == ParticleLook.Puff && system.FadesNearEye)
            {
                // A puff about the eye would cover the whole view (and cost the renderer every pixel of it).
                var fade = NearFade(MathF.Sqrt(-depthKeys[i]), s.Size);
                if (fade <= 0f)
                    continue;
                color = color with { A = (byte)(color.A * fade) };
            }
            drawn++;
            switch (look)
            {
                case ParticleLook.Streak:
                    Streak(s, view, system.Lit ? Shade(s.Color, light) : s.Color);
                    break;
                case ParticleLook.Flake:
                    Flake(s, view, system);
                    break;
                default:
                    Puff(s, view, system.Lit ? Shade(color, light) : color);
                    break;
            }
        }
        return drawn;
    }

    /// <summary>Metres over which a puff fades in as it leaves the eye (beyond its own size).</summary>
    public const float NearFadeMetres = 1f;

    /// <summary>
    /// How much of a puff of <paramref name="size"/> metres is shown <paramref name="distance"/> metres from
    /// the eye: nothing while the eye is within its size, all of it from <see cref="NearFadeMetres"/> beyond.
    /// </summary>
    internal static float NearFade(float distance, float size) => Math.Clamp((distance - size) / NearFadeMetres, 0f, 1f);

    /// <summary>
    /// A square with edge Size in the camera's plane, turned by Rotation. Disc coordinates of ±1 at
    /// the corners make the shader fade it to a round spot.
    /// </summary>
    private static void Puff(in Sprite s, in CameraView view, Rgba color)
    {
        var h = s.Size * 0.5f;
        var (sin, cos) = MathF.SinCos(s.Rotation);
        var a = (view.Right * cos + view.Up * sin) * h;
        var b = (view.Up * cos - view.Right * sin) * h;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(s.Position - a - b, -1f, -1f);
        Corner(s.Position + a - b, 1f, -1f);
        Corner(s.Position + a + b, 1f, 1f);
        Corner(s.Position - a + b, -1f, 1f);
    }

    private static void Streak(in Sprite s, in CameraView view, Rgba color)
    {
        // Perpendicular to both travel and line of sight, so the ribbon turns about its own axis
        // to face the eye. Seen end-on the product vanishes, and the camera's right axis stands
        // in.
        var side = Vector3.Cross(s.Direction, s.Position - view.Position);
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * (s.Size * 0.5f) : view.Right * (s.Size * 0.5f);
        var tail = s.Position - s.Direction * s.Length;
        // Bright head, fading tail; soft across its width.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(s.Position - side, -1f, 0f);
        Corner(s.Position + side, 1f, 0f);
        Rlgl.Color4ub(color.R, color.G, color.B, 0);
        Corner(tail + side, 1f, 0f);
        Corner(tail - side, -1f, 0f);
    }

    /// <summary>
    /// A solid diamond fixed in the world rather than facing the camera, so its brightness changes
    /// as it spins. It takes ambient and sun light but not the group's point lights.
    /// </summary>
    private void Flake(in Sprite s, in CameraView view, ParticleSystem system)
    {
        var axis = s.Direction;
        // Any vector not parallel to the axis will do. Near vertical it switches to X, because
        // crossing with Y would give almost zero and normalising that is unstable.
        var across = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        across = Vector3.Normalize(across);
        var (sin, cos) = MathF.SinCos(s.Rotation);
        var width = across * cos + Vector3.Cross(axis, across) * sin;
        var color = s.Color;
        if (system.Lit)
        {
            var normal = Vector3.Cross(axis, width);
            // Absolute because both sides are visible; sunlight then runs from 0.25 edge-on to 1
            // face-on.
            var facing = MathF.Abs(Vector3.Dot(normal, sunDirection));
            var light = ambient + sunColor * (0.25f + 0.75f * facing);
            var glint = 0f;
            if (system.Glint > 0f)
            {
                var toEye = Vector3.Normalize(view.Position - s.Position);
                var half = Vector3.Normalize(sunDirection + toEye);
                // The high power keeps the glint to a narrow angle: a dot product of 0.9 leaves
                // about 0.08. The 0.3 keeps some glint without a sun.
                glint = system.Glint * MathF.Pow(MathF.Abs(Vector3.Dot(normal, half)), 24f) * (0.3f + sunColor.Y);
            }
            color = Shade(color, light, glint);
        }
        var along = axis * (s.Size * 0.5f);
        // Half width, so the diamond is 0.44 of its length across.
        var wide = width * (s.Size * 0.22f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(s.Position - along, 0f, 0f);
        Corner(s.Position - wide, 0f, 0f);
        Corner(s.Position + along, 0f, 0f);
        Corner(s.Position + wide, 0f, 0f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // The coordinate goes first because Vertex3f stores the vertex with the current coordinate
        // and colour.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Rgba Shade(Rgba c, Vector3 light, float add = 0f) => new(
        Channel(c.R, light.X, add), Channel(c.G, light.Y, add), Channel(c.B, light.Z, add), c.A);

    /// <summary>
    /// The clamp stops bright light from wrapping the byte: 200 at light 0.5 plus 0.1 gives 125,
    /// while 200 at light 2 stays at 255.
    /// </summary>
    private static byte Channel(byte c, float light, float add) => (byte)Math.Clamp(c * light + add * 255f, 0f, 255f);

    /// <summary>
    /// At least doubles, and Resize keeps the sprites of systems gathered earlier: from 256,
    /// needing 300 gives 512, needing 1000 gives 1000.
    /// </summary>
    private void EnsureRoom(int needed)
    {
        if (sprites.Length < needed)
            Array.Resize(ref sprites, Math.Max(needed, sprites.Length * 2));
    }

    /// <summary>A particle as the frame found it, in world space.</summary>
    private struct Sprite
    {
        /// <summary>
        /// The centre of a puff or flake, but the head of a streak, whose tail trails behind it.
        /// </summary>
        public Vector3 Position;

        /// <summary>Unit direction of travel (streak) or long axis (flake).</summary>
        public Vector3 Direction;

        public float Size;

        /// <summary>Length of a streak.</summary>
        public float Length;

        public float Rotation;

        /// <summary>
        /// Before lighting, which is applied when the quad is built.
        /// </summary>
        public Rgba Color;
    }

    /// <summary>One system's share of the frame's sprites.</summary>
    private readonly record struct Group(ParticleSystem System, int Start, int Count, EngineBounds Bounds, Vector3 Light, uint LayerBit);
}
