/*
 * Checks how lost health reaches the screen, and how a canvas picks its camera and opens its menu.
 * The health tests put a HUD into the player's field, before the start or in mid-game, hurt the
 * player through the controller and read the label, the overlay and the camera's tilt after
 * stepping. The canvas test needs no player and builds a scene of its own.
 */
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>What the player's health shows on a HUD: the number (tenths, halves to even), the pain overlay, the kick of a hit; and the canvas camera setting.</summary>
[Collection("GameState")]
public sealed class HealthHudTests
{
    /// <summary>
    /// The number is health divided by ten, the overlay the lost share of 1000: 500 lost shows "50"
    /// and 0.5. With 996 lost, 4 points remain, and 0.4 rounds to "0" although the player still
    /// lives.
    /// </summary>
    [Theory]
    [InlineData(0f, "100", 0f)]
    [InlineData(5f, "100", 0.005f)] // 99.5 rounds to the even 100
    [InlineData(15f, "98", 0.015f)] // 98.5 rounds to the even 98
    [InlineData(25f, "98", 0.025f)] // 97.5 rounds to the even 98
    [InlineData(500f, "50", 0.5f)]
    [InlineData(996f, "0", 0.996f)]
    public void The_hud_shows_a_tenth_of_the_health_and_a_pain_overlay_of_what_is_lost(float damage, string text, float overlay)
    {
        Label? health = null;
        RawImage? pain = null;
        using var field = PlayerField.Start(w =>
        {
            var hud = w.CreateObject("HUD").AddComponent<HUDMenuController>();
            hud.healthtext = health = w.CreateObject("Health").AddComponent<Label>();
            hud.painflashtexture = pain = w.CreateObject("Pain").AddComponent<RawImage>();
        });
        // Regeneration is switched off, as it would otherwise heal the damage while the overlay
        // takes its seconds to fade in.
        field.Controller.regen = 0f;
        field.Settle();
        Assert.Equal("100", health!.Text);
        Assert.Equal(0f, pain!.Alpha, 3);
        var pivot = field.World.Find("Main Camera")!.GetComponent<camerarotate>()!;
        var pitch = pivot.rotationY;

        field.Controller.Damage(damage);
        // The kick is there before any step, so Damage applies it directly. It grows with the hit:
        // 15 gives 15 / 3 × 20 / 60, about 1.67 at 60 frames a second.
        Assert.Equal(damage / 3f * (float)field.Dt * 20f, pivot.rotationY - pitch, 3);
        field.Host.Step();
        Assert.Equal(text, health.Text);
        // Asked again every frame, the half-second fade closes in on its target.
        field.Host.RunFor(3.0);
        Assert.Equal(overlay, pain.Alpha, 0.01f);
    }

    [Fact]
    public void Without_a_hud_the_player_plays_on_and_takes_one_up_when_it_appears()
    {
        using var field = PlayerField.Start();
        field.Controller.regen = 0f;
        field.Settle();
        // The hit lands while there is no HUD, so the one made later has to show health lost
        // before it existed: (1000 - 300) / 10 = 70.
        field.Controller.Damage(300f);
        field.Host.Step(5);
        Assert.Null(field.Controller.healthtext);

        var hud = field.World.CreateObject("HUD").AddComponent<HUDMenuController>();
        hud.healthtext = field.World.CreateObject("Health").AddComponent<Label>();
        field.Host.Step(2);
        Assert.Same(hud, field.Controller.hudMenuController);
        Assert.Equal("70", hud.healthtext.Text);
    }

    [Theory]
    [InlineData(MyUICameraSettings.CameraSpaceBuildIndex, true)]
    [InlineData(3, false)]
    [InlineData(5, false)]
    public void A_canvas_is_drawn_in_camera_space_only_in_its_one_scene_and_opens_its_menu_once(int buildIndex, bool cameraSpace)
    {
        var scenes = new SceneList();
        MyUICameraSettings? settings = null;
        SceneObject? menu = null;
        scenes.Add("canvas-scene", buildIndex, (world, _) =>
        {
            world.CreateObject("Main Camera").AddComponent(new Flyway.Engine.Rendering.Camera());
            menu = world.CreateObject("Menu");
            // The menu starts hidden, so finding it active after two steps means that the settings
            // opened it.
            menu.SetActive(false);
            settings = world.CreateObject("Canvas").AddComponent(new MyUICameraSettings { mainMenu = menu });
        });
        var host = new Flyway.Engine.Hosting.HeadlessHost(scenes);
        Assert.True(host.Start("canvas-scene"));
        host.Step(2);

        Assert.True(menu!.ActiveSelf);
        Assert.Equal(2, settings!.ab);
        Assert.Equal(cameraSpace, settings.InCameraSpace);
        Assert.Equal(cameraSpace ? host.World.Find("Main Camera")!.GetComponent<Flyway.Engine.Rendering.Camera>() : null, settings.RenderCamera);
        menu.SetActive(false);
        // Switching the canvas off and on again must not count as a first start: the menu closed
        // just before has to stay closed.
        settings.Owner.SetActive(false);
        settings.Owner.SetActive(true);
        host.Step(2);
        Assert.False(menu.ActiveSelf, "the menu is opened once only");
    }
}
