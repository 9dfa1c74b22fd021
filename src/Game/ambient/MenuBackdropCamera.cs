using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.Content;

namespace Flyway.Game.Ambient;

/// <summary>
/// The menu's "Main Camera" on a turning pivot: the pivot stands at the valley's centre and carries
/// <see cref="MenuCameraRotate"/>; the camera sits on the pivot's circle looking in at the centre, so the
/// pivot's turn flies it round the tree-free ring of the backdrop (<see cref="Backdrop.MenuRing"/>).
/// Built with the scene.
/// </summary>
public static class MenuBackdropCamera
{
    /// <summary>The point the camera circles, and how far above it the camera looks.</summary>
    public static readonly Vector3 Centre = new(0f, 6f, 0f);

    public const float LookHeight = 10f;

    /// <summary>Builds the pivot at <paramref name="startAngle"/> degrees and its camera; returns the camera object.</summary>
    public static SceneObject Add(World world, float startAngle = 20f, float radius = Backdrop.OrbitRadius, float height = 26f)
    {
        var pivot = world.CreateObject("Menu Camera Pivot");
        pivot.Transform.Position = Centre;
        pivot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, startAngle * MathUtil.Deg2Rad);
        pivot.AddComponent<MenuCameraRotate>();
        var cam = world.CreateObject("Main Camera", pivot);
        cam.Transform.LocalPosition = new Vector3(0f, height, radius);
        cam.Transform.LookAt(Centre + new Vector3(0f, LookHeight, 0f));
        cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        return cam;
    }
}
