using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Menus;
using Flyway.Game.Level;
using Flyway.Game.Level.Birds;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Player;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Game.Content.Hunt;

/// <summary>
/// Turns a built hunting ground into a playable hunt; runs last in the ground's scene builder, in this
/// order: the kept menu canvas (so the menus exist even when a hunt is the first scene), with any of its
/// panels that is still up hidden (and ground 1 chosen when none is); the run-long
/// services (ads, rewards, games service, the level event hub) if none is alive yet; the player at the level's start; the
/// level manager with the ground's starts, the chosen bird's spawn points and the bird templates; the
/// ground's creatures; and the hunt's own canvas with the HUD (shown) and the pause, level-complete,
/// time-extension and level-fail panels (hidden), wired to each other: the HUD leads to pause, level
/// complete, the offer (on a time-out) and the level-fail panel (when the player is brought down); the
/// offer's skip leads to the level-fail panel. The HUD is the top panel.
/// </summary>
public static class HuntScene
{
    /// <summary>Draw order of the hunt's canvas: over the 3D view, under the kept menus and their loading panel.</summary>
    public const int CanvasOrder = 5;

    /// <summary>Runs last in a ground's scene builder.</summary>
    public static void Add(World world, Scene scene, HuntingGround ground)
    {
        if (DataCentre.EnvID is < 1 or > 3)
        {
            // Loaded by build index or by a scene control with no ground chosen: hunt ground 1's bird
            // rather than a level with no birds and no time.
            Flyway.Engine.Services.Log.Warning("No hunting ground is chosen; this hunt takes ground 1's bird");
            DataCentre.EnvID = 1;
        }
        var menus = FrontEndCanvas.Ensure(world);
        FrontEndCanvas.HideMenus(menus);
        AddServices(world);

        var level = Math.Clamp(DataCentre.CurrentLevel, 0, Math.Max(ground.PlayerStarts.Count - 1, 0));
        var start = ground.PlayerStarts.Count > 0 ? ground.PlayerStarts[level].Position : Vector3.Zero;
        var player = PlayerBuilder.Build(world, start);
        Flyway.Game.Ambient.SOUNDScript.AddToEffects(player); // footsteps, voice and guns take the sound volume

        var species = ChosenSpecies(ground);
        var master = world.CreateObject("GameMaster").AddComponent(new GameMaster
        {
            player = player.Transform,
            playerPositions = [.. ground.PlayerStarts],
            spawnPoints = ground.BirdGroups.Count > species ? [.. ground.SpawnPoints(species).Select(t => t.Owner)] : [],
            currentAnimalIndex = species,
            animals = BirdTemplates.Create(world, ground) ?? [],
        });
        Creatures.Add(world, ground);

        var canvas = Ui.Canvas(world, "Hunt Canvas", CanvasOrder);
        canvas.GetComponent<Flyway.Engine.UI.Canvas>()!.KeepsStillParts = true; // the HUD's pills, strips and captions mostly hold still
        var hud = HudPanel.Build(canvas);
        hud._gameMaster = master;
        hud.weaponCamera = player.GetComponentsInChildren<Flyway.Engine.Rendering.Camera>(includeInactive: true)
            .FirstOrDefault(c => c.Owner.Name == HUDMenuController.WeaponCameraName);
        master.hudmenuController = hud;
        var pause = PausePanel.Build(canvas, hud);
        var complete = LevelCompletePanel.Build(canvas);
        var offer = TimeOfferPanel.Build(canvas);
        var fail = LevelFailPanel.Build(canvas);

        hud.PauseMenu = pause;
        hud.LevelComplete = complete;
        hud.LevelFailed = offer;
        hud.FreeTimeWatchAd = offer;
        hud.PlayerDownFail = fail;
        hud.LegalMenus = [pause, complete, offer, fail];
        offer.levelfailController = fail;
        offer.LegalMenus = [fail];

        complete.levelSelection = FrontEndCanvas.Panel<LevelSelectionController>();
        complete.birdSelection = FrontEndCanvas.Panel<BirdSelectionController>();
        complete.menuSelection = FrontEndCanvas.Panel<MainMenuController>();
        complete.LegalMenus = [.. new IMenuController?[] { complete.levelSelection, complete.birdSelection, complete.menuSelection }.OfType<IMenuController>()];

        menus.TopStack = hud;
        world.CreateObject("Hunt Warm-up").AddComponent<HuntWarmup>();
    }

    /// <summary>
    /// The species index (bird number − 1) the recorded ground's bird choice names; a ground or bird
    /// outside the known ones counts as the first bird.
    /// </summary>
    public static int ChosenSpecies(HuntingGround ground)
    {
        var bird = LevelUnlocks.ChosenBird(DataCentre.EnvID);
        var count = Math.Max(ground.BirdGroups.Count, 1);
        return Math.Clamp(bird - 1, 0, count - 1);
    }

    private static void AddServices(World world)
    {
        if (AdManager.Instance is null)
            world.CreateObject("AdManager").AddComponent<AdManager>();
        if (RewardManager.Instance is null)
            world.CreateObject("RewardManager").AddComponent<RewardManager>();
        if (GPGManager.Instance is null)
            world.CreateObject("GPGManager").AddComponent<GPGManager>();
        if (GameManager.Instance is null)
            world.CreateObject("GameManager").AddComponent<GameManager>();
    }
}
