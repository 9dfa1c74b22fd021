using System.Numerics;
using System.Runtime.InteropServices;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = Flyway.Engine.Rendering.Camera;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D view of a frame: every enabled camera in ascending depth, each clearing as it asks (sky,
/// colour, or depth only) and drawing the mesh renderers on its layers that its view can see. Called by
/// the window host between the start of drawing and the UI. Main thread, while the window is open.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private static readonly Color NoCameraColor = new(20, 24, 32, 255);

    /// <summary>The part of the depth range each depth-only camera drawn over another gets (24-bit depth: 335,000 steps).</summary>
    private const double OverlaySlice = 0.02;

    /// <summary>What of a camera's view one pass draws.</summary>
    private enum Part { All, Opaque, Blended }

    private readonly MeshCache meshes = new();
    private readonly SceneShader shader = new();
    private readonly SkyPainter sky = new();
    private readonly EffectProgram effects = new();
    private readonly ShadowPainter shadows = new();
    private readonly ParticlePainter particles = new();
    private readonly LightRig lights = new();
    private readonly List<DrawItem> items = new();
    private readonly List<int> itemLights = new();
    private readonly List<EngineCamera> cameras = new();
    private readonly List<(float Distance, int Index)> translucent = new();
    private readonly List<(float Distance, int Index)> opaque = new();
    private readonly List<MeshRenderer> renderers = new(); // this frame's, filled without allocating
    private readonly List<EngineCamera> foundCameras = new();

    /// <summary>Meshes currently held on the graphics card.</summary>
    public int CachedMeshes => meshes.Count;

    /// <summary>Draws all cameras of <paramref name="world"/> onto a surface of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Draw(World world, int width, int height, RenderStats stats)
    {
        meshes.BeginFrame();
        lights.Gather(world);
        CollectCameras(world);
        if (cameras.Count == 0)
        {
            ClearBackground(NoCameraColor);
            return;
        }
        DrawCameras(world, width, height, stats);
        stats.Uploads += meshes.TakeUploads();
        // Nothing of this frame is held until the next: a finished scene's camera or meshes kept here would
        // keep the whole scene (a camera knows its object, which knows its parents and children) in memory
        // while the next one is built.
        items.Clear();
        cameras.Clear();
        particles.Forget();
    }

    private void DrawCameras(World world, int width, int height, RenderStats stats)
    {
        CollectItems(world);
        var settings = world.ActiveScene.Render;
        shadows.Collect(world);
        particles.Collect(world, settings, lights);
        for (var start = 0; start < cameras.Count;)
        {
            var end = start + 1;
            while (end < cameras.Count && cameras[end].Clear == CameraClear.DepthOnly)
                end++;
            if (end - start > 1 && GlDepthRange.Available)
                DrawLayered(start, end, settings, width, height, stats);
            else
            {
                for (var i = start; i < end; i++)
                {
                    Clear(cameras[i], settings);
                    DrawCamera(cameras[i], settings, CameraView.Of(cameras[i], width, height), Part.All, stats);
                }
            }
            start = end;
        }
    }

    /// <summary>
    /// A clearing camera and the depth-only cameras after it (the gun's over the world's), each in its own
    /// slice of the depth range, later cameras nearer: the overlays' opaque meshes go first, so the pixels of
    /// the world behind them fail the depth test instead of being shaded and then painted over, and no depth
    /// clear is needed between the passes. The overlays' blended meshes and effects go last, over the world,
    /// as they did when each camera was drawn whole in turn.
    /// </summary>
    private void DrawLayered(int start, int end, RenderSettings settings, int width, int height, RenderStats stats)
    {
        Clear(cameras[start], settings);
        for (var i = end - 1; i > start; i--)
        {
            GlDepthRange.Set(OverlaySlice * (end - 1 - i), OverlaySlice * (end - i));
            DrawCamera(cameras[i], settings, CameraView.Of(cameras[i], width, height), Part.Opaque, stats);
        }
        GlDepthRange.Set(OverlaySlice * (end - 1 - start), 1.0);
        DrawCamera(cameras[start], settings, CameraView.Of(cameras[start], width, height), Part.All, stats);
        for (var i = start + 1; i < end; i++)
        {
            GlDepthRange.Set(OverlaySlice * (end - 1 - i), OverlaySlice * (end - i));
            DrawCamera(cameras[i], settings, CameraView.Of(cameras[i], width, height), Part.Blended, stats);
        }
        GlDepthRange.Set(0.0, 1.0);
    }

    private void DrawCamera(EngineCamera camera, RenderSettings settings, in CameraView view, Part part, RenderStats stats)
    {
        Begin3D(view);
        shader.BeginCamera(settings, lights, view);
        DrawItems(camera, settings, view, part, stats);
        if (part != Part.Opaque)
            DrawEffects(camera, settings, view, stats);
        End3D();
        if (part != Part.Blended)
            stats.Cameras++;
    }

    /// <summary>Frees at once the card copies of meshes already collected.</summary>
    public void ReleaseCollected() => meshes.ReleaseCollected();

    /// <summary>Frees everything on the graphics card; call before the window closes.</summary>
    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
        sky.Dispose();
        effects.Dispose();
    }

    private void CollectCameras(World world)
    {
        cameras.Clear();
        world.FindAll(foundCameras);
        foreach (var c in foundCameras)
        {
            if (c.IsActiveAndEnabled)
                cameras.Add(c);
        }
        foundCameras.Clear(); // holds no finished scene's components between frames
        // A stable order: by depth, then by creation.
        cameras.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Owner.Id.CompareTo(b.Owner.Id));
    }

    private void CollectItems(World world)
    {
        items.Clear();
        itemLights.Clear();
        Span<int> near = stackalloc int[ShaderSource.MaxPointLights];
        world.FindAll(renderers);
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || mesh.TriangleCount == 0 || r.Tint.A == 0)
                continue;
            var world4 = r.Transform.WorldMatrix;
            var bounds = mesh.Bounds.Transformed(world4);
            var count = r.Lit ? lights.Nearest(bounds, near, ShaderSource.MaxPointLights) : 0;
            var start = itemLights.Count;
            for (var i = 0; i < count; i++)
                itemLights.Add(near[i]);
            items.Add(new DrawItem
            {
                Mesh = mesh,
                Model = world4.ToRaylib(),
                Bounds = bounds,
                LayerBit = 1u << Math.Clamp(r.Owner.Layer, 0, 31),
                Tint = r.Tint,
                Lit = r.Lit,
                Sink = r.Sink,
                Far = r.FarMesh is { TriangleCount: > 0 } far ? far : null,
                FarBeyond = r.FarBeyond,
                LightStart = start,
                LightCount = count,
            });
        }
        renderers.Clear(); // holds no finished scene's components between frames
    }

    private static void Clear(EngineCamera camera, RenderSettings settings)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                ClearBackground(settings.SkyHorizon.ToColor()); // the sky itself follows the opaque meshes
                break;
            case CameraClear.SolidColor:
                ClearBackground(camera.Background.ToColor());
                break;
            default:
                // Clearing with every colour channel masked leaves the picture and empties the depth buffer.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void Begin3D(in CameraView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.View);
        Rlgl.EnableDepthTest();
        // With +X to the right of a camera that looks along +Z, triangles wound counter-clockwise around
        // their outward normal appear clockwise on screen, so the faces to drop are the "front" ones.
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void DrawItems(EngineCamera camera, RenderSettings settings, in CameraView view, Part part, RenderStats stats)
    {
        var mask = camera.CullingMask;
        translucent.Clear();
        opaque.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if ((item.LayerBit & mask) == 0)
                continue;
            if (!view.CanSee(item.Bounds))
            {
                // Out of view, but on the card already: a ground's chunks are uploaded in the scene's first
                // frame rather than one by one as the player turns towards them, which stalled those frames.
                meshes.TryGet(item.Mesh, out _);
                if (part != Part.Blended)
                    stats.Culled++;
                continue;
            }
            if (item.Far is { } far && Vector3.DistanceSquared(item.Bounds.Center, view.Position) > item.FarBeyond * item.FarBeyond)
            {
                item.Mesh = far;
                item.Far = null;
                items[i] = item;
            }
            if (item.Translucent)
                translucent.Add((Vector3.DistanceSquared(item.Bounds.Center, view.Position), i));
            else // by the box's nearest point: the ground chunk the camera stands on comes first
                opaque.Add((Vector3.DistanceSquared(Vector3.Clamp(view.Position, item.Bounds.Min, item.Bounds.Max), view.Position), i));
        }
        // Nearest first: what stands behind then fails the depth test before its pixels are shaded.
        if (part != Part.Blended)
        {
            opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
            // Opaque pixels replace what is under them: with blending left on, a software renderer reads every
            // covered pixel back to mix it with nothing.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            foreach (var (_, index) in opaque)
                DrawItem(items[index], stats);
        }
        if (part == Part.Opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        if (camera.Clear == CameraClear.Sky)
        {
            sky.Paint(settings, lights, view);
            stats.DrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (translucent.Count == 0)
            return;
        translucent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, index) in translucent)
            DrawItem(items[index], stats);
    }

    /// <summary>Blob shadows, then particles, over what the camera's meshes drew.</summary>
    private void DrawEffects(EngineCamera camera, RenderSettings settings, in CameraView view, RenderStats stats)
    {
        if (shadows.Count == 0 && particles.Count == 0)
            return;
        effects.Begin(settings, view);
        shadows.Paint(camera, view, effects, stats);
        particles.Paint(camera, view, effects, stats);
        effects.End();
    }

    private void DrawItem(in DrawItem item, RenderStats stats)
    {
        if (!meshes.TryGet(item.Mesh, out var gpu))
            return;
        var points = CollectionsMarshal.AsSpan(itemLights).Slice(item.LightStart, item.LightCount);
        shader.Draw(gpu, item.Model, item.Tint, item.Lit, item.Sink, points, lights);
        stats.DrawCalls++;
        stats.Triangles += item.Mesh.TriangleCount;
    }
}
