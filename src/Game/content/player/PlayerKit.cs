using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Audio;
using Flyway.Game.Content.Grounds;
using Flyway.Game.Content.Models;
using Flyway.Game.Player;
using Flyway.Game.State;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>
/// Builds the hunt's player:
/// <code>
/// Player (tag "Player", layer Player): CharacterBody, playercontroller, playerrotate, WeaponSelector, 2 sound sources
///   Head: ClipPlayer + Animator (head bob)
///     Bob
///       Main Camera (the scene's, taken over): Camera, camerarotate (the camera pivot)
///         Weapon Camera: draws only the weapon layer, over the main camera
///         Ray Firer
///         Weapon Root: ClipPlayer + Animator (weapon sway)
///           Sway
///             SMG, AK47, M4, Sniper, Pistol, Shotgun (inactive; the selector shows the current one)
///         Scope Overlay (canvas, shown while the rifle is scoped)
/// </code>
/// The player also carries the grenade thrower, which throws the grenades bought this run.
/// The slots follow <see cref="WeaponKind"/> order; which are owned comes from <see cref="Loadout"/>.
/// </summary>
public static class PlayerKit
{
    /// <summary>Radius of the player's capsule.</summary>
    public const float BodyRadius = 0.4f;

    public static SceneObject Build(World world, Vector3 position)
    {
        var player = world.CreateObject("Player");
        player.Tag = "Player";
        player.Layer = PlayerLayers.Player;
        player.Transform.Position = position;
        world.Physics().IgnoreLayerCollision(PlayerLayers.Player, PlayerLayers.Weapon);
        world.Physics().IgnoreLayerCollision(PlayerLayers.Player, PlayerLayers.Thrown);

        var head = world.CreateObject("Head", player);
        var bob = world.CreateObject("Bob", head);
        var camObject = TakeMainCamera(world, player.Scene, bob);
        var mainCamera = camObject.GetComponent<Camera>()!;
        mainCamera.CullingMask &= ~(1u << PlayerLayers.Weapon);
        mainCamera.FieldOfView = LookSettings.FieldOfView;
        camObject.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        camObject.Transform.LocalRotation = Quaternion.Identity;
        if (camObject.GetComponent<camerarotate>() is null)
            camObject.AddComponent<camerarotate>();

        var weaponCamObject = world.CreateObject("Weapon Camera", camObject);
        var weaponCamera = weaponCamObject.AddComponent(new Camera
        {
            FieldOfView = 32f,
            NearClip = 0.01f,
            FarClip = 30f,
            Depth = mainCamera.Depth + 1,
            Clear = CameraClear.DepthOnly,
            CullingMask = 1u << PlayerLayers.Weapon,
        });
        var firer = world.CreateObject("Ray Firer", camObject).AddComponent(new RayFirer { layerMask = PlayerLayers.ShotMask });

        var weaponRoot = world.CreateObject("Weapon Root", camObject);
        var sway = world.CreateObject("Sway", weaponRoot);
        Bobbing.AddWeaponSway(weaponRoot);
        Bobbing.AddHeadBob(head);

        var rig = new PlayerRig(player, mainCamera, weaponCamera, firer);
        var guns = GunSetup.All.Select(s => GunBuilder.Build(world, sway, s, rig)).ToArray();

        var bank = PlayerSounds.Bank;
        var steps = player.AddComponent(new AudioSource { Clip = bank.Get(ClipNames.WalkLoop), Loop = true, Volume = 0.7f });
        var voice = player.AddComponent(new AudioSource { Volume = 0.9f });
        player.AddComponent(new CharacterBody { Radius = BodyRadius, Height = 2f, Center = new Vector3(0f, 1f, 0f) });
        var loadout = Loadout.FromShop();
        player.AddComponent(new WeaponSelector
        {
            weapons = guns,
            ownedWeapons = loadout.Owned,
            currentWeapon = loadout.Current,
            grenade = DataCentre.totalGrenades,
        });
        player.AddComponent(new playercontroller
        {
            mycamera = camObject,
            recoilCamera = camObject,
            weaponroot = weaponRoot,
            head = head,
            mask = PlayerLayers.ShotMask,
            myAudioSource = steps,
            myAudioSource2 = voice,
            walkloop = bank.Get(ClipNames.WalkLoop),
            runloop = bank.Get(ClipNames.RunLoop),
            crouchloop = bank.Get(ClipNames.CrouchLoop),
            climbloop = bank.Get(ClipNames.ClimbLoop),
            jumpclip = bank.Get(ClipNames.Jump),
            landclip = bank.Get(ClipNames.Land),
            hurtsounds = bank.HurtSounds(),
            Deadplayer = DeadPlayer.Template,
        });
        player.AddComponent<playerrotate>();
        player.AddComponent(new GrenadeThrower
        {
            eye = camObject,
            grenade = GrenadeTemplate.Template.Value,
            clickSource = voice,
            dryClick = bank.Get(ClipNames.Empty),
        });
        ScopeOverlay.Build(world, camObject, guns[(int)WeaponKind.Sniper].GetComponent<sniper>()!, weaponCamera);
        return player;
    }

    /// <summary>The scene's "Main Camera" moved under <paramref name="parent"/> (its fly-through look switched off), or a new one when the scene has none.</summary>
    private static SceneObject TakeMainCamera(World world, Scene scene, SceneObject parent)
    {
        // The scene may still be being built: look among its own top objects first.
        var cam = scene.Roots.FirstOrDefault(o => o.Name == GroundNames.MainCamera && o.GetComponent<Camera>() is not null)
            ?? world.Find(GroundNames.MainCamera);
        if (cam is null || cam.IsDestroyed)
        {
            cam = world.CreateObject(GroundNames.MainCamera);
            cam.AddComponent(new Camera { FieldOfView = 65f, NearClip = 0.1f, FarClip = 400f });
        }
        if (cam.GetComponent<FreeLookCamera>() is { } look)
            look.Enabled = false;
        cam.Transform.SetParent(parent.Transform, keepWorld: false);
        return cam;
    }
}
