using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// Gives a built ground its colliders: the terrain and rock chunks as triangle meshes, a capsule round
/// every trunk (tagged "wood"), a box under each log, the recorded boxes of the stand and the structures,
/// the water's floor, the "Desert" walls and the ladder volume as triggers, and the solid walls at the
/// terrain's edge. All static. Runs at the end of the ground's build, when every object is in place.
/// </summary>
internal static class GroundPhysics
{
    /// <summary>How far under the water surface its solid floor lies (a player wades, a shot splashes).</summary>
    public const float WaterDepth = 0.35f;

    public static void Add(GroundBuild build)
    {
        foreach (var (owner, mesh) in build.MeshSolids)
            owner.AddComponent(new MeshCollider { Mesh = mesh });
        foreach (var box in build.Boxes)
            AddBox(build.World, box);
        AddTrunks(build);
    }

    private static void AddBox(World world, SolidBox box)
    {
        var owner = box.Owner;
        var centre = box.Centre;
        if (!box.Rotation.IsIdentity)
        {
            // A turned box gets an object of its own, turned with it and tagged as its owner.
            owner = world.CreateObject(box.Owner.Name + " Solid", box.Owner);
            owner.Tag = box.Owner.Tag;
            owner.Layer = box.Owner.Layer;
            owner.Transform.LocalPosition = box.Centre;
            owner.Transform.LocalRotation = box.Rotation;
            centre = Vector3.Zero;
        }
        owner.AddComponent(new BoxCollider { Center = centre, Size = box.Size, IsTrigger = box.Trigger });
    }

    private static void AddTrunks(GroundBuild build)
    {
        var trunks = build.World.CreateObject("Trunks", build.Root);
        foreach (var prop in build.Props)
        {
            if (PropShapes.MaterialOf(prop.Kind) != PropMaterial.Trees)
                continue;
            var trunk = build.World.CreateObject(prop.Kind.ToString(), trunks);
            trunk.Tag = GroundNames.Wood;
            trunk.Transform.Position = prop.Position;
            trunk.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, prop.Yaw, 0f));
            var (radius, height) = (prop.SolidRadius, prop.SolidHeight);
            if (prop.Kind == PropKind.Log)
            {
                var size = new Vector3(4f * prop.Scale, 2f * radius, 2f * radius);
                trunk.AddComponent(new BoxCollider { Center = new Vector3(0, radius, 0), Size = size });
            }
            else
            {
                trunk.AddComponent(new CapsuleCollider { Radius = radius, Height = height, Center = new Vector3(0, height / 2f, 0) });
            }
        }
    }
}
