using System.Collections;
using Flyway.Engine.Core;
using Flyway.Game.Level;

namespace Flyway.Game.Player;

/// <summary>
/// The automatic and semi-automatic guns of the player. Every frame: a held "Reload" reloads a magazine
/// that is not full while the reserve has cartridges; the spread goes to the ray firer; the pose and the
/// fields of view follow running and the zoom flag; an empty magazine reloads by itself (or, with the
/// reserve empty too, the gun stops and clicks while zoomed); the crosshair shows from the hip; and while
/// the fire flag is up the gun fires each time its clips have finished, so shots come every fire-clip
/// length / <see cref="GunBehaviour.fireAnimSpeed"/> seconds.
/// </summary>
public sealed class genericShooter : GunBehaviour
{
    public genericShooter()
    {
        speed = 1f;
        inaccuracy = 0.02f;
        recoil = 0f;
    }

    public override void fire()
    {
        if (myanimation is { } a && a.IsPlaying())
            return;
        if (cameracontroller is not null)
            cameracontroller.rotationY += recoil * Time.DeltaTime * 20f;
        Shoot();
        if (myanimation is { } anim && anim.HasClip(fireAnim))
        {
            anim[fireAnim].Speed = fireAnimSpeed;
            anim.Play(fireAnim);
        }
        currentammo -= 1;
        StartRoutine(ejectshell(shellejectdelay));
        if (currentammo <= 0)
            reload();
    }

    public override void reload()
    {
        if (myanimation is { } a && a.IsPlaying() || !canreload || isreloading)
            return;
        var length = ClipLength(reloadAnim);
        StartRoutine(setreload(length));
        StartRoutine(deactivateShell(length * 0.5f));
        PlayOn(myAudioSource, reloadSound);
        myanimation?.Play(reloadAnim);
    }

    public IEnumerator setreload(float waitTime)
    {
        if (playercontrol is not null)
            playercontrol.canclimb = false;
        if (Inventory() is { } inv)
            inv.canswitch = false;
        var old = currentammo;
        isreloading = true;
        canaim = false;
        yield return Wait.Seconds(waitTime * 0.5f);
        RefillMagazine(old);
        yield return Wait.Seconds(waitTime * 0.5f);
        isreloading = false;
        canaim = true;
        if (Inventory() is { } again)
            again.canswitch = true;
        if (playercontrol is not null)
            playercontrol.canclimb = true;
    }

    protected override void Update()
    {
        if ((GameMaster.isReloading || TouchInput.GetButton("Reload")) && currentammo != clipSize && ammo >= 1)
            reload();
        if (weaponfirer is not null)
            weaponfirer.inaccuracy = inaccuracy;
        PoseStep(aimAllowed: true);
        if (currentammo <= 0)
        {
            if (ammo <= 0)
            {
                canfire = false;
                canreload = false;
                if (GameMaster.isZooming && myAudioSource is { IsPlaying: false })
                    myAudioSource.PlayOneShot(emptySound);
            }
            else
            {
                reload();
            }
        }
        if (isreloading || !canfire)
        {
            ShowCrosshair(false);
            return;
        }
        ShowCrosshair(weaponnextfield != weaponaimFOV);
        if (GameMaster.isFiring)
            fire();
    }
}
