using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Rendering;
using Flyway.Game.Content;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Flyway.Engine.Rendering.Mesh;

// The naive reference of the window benchmark: a plain raylib program that draws each hunting ground the
// way a first attempt would, with the game's own content — the terrain as one mesh of the ground's own
// cells, every prop as a draw of its own in the form the game gives it (its simple flag), the hunt's
// birds part by part, 30 text labels and a weapon pass — with the same camera path as the game's
// benchmark (at the eye the hunt started from, turning a full circle). Nothing merged, nothing culled,
// nothing made simpler by distance. Prints lines in the game benchmark's format:
//   bench first-frame ms=…      (from process start to the first frame shown, a bare window with assets)
//   bench frame <scene> n=… median=… p95=… p99=… max=… tris=… tris-max=… draws=… cpu=…   (cpu: processor ms per frame, all threads)
//   bench peak-mb=…
// Usage: Flyway.NaiveHunt [--frames N] [--first-frame-only] [--hunt SCENE=BIRDS:SPECIES:X:Y:Z]...
//   --hunt: the game's hunt on that ground (its bird count, the species, the eye); without it, ten crows
//   and the eye over the first start.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var frames = 480;
var firstFrameOnly = args.Contains("--first-frame-only");
var hunts = new Dictionary<string, (int Birds, int Species, Vector3 Eye)>();
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames")
        frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    else if (args[i] == "--hunt")
    {
        // SCENE=BIRDS:SPECIES:X:Y:Z
        var (scene, fields) = (args[i + 1].Split('=')[0], args[i + 1].Split('=')[1].Split(':'));
        float F(int k) => float.Parse(fields[k], CultureInfo.InvariantCulture);
        hunts[scene] = ((int)F(0), (int)F(1), new Vector3(F(2), F(3), F(4)));
    }
}
const int Warmup = 30;

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(1280, 720, "Flyway naive reference");
SetTargetFPS(0);
var material = LoadMaterialDefault();
var font = GetFontDefault();
var crow = Upload(ModelCatalog.Bird(1).Walking.Parts);
BeginDrawing();
ClearBackground(Color.SkyBlue);
DrawTextEx(font, "loading", new Vector2(20, 20), 20, 2, Color.White);
EndDrawing();
using (var me = Process.GetCurrentProcess())
    Console.WriteLine($"bench first-frame ms={(DateTime.Now - me.StartTime).TotalMilliseconds:F1}");
if (firstFrameOnly)
{
    CloseWindow();
    return 0;
}

var gun = Upload(ModelCatalog.Weapon(WeaponKind.Pistol).Parts);
foreach (var plan in HuntingGrounds.All)
{
    var (terrain, props, start) = Ground(plan);
    var hunt = hunts.TryGetValue(plan.SceneName, out var h) ? h : (Birds: 10, Species: 1, Eye: start + new Vector3(0f, GroundBuilder.EyeHeight, 0f));
    var flies = ModelCatalog.Bird(hunt.Species).Flying;
    var bird = hunt.Species == 1 ? crow : Upload(IsFlyer(hunt.Species) ? flies.Parts : ModelCatalog.Bird(hunt.Species).Walking.Parts);
    long mostTriangles = 0;
    var times = new double[frames];
    long triangles = 0, draws = 0;
    var clock = new Stopwatch();
    var cpuAtStart = TimeSpan.Zero;
    for (var f = -Warmup; f < frames; f++)
    {
        clock.Restart();
        if (f == 0)
            cpuAtStart = ProcessorTime();
        var yaw = 360f * f / frames * MathUtil.Deg2Rad;
        var eye = hunt.Eye;
        var camera = new Camera3D(eye, eye + new Vector3(MathF.Sin(yaw), -0.05f, MathF.Cos(yaw)), Vector3.UnitY, 65f, CameraProjection.Perspective);
        long tris = 0, calls = 0;
        BeginDrawing();
        ClearBackground(new Color(150, 190, 230, 255));
        BeginMode3D(camera);
        Draw(terrain.Gpu, Matrix4x4.Identity, terrain.Triangles);
        foreach (var (mesh, transform) in props)
            Draw(mesh.Gpu, transform, mesh.Triangles);
        // The hunt's birds, spread round the eye: flyers circling 12-16 m up, walkers on the ground.
        for (var b = 0; b < hunt.Birds; b++)
        {
            var angle = f * 0.01f + b * MathF.Tau / hunt.Birds;
            var ring = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (15f + 3f * b);
            var at = IsFlyer(hunt.Species)
                ? new Vector3(eye.X + ring.X, eye.Y + 12f + b % 5, eye.Z + ring.Y)
                : plan.OnGround(new Vector2(eye.X + ring.X, eye.Z + ring.Y));
            var pose = Matrix4x4.CreateScale(2.4f) * Matrix4x4.CreateRotationY(-angle) * Matrix4x4.CreateTranslation(at);
            foreach (var part in bird)
                Draw(part.Gpu, Matrix4x4.CreateTranslation(part.RestAt) * pose, part.Triangles);
        }
        EndMode3D();
        // The weapon pass: the gun drawn by a camera of its own in front of the view.
        BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 50f, CameraProjection.Perspective));
        var hold = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0.25f, -0.3f, 0.7f);
        foreach (var part in gun)
            Draw(part.Gpu, Matrix4x4.CreateTranslation(part.RestAt) * hold, part.Triangles);
        EndMode3D();
        for (var l = 0; l < 30; l++)
            DrawTextEx(font, "Label " + l, new Vector2(20 + l % 6 * 200, 20 + l / 6 * 40), 20, 2, Color.White);
        EndDrawing();
        clock.Stop();
        if (f >= 0)
        {
            times[f] = clock.Elapsed.TotalMilliseconds;
            triangles += tris;
            draws += calls;
            mostTriangles = Math.Max(mostTriangles, tris);
        }

        void Draw(Raylib_cs.Mesh mesh, Matrix4x4 transform, int count)
        {
            DrawMesh(mesh, material, Matrix4x4.Transpose(transform));
            tris += count;
            calls++;
        }
    }
    var cpu = (ProcessorTime() - cpuAtStart).TotalMilliseconds / frames;
    Array.Sort(times);
    Console.WriteLine($"bench frame {plan.SceneName} n={frames} median={Pct(0.5):F3} p95={Pct(0.95):F3} p99={Pct(0.99):F3} max={times[^1]:F3} " +
                      $"tris={triangles / frames} tris-max={mostTriangles} draws={draws / frames} cpu={cpu:F2}");

    double Pct(double p)
    {
        var rank = p * (times.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, times.Length - 1);
        return times[lo] + (times[hi] - times[lo]) * (rank - lo);
    }
}
CloseWindow();
using (var me = Process.GetCurrentProcess())
{
    me.Refresh();
    Console.WriteLine($"bench peak-mb={me.PeakWorkingSet64 / 1048576.0:F1}");
}
return 0;

// A ground's terrain (one mesh), its props (one mesh per kind and variant, one transform per prop) and the
// first start, taken from the game's own plan and scene built headless.
static ((Raylib_cs.Mesh Gpu, int Triangles) Terrain, List<((Raylib_cs.Mesh Gpu, int Triangles) Mesh, Matrix4x4 Transform)> Props, Vector3 Start) Ground(GroundPlan plan)
{
    var host = new HeadlessHost(GameScenes.Create());
    if (!host.Start(plan.SceneName))
        throw new InvalidOperationException("scene " + plan.SceneName + " did not build");
    var ground = host.World.FindFirst<HuntingGround>()!;
    var meshes = new Dictionary<(PropKind, int, bool), (Raylib_cs.Mesh, int)>();
    var props = new List<((Raylib_cs.Mesh, int), Matrix4x4)>();
    for (var i = 0; i < ground.Props.Count; i++)
    {
        var p = ground.Props[i];
        var variant = (int)(Noise.Hash(i, 13, plan.Seed) * PropShapes.Variants);
        if (!meshes.TryGetValue((p.Kind, variant, p.Simple), out var mesh))
        {
            var built = PropShapes.Get(p.Kind, variant, p.Simple).Build(p.Kind + " " + variant);
            meshes[(p.Kind, variant, p.Simple)] = mesh = (UploadMesh(built), built.TriangleCount);
        }
        var transform = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateRotationX(p.Tilt.X * MathUtil.Deg2Rad) *
                        Matrix4x4.CreateRotationZ(p.Tilt.Y * MathUtil.Deg2Rad) *
                        Matrix4x4.CreateRotationY(p.Yaw * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(p.Position);
        props.Add((mesh, transform));
    }
    var terrain = Terrain(plan);
    return ((UploadMesh(terrain), terrain.TriangleCount), props, ground.PlayerStarts[0].Position);
}

static TimeSpan ProcessorTime()
{
    using var me = Process.GetCurrentProcess();
    return me.TotalProcessorTime;
}

// The flying species (the eagle, the owl, the sparrow); the others walk.
static bool IsFlyer(int species) => species is 3 or 6 or 7;

static EngineMesh Terrain(GroundPlan plan)
{
    var n = plan.TerrainCells;
    var b = new MeshBuilder();
    var step = plan.TerrainSize / n;
    var half = plan.TerrainSize / 2f;
    Vector3 P(int i, int j) => plan.OnGround(new Vector2(-half + i * step, -half + j * step));
    for (var j = 0; j < n; j++)
    {
        for (var i = 0; i < n; i++)
        {
            var (a, bx, c, d) = (P(i, j), P(i + 1, j), P(i + 1, j + 1), P(i, j + 1));
            Add(a, d, c);
            Add(a, c, bx);
        }
    }
    return b.Build(plan.SceneName + " naive terrain");

    void Add(Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        b.Triangle(p0, p1, p2, plan.Shape.TerrainColour((p0 + p1 + p2) / 3f, 1f - MathF.Abs(normal.Y), 0f));
    }
}

static List<(Raylib_cs.Mesh Gpu, int Triangles, Vector3 RestAt)> Upload(IReadOnlyList<ModelPart> parts) =>
    parts.Where(p => p.Mesh is { TriangleCount: > 0 }).Select(p => (UploadMesh(p.Mesh!), p.Mesh!.TriangleCount, p.RestPosition)).ToList();

static unsafe Raylib_cs.Mesh UploadMesh(EngineMesh source)
{
    var mesh = new Raylib_cs.Mesh { VertexCount = source.Positions.Length, TriangleCount = source.TriangleCount };
    fixed (void* positions = source.Positions)
    fixed (void* normals = source.Normals)
    fixed (void* colors = source.Colors)
    {
        mesh.Vertices = (float*)positions;
        mesh.Normals = (float*)normals;
        mesh.Colors = (byte*)colors;
        Raylib.UploadMesh(ref mesh, false);
    }
    mesh.Vertices = null;
    mesh.Normals = null;
    mesh.Colors = null;
    return mesh;
}
