using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// The animal-hunt level, "AnimalHuntDay" or "AnimalHuntNight": the pine forest ground in daylight, or at
/// night under the moon with lanterns; the chosen animal ("index") in a herd sized by the chosen level
/// ("LevelD" by day, "LevelN" by night) — stag and fox flee when hit (<see cref="RunningScript"/>), bear
/// and wolf prowl round the player (<see cref="AttackScript"/>), and from level 4 on one of the herd dashes
/// across the meadow (<see cref="RandomPositionScript"/>); the player with the gun the shop equipped, its
/// weapon slots in the shop's gun order (slot 0 the sniper rifle); the level manager
/// object with the level time and the results; the HUD and the level's five panels.
/// </summary>
public static class HuntLevelScene
{
    /// <summary>Health of each animal, in the mode's animal order.</summary>
    public static readonly float[] Health = [100f, 60f, 250f, 120f];

    /// <summary>The scene builder of the day level.</summary>
    public static void BuildDay(World world, Scene scene) => Build(world, scene, day: true);

    /// <summary>The scene builder of the night level.</summary>
    public static void BuildNight(World world, Scene scene) => Build(world, scene, day: false);

    /// <summary>Animals in level <paramref name="level"/> (1 to 24): three, and one more every third level.</summary>
    public static int AnimalsFor(int level) => 3 + (Math.Clamp(level, 1, HuntKeys.LevelCount) - 1) / 3;

    /// <summary>The level being played: the stored day or night level, 1 when none (or a wrong one) is stored.</summary>
    public static int ChosenLevel(World world, bool day)
    {
        var level = world.Prefs.GetInt(day ? HuntKeys.LevelD : HuntKeys.LevelN);
        return level is >= 1 and <= HuntKeys.LevelCount ? level : 1;
    }

    /// <summary>The ground plan of the level: the pine forest, lit for day or night, under the level's own scene name.</summary>
    public static GroundPlan Plan(bool day) => PineForest.Plan with
    {
        SceneName = day ? HuntScenes.DayHunt : HuntScenes.NightHunt,
        BuildIndex = day ? HuntScenes.DayHuntIndex : HuntScenes.NightHuntIndex,
        Lighting = day ? Effects.DayNight.Day : Effects.DayNight.Night,
        Music = Audio.ClipNames.AnimalHuntMusic,
    };

    private static void Build(World world, Scene scene, bool day)
    {
        var plan = Plan(day);
        var ground = GroundBuilder.Build(world, scene, plan, withHunt: false);
        ground.Music.AddComponent<MusicFollowsSetting>();
        var level = ChosenLevel(world, day);
        var start = plan.PlayerStart(0);
        if (!day)
            HuntLamps.Build(world, plan, start.Position, start.Rotation);

        var master = world.CreateObject("GameMaster");
        var manager = master.AddComponent(new GameMaster());
        manager.totalGameTime = manager.GameTimeArray[level - 1];
        manager.animals = [];
        // The bird hunt's level step has no part here: the results below run this level.
        manager.Enabled = false;
        var results = master.AddComponent<GameOverLevelCompleted>();
        master.AddComponent(new EffectsFollowSoundSetting { music = ground.Music });

        var player = PlayerBuilder.Build(world, start.Position);
        player.Transform.Rotation = start.Rotation;
        var kit = player.GetComponentInChildren<WeaponSelector>(includeInactive: true)?.Owner ?? player;
        if (kit.GetComponent<WeaponSelector>() is { } selector)
            UseShopSlots(selector);
        kit.AddComponent<MyWeaponSettings>();
        kit.AddComponent<ManageBullets>();
        kit.AddComponent<ManageDamage>();
        manager.player = player.Transform;

        AddAnimals(world, ground, plan, level, start.Position);
        HuntPanels.Build(world, results, day);
        Menus.FrontEndCanvas.Ensure(world);
        AddServices(world);
    }

    /// <summary>The ad and reward services the time-out offer's video needs, when the level is the first scene run.</summary>
    private static void AddServices(World world)
    {
        if (Services.AdManager.Instance is null)
            world.CreateObject("AdManager").AddComponent<Services.AdManager>();
        if (Services.RewardManager.Instance is null)
            world.CreateObject("RewardManager").AddComponent<Services.RewardManager>();
    }

    /// <summary>
    /// The selector's slots become the shop's four guns in window order, so gun k is weapon slot k − 1 and
    /// slot 0 is the sniper rifle; the kit's other guns stay put away. Owned flags come from the shop's keys.
    /// </summary>
    private static void UseShopSlots(WeaponSelector selector)
    {
        var byKind = selector.weapons;
        selector.weapons = WeaponSelectionScene.Guns.Select(kind => byKind[(int)kind]).ToArray();
        selector.ownedWeapons = new bool[selector.weapons.Length];
        selector.currentWeapon = 0;
    }

    private static void AddAnimals(World world, HuntingGround ground, GroundPlan plan, int level, Vector3 playerAt)
    {
        var index = world.Prefs.GetInt(HuntKeys.Index);
        var kind = (AnimalKind)(index is >= 0 and <= 3 ? index : 0);
        var model = ModelCatalog.Animal(kind);
        var herd = world.CreateObject("Animals");
        var count = AnimalsFor(level);
        for (var i = 0; i < count; i++)
        {
            // Spread round the middle of the meadow, away from the player's start.
            var a = MathF.Tau * (i + 0.5f * Noise.Hash(i, level, plan.Seed)) / count;
            var r = 14f + 16f * Noise.Hash(i + 17, level, plan.Seed);
            var xz = plan.Focus + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r;
            var at = plan.OnGround(xz);
            var yaw = Grounds.GroundPose.YawTowards(at, playerAt) + 90f;
            var animal = world.Instantiate(model.Template, at, MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f)), herd);
            animal.Name = model.Name + " " + (i + 1);
            animal.Tag = HuntTags.Animal;
            var clips = animal.AddComponent<ClipPlayer>();
            foreach (var clip in model.Clips.Values)
                clips.AddClip(clip);
            var box = model.Bounds;
            animal.AddComponent(new Rigidbody { Kind = BodyKind.Kinematic, UseGravity = false });
            animal.AddComponent(new BoxCollider { Center = box.Center, Size = box.Size });
            animal.AddComponent(new BlobShadow { Radius = box.Size.Z * 0.45f });
            var roaming = new Roaming
            {
                AreaCentre = Vector2.Zero,
                AreaHalfSize = plan.HuntHalfSize - 8f,
                Scale = (plan.HuntHalfSize - 8f) / Roaming.Reach,
                HeightAt = ground.HeightAt,
            };
            if (i == count - 1 && count > 3)
            {
                // From level 4 on one animal of the herd dashes across the meadow instead of roaming.
                var half = plan.HuntHalfSize - 8f;
                animal.AddComponent(new RandomPositionScript
                {
                    xPos1 = -half, xPos2 = half, yPos1 = at.Y, yPos2 = at.Y, zPos1 = -half, zPos2 = half,
                });
                animal.AddComponent(new BoxRunnerGait { heightAt = ground.HeightAt });
                // Its touch volume: another animal running into it sends it elsewhere.
                world.CreateObject("Touch", animal).AddComponent(new BoxCollider { Center = box.Center, Size = box.Size * 1.1f, IsTrigger = true });
            }
            else if (kind is AnimalKind.Bear or AnimalKind.Wolf)
                animal.AddComponent(new AttackScript { roaming = roaming, timethink = i * 7 });
            else
                animal.AddComponent(new RunningScript { roaming = roaming, timethink = i * 5 });
            animal.AddComponent(new AnimalDamage { health = Health[(int)kind] });
        }
    }
}
