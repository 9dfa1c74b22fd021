/*
 * Checks the animal chooser and the hunt menu in the game's real scenes. OpenChooser starts the
 * chooser's scene and steps once, so the chooser has set itself up before a test changes its index
 * or calls its buttons. The choice and the music and sound switches are stored in Prefs, which is
 * how they carry over from one scene to the next; the tests read them there as well as on the
 * screen objects.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>The animal chooser ("AnimalSelection") and the mode's menu toggles.</summary>
[Collection("GameState")]
public sealed class AnimalChoiceTests : HuntTest
{
    private (Engine.Hosting.HeadlessHost Host, SelectAnimal Chooser) OpenChooser()
    {
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.AnimalSelection));
        host.Step();
        return (host, host.World.FindFirst<SelectAnimal>()!);
    }

    /// <summary>
    /// The index runs from 0 to 3 and wraps both ways: Left from 0 gives 3, Right from 3 gives 0.
    /// Each press stores the new index at once.
    /// </summary>
    [Theory]
    [InlineData(0, "Left", 3)]
    [InlineData(3, "Right", 0)]
    [InlineData(1, "Left", 0)]
    [InlineData(2, "Right", 3)]
    [InlineData(0, "Right", 1)]
    public void The_arrows_step_round_the_four_animals_and_store_the_choice(int from, string arrow, int expected)
    {
        var (_, chooser) = OpenChooser();
        // Set after the scene's first step, because entering the scene puts the index back to 0.
        chooser.index = from;
        if (arrow == "Left")
            chooser.Left();
        else
            chooser.Right();
        Assert.Equal(expected, chooser.index);
        Assert.Equal(expected, Prefs.GetInt(HuntKeys.Index));
    }

    [Fact]
    public void Entering_shows_the_stag_and_select_plays_the_animal_shown()
    {
        // A stored 3 is not shown on entering, but it is not overwritten either. Only next()
        // writes the shown 0 over it, so leaving the scene without selecting keeps the old choice.
        Prefs.SetInt(HuntKeys.Index, 3);
        var (host, chooser) = OpenChooser();
        Assert.Equal(0, chooser.index);
        Assert.Equal(3, Prefs.GetInt(HuntKeys.Index));
        chooser.next();
        Assert.Equal(0, Prefs.GetInt(HuntKeys.Index));
        host.Step(3);
        Assert.Equal(HuntScenes.LevelSelection, host.World.ActiveScene.Name);
    }

    [Fact]
    public void The_camera_glides_to_the_chosen_animals_viewing_point()
    {
        var (host, chooser) = OpenChooser();
        // Two presses go from 0 by way of 1 to 2, the bear.
        chooser.Right();
        chooser.Right();
        var bearView = chooser.bear!.Transform.Position;
        var before = Vector3.Distance(chooser.Transform.Position, bearView);
        host.Step();
        var after = Vector3.Distance(chooser.Transform.Position, bearView);
        // Each step closes a tenth of the remaining distance, so 10 units become 9. After 120 more
        // steps the factor is 0.9 to the power 120, about 0.000003, which is why the camera then
        // counts as arrived.
        Assert.Equal(before * 0.9f, after, 3);
        host.Step(120);
        Assert.True(Vector3.Distance(chooser.Transform.Position, bearView) < 0.01f);
        // Only the position follows the chosen animal: the rotation is compared with the stag's
        // viewing point, although the camera stands at the bear's.
        Assert.True(Quaternion.Dot(chooser.Transform.Rotation, chooser.stag!.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void Music_off_mutes_every_screen_and_the_menu_shows_the_off_toggle()
    {
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.Menu));
        host.Step();
        var menu = host.World.FindFirst<FunctionScript>()!;
        var music = menu.mainCamera!.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.False(music.Mute);
        Assert.True(menu.music!.ActiveSelf);
        Assert.False(menu.musicOff!.ActiveSelf);

        menu.Music();
        host.Step();
        Assert.True(music.Mute);
        Assert.False(menu.music.ActiveSelf);
        Assert.True(menu.musicOff.ActiveSelf);

        // The selection screens carry their music on the camera, the level on an object of its
        // own, so the source is looked up by a different name.
        foreach (var (scene, source) in new[]
        {
            (HuntScenes.AnimalSelection, "Main Camera"), (HuntScenes.LevelSelection, "Main Camera"),
            (HuntScenes.WeaponSelection, "Main Camera"), (HuntScenes.DayHunt, "Music"),
        })
        {
            host.World.LoadScene(scene);
            host.Step(2);
            Assert.True(host.World.Find(source)!.GetComponent<Engine.Audio.AudioSource>()!.Mute, scene + " is muted");
        }
        // Here 0 means on. The level has to pick up the change while it is running, without being
        // loaded again.
        host.World.Prefs.SetInt(HuntKeys.Music, 0);
        host.Step();
        Assert.False(host.World.Find("Music")!.GetComponent<Engine.Audio.AudioSource>()!.Mute);
    }

    [Fact]
    public void The_menu_toggles_sound_asks_before_quitting_and_leads_back_to_the_bird_hunt()
    {
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.Menu));
        host.Step();
        var menu = host.World.FindFirst<FunctionScript>()!;
        // The button is named after the present state: pressing Sound On stores 1, which is off,
        // and Sound Off stores 0 again.
        Press(host.World, "Sound On");
        host.Step();
        Assert.Equal(1, Prefs.GetInt(HuntKeys.Sound));
        Assert.False(menu.sound!.ActiveSelf);
        Press(host.World, "Sound Off");
        host.Step();
        Assert.Equal(0, Prefs.GetInt(HuntKeys.Sound));

        // Exit only swaps the panels. No must bring the menu back without a quit having been
        // requested.
        Press(host.World, "Exit");
        host.Step();
        Assert.False(menu.MainMenuPanel!.ActiveSelf);
        Assert.True(menu.ExitMenuPanel!.ActiveSelf);
        Press(host.World, "No");
        host.Step();
        Assert.True(menu.MainMenuPanel.ActiveSelf);
        Assert.False(host.World.App.QuitRequested);

        Press(host.World, "Bird Hunt");
        host.Step(2);
        Assert.Equal(Game.State.SceneNames.MainMenu, host.World.ActiveScene.Name);
        // The live main menu is up again, with its way back into this mode.
        Assert.True(host.RunUntil(() => host.World.Find("Animal Hunt Button") is not null, 5), "the main menu shows its panel");
    }
}
