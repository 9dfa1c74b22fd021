/*
 * Runs a whole hunt through HuntRig and compares what SoundCaptions shows with sounds made at
 * known places. Rig builds the hunt, lets it settle until earlier captions have faded, and offers
 * helpers to place a crow, fire, and wait for a line. The tests then step the host and read Shown
 * for text, arrow, alpha and order, or LineRects for the layout. Sounds need a frame or more to
 * become lines, so a Step or RunUntil comes between cause and check. The options test uses a
 * ControlsWorld in place of the hunt.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Content.Birds;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;
using Flyway.Game.Controls;
using Flyway.Game.Level.Birds;
using Flyway.Game.Player;
using Flyway.Game.Tests.Hunt;

namespace Flyway.Game.Tests.Controls;

/// <summary>
/// Sound captions in a real hunt on the silent device (no sound card, so they are on by default): the
/// world's sounds are named with an arrow the way they came from, repeats merge, and the lines stay clear
/// of every HUD element at the common window sizes.
/// </summary>
[Collection("GameState")]
public sealed class SoundCaptionTests : HuntTest
{
    /// <summary>
    /// One hunt with its captions and player, started with no line showing. ScreenSize is set
    /// before any frame is run here, so the waits below already use the tested window.
    /// </summary>
    private sealed class Rig
    {
        public Rig(int width = 1280, int height = 720, bool ads = false, bool buttons = true)
        {
            Hunt = new HuntRig(primaryFills: ads, onScreenButtons: buttons);
            Hunt.World.ScreenSize = (width, height);
            Captions = Hunt.World.FindFirst<SoundCaptions>() ?? throw new InvalidOperationException("the hunt has no captions");
            Player = Hunt.World.FindWithTag("Player")!;
            Hunt.Host.RunFor(2.0); // the gun is drawn and ready
            // Hold plus fade is the full life of a line, so one heard during the first two seconds
            // is gone by the end of this wait, unless something sounds again.
            Hunt.Host.RunFor(SoundCaptions.HoldSeconds + SoundCaptions.FadeSeconds); // and anything heard meanwhile has faded
        }

        public HuntRig Hunt { get; }

        public SoundCaptions Captions { get; }

        public SceneObject Player { get; }

        /// <summary>A point <paramref name="metres"/> to the side of the player's eyes (negative: left), as the view faces now.</summary>
        public Vector3 Beside(float metres)
        {
            // The pose is read at the moment of the call, so a point taken before the player turns
            // stays where it was in the world.
            var eyes = Hunt.World.Listener.TryGetPose(out var p) ? p : throw new InvalidOperationException("no listener");
            // The point lies 1.5 below the eyes. At 20 to the side that drop is small, so the
            // direction to it stays almost purely sideways.
            return eyes.Position + eyes.Right * metres + new Vector3(0f, -1.5f, 0f);
        }

        /// <summary>A crow of the ground as the level makes them (a walker), standing still at <paramref name="at"/>.</summary>
        public SceneObject Crow(Vector3 at, bool stands = true)
        {
            var ground = Hunt.World.FindFirst<HuntingGround>()!;
            var template = new Template("Crow", root => BirdBodies.Walker(root, ModelCatalog.Bird(1), BirdProfiles.For(1), ground));
            var crow = Hunt.World.Instantiate(template, at, Quaternion.Identity);
            crow.Tag = "Untagged"; // not one of the level's birds: the level is not won or lost by it
            // With its AI script off the crow stays where it was put, so the side it is heard from
            // changes only when the player turns. It still calls, which the arrow test waits for.
            if (stands)
                crow.GetComponent<BirdAIScript>()!.Enabled = false;
            return crow;
        }

        /// <summary>
        /// The text must match whole, merge count included, so a line reading "Shot ×2" is not
        /// found as "Shot". Single throws when the line is missing or shown twice.
        /// </summary>
        public CaptionLine Line(string text) => Captions.Shown.Single(l => l.Text == text);

        public void RunUntilShown(string text, double seconds = 20) =>
            Hunt.RunUntil(() => Captions.Shown.Any(l => l.Text == text), seconds, "the caption \"" + text + "\"");

        /// <summary>Clicks the fire button as a player would, held for two frames.</summary>
        public void Fire()
        {
            Hunt.MouseDown(Hunt.HudButton("Fire Button"));
            Hunt.Host.Step();
            Hunt.MouseUp();
        }
    }

    [Fact]
    public void A_call_to_the_right_shows_an_arrow_to_the_right_which_swings_as_the_player_turns_round()
    {
        var rig = new Rig();
        rig.Crow(rig.Beside(20f));
        rig.RunUntilShown("Crow calls");
        var arrow = rig.Line("Crow calls").Direction!.Value;
        // X runs from -1 at the left to 1 at the right, so above 0.9 the arrow points almost
        // straight right.
        Assert.True(arrow.X > 0.9f, "arrow " + arrow);

        // Half a turn about the vertical axis leaves the crow in place but puts it on the player's
        // other side. After one frame the line that is already up must have its arrow swung over,
        // with no new call needed.
        rig.Player.Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        rig.Hunt.Host.Step();

        Assert.True(rig.Line("Crow calls").Direction!.Value.X < -0.9f, "turned round: " + rig.Line("Crow calls").Direction);
    }

    [Fact]
    public void The_players_shots_merge_into_one_line_with_no_arrow_and_it_fades_after_three_seconds()
    {
        var rig = new Rig();
        rig.Fire();
        // The pause is well inside the hold time, so the first line is still up for the second
        // shot to join.
        rig.Hunt.Host.RunFor(0.6);
        rig.Fire();

        var shot = Assert.Single(rig.Captions.Shown, l => l.Text.StartsWith(Captions.Shot, StringComparison.Ordinal));
        // Any count from 2 to 9 will do, so the test does not rest on how many shots two clicks
        // let off.
        Assert.Matches("^Shot ×[2-9]$", shot.Text);
        Assert.Null(shot.Direction);

        // Shows that a repeat starts the hold again. With a hold of 3 s, this moment is 2.7 s
        // after the second shot but about 3.3 s after the first, when a line timed from the first
        // would already be fading.
        rig.Hunt.Host.RunFor(SoundCaptions.HoldSeconds - 0.3);
        Assert.Equal(1f, rig.Captions.Shown.Single(l => l.Text == shot.Text).Alpha);
        // Together with the wait above this is hold plus fade plus 0.2 s since the last shot, just
        // past the end of the line's life.
        rig.Hunt.Host.RunFor(SoundCaptions.FadeSeconds + 0.5);
        Assert.Empty(rig.Captions.Shown);
    }

    [Fact]
    public void A_boar_hurt_on_the_left_and_a_crow_taking_off_on_the_right_are_named_from_their_sides_newest_at_the_bottom()
    {
        var rig = new Rig();
        var boar = rig.Hunt.World.Instantiate(Creatures.Boar(), rig.Beside(-12f), Quaternion.Identity);
        // The small hurt is what makes the boar grunt, so the caption is due within the two
        // seconds allowed next.
        boar.Send<IDamageHandler>(d => d.Damage(1f));
        rig.RunUntilShown(Captions.BoarGrunts, 2);
        // The AI script is left on here because the take-off is set going through it, by
        // ActivateRun.
        var crow = rig.Crow(rig.Beside(15f), stands: false);
        rig.Hunt.Host.Step();
        crow.GetComponent<BirdAIScript>()!.ActivateRun();
        rig.RunUntilShown("Crow takes off", 2);

        var texts = rig.Captions.Shown.Select(l => l.Text).ToList();
        // Shown runs from oldest to newest, so the later sound has the higher index and the lower
        // place on screen. The Line calls below also prove that both captions are there.
        Assert.True(texts.IndexOf("Boar grunts") < texts.IndexOf("Crow takes off"), string.Join(", ", texts));
        Assert.True(rig.Line("Boar grunts").Direction!.Value.X < -0.9f);
        Assert.True(rig.Line("Crow takes off").Direction!.Value.X > 0.9f);
    }

    [Fact]
    public void A_grenade_thrown_ahead_is_captioned_from_where_it_goes_off()
    {
        // Set before the rig is built, so the hunt starts with grenades to throw.
        Game.State.DataCentre.totalGrenades = 2;
        var rig = new Rig();
        rig.Hunt.Host.Input.TapKey(Engine.Input.Key.G);
        rig.Hunt.Host.Step();
        var grenade = rig.Hunt.World.FindFirst<GrenadeThrower>()!.LastThrown!;
        // The grenade's object is destroyed when it goes off, so its end marks the blast. The
        // extra frame after it lets the caption appear.
        rig.Hunt.RunUntil(() => grenade.Owner.IsDestroyed, 4, "the blast");
        rig.Hunt.Host.Step();

        var blast = rig.Line(Captions.GrenadeExplodes);
        // Y grows downwards as on the screen, so an arrow pointing up, for a sound ahead, has Y
        // near -1.
        Assert.True(blast.Direction is { Y: < -0.9f }, "the blast ahead: " + blast.Direction);
        // The blast sounds from an object of its own, which can still be found after the grenade
        // is destroyed.
        var report = rig.Hunt.World.Find("Grenade Blast")!.GetComponent<Engine.Audio.AudioSource>()!;
        Assert.True(report.Spatial && report.DistanceGain > 0.5f, "the blast a few metres off is heard loud: " + report.DistanceGain);
    }

    [Fact]
    public void At_most_four_lines_show_and_the_oldest_goes_first()
    {
        var rig = new Rig();
        var source = rig.Crow(rig.Beside(5f)).GetComponent<Engine.Audio.AudioSource>()!;
        // The clip is borrowed from a bird already in the level. Its sound does not matter here,
        // as the caption is passed in with it.
        var call = rig.Hunt.World.FindFirst<BirdCall>()!.call;
        // Five different texts, so none merge, played within one frame: the order of the calls
        // alone decides which is oldest, and "One" has to go.
        foreach (var caption in new[] { "One", "Two", "Three", "Four", "Five" })
            source.PlayOneShot(call, 1f, caption);
        rig.Hunt.Host.Step();

        Assert.Equal(["Two", "Three", "Four", "Five"], rig.Captions.Shown.Select(l => l.Text));
    }

    /// <summary>
    /// The columns are window width, window height, ad strips and on-screen buttons. The last row
    /// puts both extras into the smallest window, where room is tightest.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false, false)]
    [InlineData(800, 600, false, false)]
    [InlineData(1920, 1080, false, false)]
    [InlineData(1024, 768, false, false)]
    [InlineData(1280, 720, true, false)]
    [InlineData(800, 600, true, false)]
    [InlineData(1280, 720, false, true)]
    [InlineData(800, 600, false, true)]
    [InlineData(800, 600, true, true)]
    public void Four_lines_cover_no_element_of_the_HUD_nor_the_crosshair_nor_an_ad_strip(int width, int height, bool ads, bool buttons)
    {
        var rig = new Rig(width, height, ads, buttons);
        var source = rig.Crow(rig.Beside(5f)).GetComponent<Engine.Audio.AudioSource>()!;
        var call = rig.Hunt.World.FindFirst<BirdCall>()!.call;
        // The counts are part of the texts, so the lines are as wide as merged ones without
        // playing a sound twelve times.
        foreach (var caption in new[] { "Seagull takes off ×9", "Sparrow calls ×12", "Boar grunts", "Shot ×3" })
            source.PlayOneShot(call, 1f, caption);
        rig.Hunt.Host.Step();

        var lines = rig.Captions.LineRects().ToList();
        Assert.Equal(4, lines.Count);
        // Collects what is visible on the HUD, leaving out the captions themselves and the edge
        // arrows. Elements without area are dropped, as nothing can cover them.
        var hud = rig.Hunt.Hud.Owner.GetComponentsInChildren<UIElement>()
            .Where(e => e.IsActiveAndEnabled && e.Owner.GetComponentInParent<SoundCaptions>() is null && e.Owner.GetComponentInParent<EdgeArrows>() is null)
            .Where(e => e is not RawImage) // the pain flash over the whole view
            .Select(e => (e.Owner.Name, Rect: e.ScreenRect(width, height)))
            .Where(e => e.Rect.Width > 0 && e.Rect.Height > 0)
            .ToList();
        // Proves that the list holds the elements that matter in this layout; with an empty list
        // the overlap loop below would pass without testing anything.
        Assert.Contains(hud, e => e.Name == (buttons ? "Fire Button" : "Key Strip"));
        Assert.Contains(hud, e => e.Name == "Stroke"); // the crosshair
        var strips = rig.Hunt.World.FindAll<UIElement>()
            .Where(e => e.IsActiveAndEnabled && e.Canvas is { SortOrder: Game.Services.AdConfig.BannerSortOrder })
            .Select(e => (Name: "ad " + e.Owner.Name, Rect: e.ScreenRect(width, height)))
            .ToList();
        // Strips must be present exactly when the row asks for ads, so the ad rows cannot pass for
        // want of an ad.
        Assert.Equal(ads, strips.Count > 0);
        hud.AddRange(strips);
        // The screen rule's own view: the bands kept for banners and every control a player can reach.
        hud.AddRange(Game.Services.AdRoom.ReservedBands(rig.Hunt.World).Select(r => ("banner band", r)));
        hud.AddRange(Game.Services.AdRoom.Controls(rig.Hunt.World).Select(c => ("control " + c.Control.Owner.Name, c.Rect)));
        Assert.Empty(Game.Services.AdRoom.Faults(rig.Hunt.World));
        foreach (var line in lines)
        {
            Assert.True(line.X >= 0 && line.Right <= width && line.Bottom <= height, "off screen: " + line);
            foreach (var (name, rect) in hud)
                Assert.False(line.Overlaps(rect), $"a caption at {line} covers {name} at {rect} ({width}x{height})");
        }
    }

    [Fact]
    public void The_options_page_shows_captions_on_without_a_sound_device_and_a_click_turns_them_off()
    {
        var w = new ControlsWorld();
        var screen = Content.Controls.ControlsPanel.Open(w.World, ControlsTab.Options);
        w.Host.Step();
        var button = PointerClicks.Named(w.Host, "Sound captions Button");
        // A function and not a stored string, because the label has to be read afresh after the
        // click.
        string Value() => button.Owner.GetComponentInChildren<Label>()!.Text;
        Assert.Equal("On", Value());

        PointerClicks.Click(w.Host, button);

        Assert.Equal("Off", Value());
        // Without a sound device the default is on, so off can only come from the choice the click
        // stored.
        Assert.False(ControlSettings.SoundCaptions(w.World.Prefs, soundHeard: false));
        GC.KeepAlive(screen);
    }

    [Fact]
    public void Captions_are_on_by_default_without_a_sound_device_and_the_setting_turns_them_off()
    {
        var rig = new Rig();
        Assert.False(rig.Hunt.World.Audio.IsAudible);
        // With nothing stored, the answer follows the device: on when sound cannot be heard, off
        // when it can.
        Assert.True(ControlSettings.SoundCaptions(rig.Hunt.World.Prefs, soundHeard: false));
        Assert.False(ControlSettings.SoundCaptions(rig.Hunt.World.Prefs, soundHeard: true));
        rig.Fire();
        Assert.NotEmpty(rig.Captions.Shown);

        ControlSettings.SetFlag(rig.Hunt.World.Prefs, ControlSettings.SoundCaptionsKey, false);
        // Lines already up must go on the next frame and not wait out their hold and fade.
        rig.Hunt.Host.Step();
        Assert.Empty(rig.Captions.Shown);
        // Gives the gun time to be ready again, so the empty list that follows is due to the
        // setting and not to a shot that never went off.
        rig.Hunt.Host.RunFor(1.0);
        rig.Fire();
        Assert.Empty(rig.Captions.Shown);
        // Looks at the line objects too: none may be left active on screen while Shown is empty.
        Assert.DoesNotContain(rig.Captions.Owner.Transform.Children, c => c.Owner.ActiveSelf);
    }
}
