using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Audio;
using Flyway.Game.Content.Effects;
using Flyway.Game.Content.Models;
using Flyway.Game.Controls;
using Flyway.Game.Player;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>
/// Builds one hand-held gun under the weapon root: the model on the weapon layer, its clip player with the
/// model's clips, the muzzle flash (hidden until a shot), the smoke emitter, the ejection port, the two
/// sound sources and the gun behaviour (<see cref="sniper"/> for the rifle, <see cref="genericShooter"/>
/// for the rest) with its poses and numbers. The gun is left inactive: the weapon selector shows it.
/// </summary>
internal static class GunBuilder
{
    public static SceneObject Build(World world, SceneObject parent, GunSetup setup, PlayerRig rig)
    {
        var model = ModelCatalog.Weapon(setup.Kind);
        var gun = world.Instantiate(model.Template, parent);
        gun.SetActive(false);
        gun.Transform.LocalPosition = setup.Hip;
        var clips = gun.AddComponent<ClipPlayer>();
        foreach (var clip in model.Clips.Values)
            clips.AddClip(clip);

        var marker = gun.FindChild("Body/Muzzle") ?? gun.FindChild("Muzzle") ?? gun;
        var flash = world.CreateObject("Muzzle Flash", marker);
        flash.AddComponent(new MeshRenderer { Mesh = FlashMesh.Star, Lit = false });
        flash.SetActive(false);
        var smoke = Content.Effects.Effects.AttachMuzzleSmoke(marker).Owner;
        var port = world.CreateObject("Shell Port", gun.FindChild("Body") ?? gun);
        port.Transform.LocalPosition = new Vector3(0.02f, 0.045f, 0.0f);
        port.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));

        var bank = PlayerSounds.Bank;
        // Heard at the player: the gun is within their near distance, so it is loud and nearly centred.
        var voice = gun.AddComponent(new AudioSource { Volume = 0.8f, Spatial = true, NearDistance = 3f, FarDistance = 60f });
        var report = gun.AddComponent(new AudioSource { Volume = 1f, Spatial = true, NearDistance = 3f, FarDistance = 400f, Caption = Captions.Shot });
        GunBehaviour shooter = setup.Kind == WeaponKind.Sniper
            ? new sniper { speed = 1f }
            : new genericShooter();
        shooter.normalposition = setup.Hip;
        shooter.aimposition = setup.Aim;
        shooter.runposition = setup.Run;
        shooter.runXrotation = setup.RunPitch;
        shooter.runYrotation = setup.RunYaw;
        shooter.currentammo = setup.Magazine;
        shooter.ammo = setup.Reserve;
        shooter.damage = setup.Damage;
        shooter.projectilecount = setup.Pellets;
        shooter.shellejectdelay = setup.ShellDelay;
        shooter.myAudioSource = voice;
        shooter.fireAudioSource = report;
        shooter.emptySound = bank.Get(ClipNames.Empty);
        shooter.fireSound = bank.Shot(setup.Kind.ToString());
        shooter.readySound = bank.Get(setup.Kind == WeaponKind.Sniper ? ClipNames.Bolt : ClipNames.Ready);
        shooter.reloadSound = bank.Get(ClipNames.Reload);
        shooter.shell = ShellTemplate.For(setup.Kind);
        shooter.shellPos = port;
        shooter.muzzle = flash;
        shooter.muzzlesmoke = smoke;
        shooter.clipShell = gun.FindChild("Body/Magazine");
        shooter.weaponcamera = rig.WeaponCamera;
        shooter.maincamera = rig.MainCamera;
        shooter.recoilCamera = rig.MainCamera.Owner;
        shooter.rayfirer = rig.RayFirer.Owner;
        shooter.player = rig.Player;
        if (setup.Kind == WeaponKind.Sniper)
            ((sniper)shooter).ejectshellAnim = AnimationNames.Bolt;
        gun.AddComponent(shooter);
        SetLayer(gun, PlayerLayers.Weapon);
        smoke.Layer = 0;
        return gun;
    }

    /// <summary>
    /// Recurses depth first through all descendants, replacing whatever layer each had; a childless
    /// object ends the descent.
    /// </summary>
    public static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Transform.Children)
            SetLayer(child.Owner, layer);
    }
}
