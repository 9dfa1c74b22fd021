/*
 * Builds a list of views, then plays them through one window run on a single ModelGallery stage.
 * The frame callback walks the list by frame number, swapping in a view and asking for its
 * screenshot one frame later. Once the window has closed, the saved pictures are loaded and
 * compared with the first one, which shows the bare stage. Views and file paths are matched by
 * index, so the empty view has to stay first in the list.
 */
using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Game.Content.Models;
using static Flyway.Window.Tests.Models.ModelGallery;


namespace Flyway.Window.Tests.Models;

/// <summary>
/// Every bird, gun, animal and the ground creature drawn in a real window, one picture each plus lineups
/// and a few clips caught mid-cycle, saved in the screenshot folder for a person to look at. The checks
/// make sure each model actually shows (the picture differs from the empty stage).
/// </summary>
[Collection("Screen")]
public sealed class ModelLineupTests
{
    /// <summary>
    /// One frame to put the view up, one to ask for its picture, and one spare before the next view
    /// replaces the models. With a value of 1 the remainder tested for the screenshot would never
    /// occur.
    /// </summary>
    private const int FramesPerView = 3;

    /// <summary>
    /// Shot becomes the file name, so each must be unique or a later picture overwrites an earlier
    /// one.
    /// </summary>
    private static IEnumerable<View> Views()
    {
        // With no models there are no corners to frame, so the eye and target are given outright.
        yield return new View("models-empty", "", Array.Empty<Placed>(), Eye: new Vector3(2f, 1.2f, 3f), Target: new Vector3(0f, 0.3f, 0f));
        for (var n = 1; n <= 7; n++)
        {
            var bird = ModelCatalog.Bird(n);
            var up = new Vector3(0f, 1.2f, 0f);
            // From is a direction out from the centre of the model's box, not a position. Its
            // length is normalised away, and a negative Y, as in the next view, puts the camera
            // underneath.
            yield return new View($"models-bird{n}-{bird.Name.ToLowerInvariant()}-flying", bird.Name + " flying, from above", new[] { new Placed(bird.Flying, up) }, From: new Vector3(0.5f, 1f, 0.7f));
            yield return new View($"models-bird{n}-{bird.Name.ToLowerInvariant()}-below", bird.Name + " flying, from below", new[] { new Placed(bird.Flying, up) }, From: new Vector3(-0.3f, -0.8f, 0.6f));
            yield return new View($"models-bird{n}-{bird.Name.ToLowerInvariant()}-walking", bird.Name + " walking", new[] { new Placed(bird.Walking, Vector3.Zero) }, From: new Vector3(1f, 0.3f, 0.5f));
            yield return new View($"models-bird{n}-{bird.Name.ToLowerInvariant()}-dead", bird.Name + " dead", new[] { new Placed(bird.Dead, Vector3.Zero) }, From: new Vector3(0.6f, 1f, 0.8f));
        }
        var lineup = new List<Placed>();
        var x = 0f;
        for (var n = 1; n <= 7; n++)
        {
            var bird = ModelCatalog.Bird(n);
            var half = bird.Wingspan * 0.5f;
            // Advancing by half a wingspan before and after each bird keeps the gaps even whatever
            // the sizes. With spans 1.0 and 0.4 the centres fall at 0.5 and 1.5, leaving 0.3
            // between the wing tips.
            x += half;
            lineup.Add(new Placed(bird.Flying, new Vector3(-x, 1.5f, 0f), Clip: AnimationNames.Glide, Time: 0.3f));
            x += half + 0.3f;
        }
        foreach (var kind in Enum.GetValues<WeaponKind>())
        {
            var gun = ModelCatalog.Weapon(kind);
            var name = kind.ToString().ToLowerInvariant();
            var held = new Vector3(0f, 1.2f, 0f);
            yield return new View($"models-weapon-{name}", kind + ", side", new[] { new Placed(gun, held) }, From: new Vector3(1f, 0.12f, 0.05f));
            // The camera sits at the held point looking along +Z, and the gun is shifted off that
            // line and 0.3 ahead. Giving Eye bypasses automatic framing, so the gun appears at its
            // in-hand size and offset.
            yield return new View($"models-weapon-{name}-view", kind + ", as the player holds it", new[] { new Placed(gun, held + new Vector3(0.12f, -0.14f, 0.3f)) },
                Eye: held, Target: held + new Vector3(0f, 0f, 3f), FieldOfView: 55f);
        }
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            var animal = ModelCatalog.Animal(kind);
            yield return new View($"models-animal-{kind.ToString().ToLowerInvariant()}", kind.ToString(), new[] { new Placed(animal, Vector3.Zero) }, From: new Vector3(1f, 0.35f, 0.8f));
        }
        yield return new View("models-creature-boar", "Ground creature: wild boar", new[] { new Placed(ModelCatalog.Creature, Vector3.Zero) }, From: new Vector3(1f, 0.35f, 0.8f));
        // The caption below is fixed text in enum order with the creature last, so a change to
        // AnimalKind needs a matching change there.
        var beasts = Enum.GetValues<AnimalKind>().Select(k => ModelCatalog.Animal(k)).Append(ModelCatalog.Creature).ToList();
        yield return new View("models-animals-lineup", "Stag, fox, bear, wolf and the boar", beasts.Select((m, i) => new Placed(m, new Vector3(-i * 2.2f, 0f, 0f), Yaw: -90f)).ToList(),
            From: new Vector3(0.1f, 0.3f, 1f));
        foreach (var view in ClipViews())
            yield return view;
        yield return new View("models-birds-lineup", "Crow, duck, eagle, pigeon, seagull, owl, sparrow", lineup, From: new Vector3(0f, -0.7f, 0.7f));
        var standing = new List<Placed>();
        // The position is shared with the flying lineup, so it starts again from zero.
        x = 0f;
        for (var n = 1; n <= 7; n++)
        {
            var bird = ModelCatalog.Bird(n).Walking;
            // Bounds are those of the unturned model. The quarter turn lays its Z length along X,
            // so that length sets the width here, and 0.05 on each side leaves 0.1 between
            // neighbours.
            var half = bird.Bounds.Size.Z * 0.5f + 0.05f;
            x += half;
            standing.Add(new Placed(bird, new Vector3(-x, 0f, 0f), Yaw: -90f));
            x += half;
        }
        yield return new View("models-birds-standing-lineup", "The seven birds on the ground, at their true sizes", standing, From: new Vector3(0f, 0.25f, 1f));
    }

    /// <summary>Clips caught at telling moments: wings up and down, mid-step, mid-fall, the strike, the bolt open.</summary>
    private static IEnumerable<View> ClipViews()
    {
        // Takes the moment as a share of the clip, so it holds if the clip's length changes: 0.25
        // of a 2 second clip is posed at 0.5 seconds.
        View At(string shot, string caption, Model model, string clip, float share, Vector3 from, float height = 0f)
        {
            var time = model.Clip(clip).Length * share;
            return new View("models-clip-" + shot, caption + $" — \"{clip}\" at {share:0%}", new[] { new Placed(model, new Vector3(0f, height, 0f), Clip: clip, Time: time) }, From: from);
        }
        var front = new Vector3(0.25f, 0.2f, 1f);
        var side = new Vector3(1f, 0.3f, 0.4f);
        var eagle = ModelCatalog.Bird(3);
        yield return At("eagle-fly-up", "Eagle", eagle.Flying, AnimationNames.Fly, 0.25f, front, 1.5f);
        yield return At("eagle-fly-down", "Eagle", eagle.Flying, AnimationNames.Fly, 0.75f, front, 1.5f);
        yield return At("seagull-glide", "Seagull", ModelCatalog.Bird(5).Flying, AnimationNames.Glide, 0.25f, front, 1.5f);
        yield return At("crow-walk", "Crow", ModelCatalog.Bird(1).Walking, AnimationNames.Walk, 0.25f, side);
        yield return At("duck-idle-peck", "Duck", ModelCatalog.Bird(2).Walking, AnimationNames.Idle, 0.68f, side);
        yield return At("owl-idle-look", "Owl", ModelCatalog.Bird(6).Walking, AnimationNames.Idle, 0.2f, new Vector3(0.4f, 0.2f, 1f));
        yield return At("sparrow-hop", "Sparrow", ModelCatalog.Bird(7).Walking, AnimationNames.Walk, 0.25f, side);
        yield return At("pigeon-fly-from-walk", "Pigeon (walking template)", ModelCatalog.Bird(4).Walking, AnimationNames.Fly, 0.3f, side);
        yield return At("crow-death-end", "Crow", ModelCatalog.Bird(1).Walking, AnimationNames.Death, 1f, side);
        yield return At("duck-inair-death", "Duck (dead body)", ModelCatalog.Bird(2).Dead, AnimationNames.InAirDeath, 0.5f, side, 1f);
        yield return At("stag-run", "Stag", ModelCatalog.Animal(AnimalKind.Stag), AnimationNames.Run, 0.3f, side);
        yield return At("wolf-walk", "Wolf", ModelCatalog.Animal(AnimalKind.Wolf), AnimationNames.Walk, 0.3f, side);
        yield return At("bear-death-end", "Bear", ModelCatalog.Animal(AnimalKind.Bear), AnimationNames.Die, 1f, side);
        var boar = ModelCatalog.Creature;
        // Converts the hit moment to a share, because At multiplies by the clip's length again.
        // The pose lands on the hit as long as the clip lasts CreatureAttack.
        yield return At("boar-attack-hit", "Boar", boar, AnimationNames.Attack, ClipLengths.CreatureHitAt / ClipLengths.CreatureAttack, side);
        var held = new Vector3(0f, 1.2f, 0f);
        var profile = new Vector3(1f, 0.12f, 0.05f);
        yield return At("sniper-bolt-open", "Sniper", ModelCatalog.Weapon(WeaponKind.Sniper), AnimationNames.Bolt, 0.47f, new Vector3(1f, 0.5f, 0.2f), 1.2f);
        yield return At("ak47-reload", "AK47", ModelCatalog.Weapon(WeaponKind.AK47), AnimationNames.Reload, 0.4f, profile, 1.2f);
        yield return At("shotgun-fire-pump", "Shotgun", ModelCatalog.Weapon(WeaponKind.Shotgun), AnimationNames.Fire, 0.62f, profile, 1.2f);
        yield return At("pistol-fire", "Pistol", ModelCatalog.Weapon(WeaponKind.Pistol), AnimationNames.Fire, 0.3f, profile, 1.2f);
    }

    [SkippableFact]
    public void Every_model_shows_in_the_lineup_and_in_its_own_picture()
    {
        Skip.If(Screen.Display is null, "needs a display (run under xvfb-run)");
        var gallery = new ModelGallery();
        var scenes = new SceneList();
        scenes.Add("gallery", 0, (world, scene) => gallery.BuildStage(world, scene));
        // Listed once, so the count, the paths and the callback work from the same views.
        var views = Views().ToList();
        var paths = views.Select(v => Path.Combine(Screen.ShotFolder, v.Shot + ".png")).ToList();
        // Removes pictures left by an earlier run, which would otherwise satisfy the existence
        // check below.
        foreach (var p in paths)
            File.Delete(p);
        // MaxFrames covers 10 warm-up frames, the slots for the views, and 4 more after the last
        // slot.
        var options = new WindowOptions
        {
            Title = "Flyway models",
            MaxFrames = 10 + views.Count * FramesPerView + 4,
            AfterFrame = (world, frame) =>
            {
                // Frame 10 is step 0. Frame 14 is step 4, which gives view 1 with remainder 1, so
                // that view's picture is requested.
                var step = frame.Frame - 10;
                if (step < 0)
                    return;
                var index = (int)(step / FramesPerView);
                if (index >= views.Count)
                    return;
                // The callback runs after a frame, so models placed now are first drawn in the
                // next one. Asking for the picture in this same step could catch the previous
                // view.
                if (step % FramesPerView == 0)
                    gallery.Show(world, views[index]);
                else if (step % FramesPerView == 1)
                    frame.Host.RequestScreenshot(paths[index]);
            },
        };

        var code = WindowHost.Run(options, audio => new World(new WorldOptions { Scenes = scenes, Audio = audio }), "gallery");

        Assert.Equal(0, code);
        var empty = Shot.Load(paths[0]);
        // Starts at 1 because picture 0 is the reference itself.
        for (var i = 1; i < views.Count; i++)
        {
            Assert.True(File.Exists(paths[i]), "no picture " + paths[i]);
            var shot = Shot.Load(paths[i]);
            Assert.True(shot.DifferenceFrom(empty) > 1.0, views[i].Shot + " looks like the empty stage");
        }
    }
}
