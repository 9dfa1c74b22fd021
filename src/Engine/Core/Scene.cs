using Flyway.Engine.Rendering;

namespace Flyway.Engine.Core;

/// <summary>
/// A set of scene objects built by one entry of the scene list. Only one scene is current at a time,
/// beside the persistent scene that holds the objects kept across loads.
/// </summary>
public sealed class Scene
{
    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>Position in the scene list; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    /// <summary>Sky, fog and ambient light of this scene.</summary>
    public RenderSettings Render { get; } = new();

    /// <summary>True while the scene's objects take part in frames (current or persistent).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>The scene's objects in creation order (destroyed ones are removed at the end of their frame).</summary>
    internal List<SceneObject> Objects { get; } = new();

    /// <summary>The scene's top-level objects in creation order.</summary>
    public IEnumerable<SceneObject> Roots => Objects.Where(o => o.Transform.Parent is null && !o.IsDestroyed);

    public override string ToString() => Name;
}
