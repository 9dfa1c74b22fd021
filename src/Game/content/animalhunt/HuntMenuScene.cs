/*
 * Builds the menu as two panels on one canvas, the main one shown and the quit question hidden,
 * with a FunctionScript on an object of its own to take most of the clicks. That script is created
 * before the panels because the buttons take its methods as their handlers; in return it is given
 * the toggle buttons and, at the end, both panels. Only the scene changes to the animal chooser
 * and to the bird hunt's menu are written here as lambdas.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Game.AnimalHunt;
using Flyway.Game.State;

using Flyway.Game.Menus;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// "Menu", the animal-hunt mode's main menu: the valley at dusk behind the title, Play (on to the animal
/// chooser), the sound and music toggles, the store links, the way back to the bird hunt's main menu and
/// the quit confirmation.
/// </summary>
public static class HuntMenuScene
{
    public static void Build(World world, Scene scene)
    {
        Backdrop.Build(world, scene, seed: 23, clearRing: Backdrop.MenuRing);
        // Comes after Backdrop.Build, so the dusk has the last word on whatever both of them set
        // in scene.Render.
        Effects.DayNight.Dusk.Apply(scene.Render, null);

        var cam = world.CreateObject("Main Camera");
        cam.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });
        cam.AddComponent(new OrbitCamera { Angle = 140f, Speed = 1.5f, Radius = Backdrop.OrbitRadius, Height = 24f });
        HuntMusic.Add(cam);

        var canvas = Ui.Canvas(world, "Animal Hunt Menu Canvas");
        canvas.AddComponent(new EscapeClicksBack());
        Ui.FullImage(canvas, "Shade", Rgba.White, Art.VerticalShade("animal hunt shade", Palette.PanelDark.WithAlpha(0.6f), Rgba.Clear));
        var control = world.CreateObject("Menu Functions");
        var menu = control.AddComponent(new FunctionScript { mainCamera = cam });

        var main = HuntUi.Panel(canvas, "Main Menu Panel");
        HuntUi.Title(main, "ANIMAL HUNT", 80, Palette.TitleSize);
        HuntUi.Text(main, "Subtitle", "Stag, fox, bear and wolf — by day and by night", HuntUi.Top, new Vector2(0, 170), Palette.BodySize, Palette.Accent, 900);
        HuntUi.Coins(main).Owner.AddComponent(new CoinsText());
        // Created with an empty action because two handlers follow. They run in the order they are
        // added, so menu.Play has done its work before the chooser scene is asked for.
        var play = HuntUi.Button(main, "Play", "PLAY", HuntUi.Centre, new Vector2(0, -40), () => { }, width: 320, height: 80);
        play.Clicked += menu.Play;
        play.Clicked += () => world.LoadScene(HuntScenes.AnimalSelection);

        // The "On" and "Off" buttons of a setting share one position, here (-150, 60), so they
        // overlap unless one of them is hidden. Both objects go to the menu script for that
        // reason, and a new toggle needs its pair handed over in the same way.
        menu.sound = HuntUi.Button(main, "Sound On", "Sound: On", HuntUi.Centre, new Vector2(-150, 60), menu.Sound, dark: true).Owner;
        menu.soundOff = HuntUi.Button(main, "Sound Off", "Sound: Off", HuntUi.Centre, new Vector2(-150, 60), menu.SoundOff, dark: true).Owner;
        menu.music = HuntUi.Button(main, "Music On", "Music: On", HuntUi.Centre, new Vector2(150, 60), menu.Music, dark: true).Owner;
        menu.musicOff = HuntUi.Button(main, "Music Off", "Music: Off", HuntUi.Centre, new Vector2(150, 60), menu.MusicOff, dark: true).Owner;
        HuntUi.Button(main, "More Games", "More games", HuntUi.Centre, new Vector2(-150, 140), menu.MoreGames, dark: true);
        HuntUi.Button(main, "Rate", "Rate us", HuntUi.Centre, new Vector2(150, 140), menu.Rate, dark: true);
        HuntUi.Button(main, "Bird Hunt", "< Bird hunt", HuntUi.BottomLeft, new Vector2(170, -60), () => world.LoadScene(SceneNames.MainMenu), dark: true);
        HuntUi.Button(main, "Exit", "Quit", HuntUi.BottomRight, new Vector2(-170, -60), menu.Exit, dark: true);

        var exit = HuntUi.Panel(canvas, "Exit Menu Panel", active: false);
        var box = HuntUi.Box(exit, "Box", HuntUi.Centre, Vector2.Zero, new Vector2(560, 260));
        HuntUi.Text(box.Owner, "Question", "Quit the game?", HuntUi.Centre, new Vector2(0, -60), Palette.HeadingSize);
        HuntUi.Button(box.Owner, "Yes", "Yes", HuntUi.Centre, new Vector2(-130, 50), menu.ExitYes, width: 200);
        HuntUi.Button(box.Owner, "No", "No", HuntUi.Centre, new Vector2(130, 50), menu.ExitNo, dark: true, width: 200);

        // Set last, once both panels exist. The handlers above are already bound, but a click can
        // only arrive after Build has returned.
        menu.MainMenuPanel = main;
        menu.ExitMenuPanel = exit;
    }
}
