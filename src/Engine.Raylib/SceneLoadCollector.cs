using System.Runtime;
using System.Runtime.InteropServices;
using Flyway.Engine.Core;

namespace Flyway.Engine.Raylib;

/// <summary>
/// Gives memory back when a scene switches, instead of letting finished scenes and the garbage of building
/// new ones pile up over a few loads. Just before a requested scene is built, a full collection and a trim
/// of the C heap hand back what the frames of the finished scene left behind (the driver's per-frame
/// allocations alone come to 10–20 MB in a hunt), so the build starts from the floor rather than on top of
/// it; that was the process's highest point. Right after the switch, before the new scene is first drawn, a full,
/// compacting collection (large objects included) returns the build's garbage to the system. The finished
/// scene may still be held for a frame or two by what the last frames drew, pointed at or heard, so a
/// second collection follows once the new scene has been drawn <see cref="SettleFrames"/> times; the caches
/// then free the card copies of what was collected, and the C heap is trimmed after the next frame (the
/// driver keeps vertex buffers, textures and compiled shaders there). A load is slow anyway; the start-up
/// scene is left alone so the first frame is not delayed. Main thread.
/// </summary>
internal sealed class SceneLoadCollector
{
    /// <summary>Frames drawn of a new scene before the second collection.</summary>
    public const int SettleFrames = 3;

    private World? watched;
    private Scene? seen;
    private int drawnSinceSwitch = -1;

    /// <summary>
    /// Starts watching <paramref name="world"/>'s scene switches (once; later calls do nothing).
    /// <paramref name="releaseCards"/> frees the card copies of collected objects at once: when a load has
    /// destroyed the finished scene before building the next, its meshes and pictures are collected and
    /// their card copies freed before the build starts, so the two grounds are never held together.
    /// </summary>
    public void Watch(World world, Action releaseCards)
    {
        if (watched is not null)
            return;
        watched = world;
        seen = world.ActiveScene;
        world.SceneReleased += () =>
        {
            Collect();
            releaseCards();
            TrimNativeHeap();
        };
        world.PhaseCompleted += phase =>
        {
            if (phase == FramePhase.Scenes)
                AfterScenes(world);
            else if (phase == FramePhase.Destroy && world.IsBuildDue)
                BeforeBuild();
        };
    }

    /// <summary>Call at the end of drawing a frame.</summary>
    public void AfterDraw()
    {
        if (drawnSinceSwitch < 0)
            return;
        drawnSinceSwitch++;
        if (drawnSinceSwitch == 1)
            TrimNativeHeap(); // the new scene's first uploads and shader builds are done
        else if (drawnSinceSwitch == SettleFrames)
            Collect();
        else if (drawnSinceSwitch > SettleFrames)
        {
            drawnSinceSwitch = -1;
            TrimNativeHeap(); // the caches have freed the card copies of the finished scene
        }
    }

    private void AfterScenes(World world)
    {
        var scene = world.ActiveScene;
        if (ReferenceEquals(scene, seen))
            return;
        seen = scene;
        Collect();
        drawnSinceSwitch = 0;
    }

    // The finished scene is still whole here; what is gone is the garbage and freed memory of its frames.
    private static void BeforeBuild()
    {
        Collect();
        TrimNativeHeap();
    }

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no malloc_trim): the next scene reuses the memory instead.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
