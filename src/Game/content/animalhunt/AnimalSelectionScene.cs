/*
 * Builds the animal chooser in one pass. The loop sets out one animal for each AnimalKind value
 * from 0 to 3 and, with each, an empty object that holds a finished camera pose. The four poses go
 * to SelectAnimal on the camera, and the on-screen buttons call its methods, with the keys and the
 * gamepad bound to those same buttons. The order of the steps matters: the poses must exist before
 * the camera is placed, and the chooser before the caption and the buttons that refer to it.
 */
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Rendering;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content.Models;
using Flyway.Game.Menus;


namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// "AnimalSelection": the stag, the fox, the bear and the wolf stand in a row in the valley; the camera
/// glides to the one chosen with the arrows (on screen, or the arrow keys and A / D). Select (or Enter or
/// Space) goes on to the level choice, Back to the mode's menu.
/// </summary>
public static class AnimalSelectionScene
{
    /// <summary>
    /// Used for both Backdrop.Build and Backdrop.Height. The two must get the same seed, or the
    /// animals would be set at the heights of other ground than the one built.
    /// </summary>
    private const int Seed = 31;
    private const float Spacing = 9f;
    private const float RowZ = 8f;

    public static void Build(World world, Scene scene)
    {
        Backdrop.Build(world, scene, seed: Seed);

        var points = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var model = ModelCatalog.Animal((AnimalKind)i);
            // Centres the row on x = 0: i from 0 to 3 gives -13.5, -4.5, 4.5 and 13.5.
            var x = (i - 1.5f) * Spacing;
            var at = new Vector3(x, Backdrop.Height(x, RowZ, Seed), RowZ);
            var animal = world.Instantiate(model.Template, at, MathUtil.FromEulerDegrees(new Vector3(0f, 235f, 0f)));
            var clips = animal.AddComponent<ClipPlayer>();
            foreach (var clip in model.Clips.Values)
                clips.AddClip(clip);
            animal.AddComponent(new BlobShadow { Radius = model.Bounds.Size.Z * 0.45f });

            // The viewing point: in front of the animal, far enough to frame it, a little above its back.
            var size = model.Bounds.Size;
            // The distance grows with the larger of length and height, plus a fixed 2. An animal 2
            // long and 1.5 high gives 2 * 2.1 + 2 = 6.2, which puts the eye at z = 8 - 6.2 = 1.8.
            var back = MathF.Max(size.Z, size.Y) * 2.1f + 2f;
            var eye = new Vector3(x, at.Y + size.Y * 0.9f + 0.6f, RowZ - back);
            // Aims at half the animal's height. The eye is higher than that by 0.4 of the height
            // plus 0.6, so the view tilts slightly down.
            var look = at + new Vector3(0f, size.Y * 0.5f, 0f) - eye;
            points[i] = world.CreateObject(AnimalCaption.Names[i] + " View");
            points[i].Transform.Position = eye;
            points[i].Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
        }

        var cam = world.CreateObject("Main Camera");
        cam.AddComponent(new Camera { FieldOfView = 50f, FarClip = 400f });
        cam.Transform.Position = points[0].Transform.Position;
        cam.Transform.Rotation = points[0].Transform.Rotation;
        HuntMusic.Add(cam);
        // The loop filled points in AnimalKind order, so these four indices must follow any change
        // to that order.
        var chooser = cam.AddComponent(new SelectAnimal { stag = points[0], fox = points[1], bear = points[2], wolf = points[3] });

        var canvas = Ui.Canvas(world, "Animal Selection Canvas");
        canvas.AddComponent(new EscapeClicksBack());
        Ui.FullImage(canvas, "Shade", Rgba.White, Art.VerticalShade("animal choice shade", Palette.PanelDark.WithAlpha(0.5f), Rgba.Clear));
        HuntUi.Title(canvas, "CHOOSE YOUR ANIMAL", 40);
        HuntUi.Coins(canvas).Owner.AddComponent(new CoinsText());
        var plate = HuntUi.Box(canvas, "Name Plate", HuntUi.Bottom, new Vector2(0, -150), new Vector2(560, 110));
        var name = Ui.Label(plate.Owner, "Animal Name", "Stag", Palette.HeadingSize, HuntUi.Centre, new Vector2(0, -18), new Vector2(520, 60), Palette.Accent);
        name.Bold = true;
        var line = Ui.Label(plate.Owner, "Animal Line", "", Palette.SmallSize, HuntUi.Centre, new Vector2(0, 28), new Vector2(540, 34), Palette.TextDim);
        name.Owner.AddComponent(new AnimalCaption { chooser = chooser, line = line });

        var left = HuntUi.Button(canvas, "Left", "<", new Vector2(0f, 0.5f), new Vector2(80, 0), chooser.Left, width: 100, height: 100);
        var right = HuntUi.Button(canvas, "Right", ">", new Vector2(1f, 0.5f), new Vector2(-80, 0), chooser.Right, width: 100, height: 100);
        var select = HuntUi.Button(canvas, "Select", "SELECT", HuntUi.Bottom, new Vector2(0, -52), chooser.next, width: 300, height: 70);
        canvas.AddComponent<ButtonKeys>()
            .Bind(left, [Key.Left, Key.A], GamepadButton.DpadLeft)
            .Bind(right, [Key.Right, Key.D], GamepadButton.DpadRight)
            .Bind(select, [Key.Enter, Key.Space], GamepadButton.FaceDown);
        HuntUi.Button(canvas, "Back", "Back", HuntUi.BottomLeft, new Vector2(120, -52), chooser.Back, dark: true, width: 160);
    }
}
