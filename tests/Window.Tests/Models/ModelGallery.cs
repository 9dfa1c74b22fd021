using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Content.Models;

namespace Flyway.Window.Tests.Models;

/// <summary>
/// A plain outdoor stage for looking at models: a grass floor, a warm sun, the sky, a camera and a caption.
/// Each <see cref="View"/> puts some models on it (posed by a clip at a moment, when given), frames them
/// and names the picture.
/// </summary>
internal sealed class ModelGallery
{
    private readonly List<SceneObject> shown = new();
    private Camera? camera;
    private Label? caption;

    /// <summary>One model placed on the stage, optionally posed by <paramref name="Clip"/> at <paramref name="Time"/> seconds.</summary>
    public sealed record Placed(Model Model, Vector3 Position, float Yaw = 0f, string? Clip = null, float Time = 0f);

    /// <summary>A picture: what stands on the stage and where the camera looks from (null: framed automatically).</summary>
    public sealed record View(string Shot, string Caption, IReadOnlyList<Placed> Models, Vector3? Eye = null, Vector3? Target = null, Vector3? From = null, float FieldOfView = 40f);

    public void BuildStage(World world, Scene scene)
    {
        scene.Render.FogStart = 80f;
        scene.Render.FogEnd = 400f;
        scene.Render.Ambient = Rgba.FromHex("#70809A");
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(42f, -150f, 0f));
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = Rgba.FromHex("#FFF0D8"), Intensity = 1.05f });
        var floor = new MeshBuilder();
        var grass = Rgba.FromHex("#6E9448");
        floor.Quad(new Vector3(-300, 0, -300), new Vector3(-300, 0, 300), new Vector3(300, 0, 300), new Vector3(300, 0, -300), grass);
        world.CreateObject("Floor").AddComponent(new MeshRenderer { Mesh = floor.Build("floor") });
        camera = world.CreateObject("Camera").AddComponent(new Camera { FieldOfView = 40f, NearClip = 0.01f, FarClip = 500f });
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        caption = world.CreateObject("Caption", canvas).AddComponent<Label>();
        caption.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1200f, 60f));
        caption.FontSize = 30f;
    }

    /// <summary>Clears the stage and sets up <paramref name="view"/>.</summary>
    public void Show(World world, View view)
    {
        foreach (var obj in shown)
            world.Destroy(obj);
        shown.Clear();
        var points = new List<Vector3>();
        foreach (var placed in view.Models)
        {
            var turn = MathUtil.FromEulerDegrees(new Vector3(0f, placed.Yaw, 0f));
            var root = world.Instantiate(placed.Model.Template, placed.Position, turn);
            if (placed.Clip is { } clip)
                Apply(root, placed.Model, placed.Model.Clip(clip), placed.Time);
            shown.Add(root);
            var b = placed.Model.Bounds;
            foreach (var corner in Corners(b))
                points.Add(placed.Position + Vector3.Transform(corner, turn));
        }
        caption!.Text = view.Caption;
        var box = BoundingBox.Of(points.ToArray());
        var target = view.Target ?? box.Center;
        var eye = view.Eye ?? Frame(box, view.From ?? new Vector3(0.9f, 0.45f, 1f));
        camera!.FieldOfView = view.FieldOfView;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
    }

    private Vector3 Frame(BoundingBox box, Vector3 from)
    {
        var radius = box.Size.Length() * 0.5f;
        var distance = radius / MathF.Sin(camera!.FieldOfView * 0.5f * MathUtil.Deg2Rad) * 0.92f;
        return box.Center + Vector3.Normalize(from) * distance;
    }

    /// <summary>Poses the parts below <paramref name="root"/> the way a clip player would: rest position plus offset, the clip's turn and scale.</summary>
    public static void Apply(SceneObject root, Model model, AnimationClip clip, float time)
    {
        var pose = new Pose();
        clip.Sample(time, pose);
        foreach (var part in model.Parts)
        {
            var obj = FindBelow(root.Transform, part.Name) ?? throw new InvalidOperationException("no part " + part.Name);
            var p = pose.Get(part.Name);
            obj.LocalPosition = part.RestPosition + p.Offset;
            obj.LocalRotation = p.Rotation;
            obj.LocalScale = p.Scale;
        }
    }

    private static Transform? FindBelow(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.Owner.Name == name)
                return child;
            if (FindBelow(child, name) is { } found)
                return found;
        }
        return null;
    }

    private static IEnumerable<Vector3> Corners(BoundingBox b)
    {
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }
}
