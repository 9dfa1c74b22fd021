using Flyway.Engine.Core;
using Flyway.Engine.Rendering;

namespace Flyway.Engine.Audio;

/// <summary>
/// The ears of a world: the active main camera, which is the enabled camera on an active object drawn
/// first (the lowest depth; the earliest made among equals), so a weapon camera drawn over the view never
/// takes over. Looked up at most once a frame, on first use, and read from that camera's transform then;
/// only the pose is kept, so a finished scene's camera is never held.
/// </summary>
public sealed class AudioListener
{
    private readonly World world;
    private readonly List<Camera> found = new();
    private long frame = -1;
    private ListenerPose pose;
    private bool present;

    internal AudioListener(World world) => this.world = world;

    /// <summary>This frame's pose of the listening camera; false when there is no camera.</summary>
    public bool TryGetPose(out ListenerPose value)
    {
        Refresh();
        value = pose;
        return present;
    }

    private void Refresh()
    {
        var now = world.Time.FrameCount;
        if (now == frame)
            return;
        frame = now;
        world.FindAll(found);
        var ears = Camera.Main(found);
        found.Clear(); // keeps no finished scene's components between frames // keeps no finished scene's components between frames
        present = ears is not null;
        if (ears is not null)
        {
            var t = ears.Transform;
            pose = new ListenerPose(t.Position, t.Forward, t.Right);
        }
    }
}
