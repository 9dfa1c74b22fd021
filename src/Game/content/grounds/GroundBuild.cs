using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Rendering;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// What a ground's build has made so far, handed from step to step while the scene is built: the plan, the
/// root objects, the scattered props, the places props must keep clear of, and the solids the physics and
/// the navigation grid are made from once the visible world stands.
/// </summary>
internal sealed class GroundBuild
{
    public GroundBuild(World world, Scene scene, GroundPlan plan)
    {
        World = world;
        Scene = scene;
        Plan = plan;
    }

    public World World { get; }

    public Scene Scene { get; }

    public GroundPlan Plan { get; }

    public GroundShape Shape => Plan.Shape;

    /// <summary>The "Hunting Ground" object (terrain, props and stand hang below it).</summary>
    public SceneObject Root { get; set; } = null!;

    /// <summary>Props as placed by the scatter, in order.</summary>
    public List<PlacedProp> Props { get; } = new();

    /// <summary>Discs on the ground no tree or rock may stand in (the stand, starts, bird paths, a jetty).</summary>
    public List<Keepout> Keepouts { get; } = new();

    /// <summary>Boxes for the physics: stand parts, structures, boundary walls (triggers) and the ladder volume (a trigger).</summary>
    public List<SolidBox> Boxes { get; } = new();

    /// <summary>Meshes for the physics as triangle shapes: the terrain chunks and the rock chunks.</summary>
    public List<(SceneObject Owner, Mesh Mesh)> MeshSolids { get; } = new();

    /// <summary>Things the walking birds go round, besides the props' trunks and rocks.</summary>
    public List<NavObstacle> Obstacles { get; } = new();

    /// <summary>Adds a child of <paramref name="parent"/> that draws <paramref name="mesh"/>, tagged <paramref name="tag"/>.</summary>
    public SceneObject AddMesh(SceneObject parent, string name, Mesh mesh, string tag = SceneObject.Untagged, Rgba? tint = null)
    {
        var obj = World.CreateObject(name, parent);
        obj.Tag = tag;
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Tint = tint ?? Rgba.White });
        return obj;
    }
}
