using System.Collections;
using Flyway.Engine.Core;
using Flyway.Game.Level;

namespace Flyway.Game.Player;

/// <summary>
/// The bolt-action rifle. As <see cref="genericShooter"/>, except: every shot but the last of a magazine is
/// followed by a bolt cycle (clip "bolt", the ready sound, a shell), so shots come every fire + bolt clip
/// lengths; a reload ends with a bolt cycle; the reload is asked for by the HUD's reload flag; aiming needs
/// <see cref="GunBehaviour.CanAim"/>, so the scope drops during a reload; and the spread chosen each frame
/// reaches the ray firer only when the rifle is armed (<see cref="GunBehaviour.onstart"/>).
/// </summary>
public sealed class sniper : GunBehaviour
{
    public int ammoToReload = 20;

    public float smoothdamping = 2f;

    /// <summary>Name of the bolt-cycle clip.</summary>
    public string ejectshellAnim = "bolt";

    private bool cycling;

    public sniper()
    {
        speed = 0f;
        inaccuracy = 0.02f;
        recoil = 5f;
    }

    /// <summary>Bolt cycles played so far (after shots and at the end of reloads).</summary>
    public int BoltCycles { get; private set; }

    public override void fire()
    {
        // A shot's routine outlasts its clips by up to a frame: wait for it too, so a bolt cycle is never skipped.
        if (myanimation is { } a && !a.IsPlaying() && !cycling)
            StartRoutine(setfire());
        if (currentammo <= 0)
            reload();
    }

    public override void reload()
    {
        if (myanimation is { } a && a.IsPlaying() || !canreload || isreloading)
            return;
        StartRoutine(setreload());
        StartRoutine(deactivateShell(ClipLength(reloadAnim) * 0.5f));
        PlayOn(myAudioSource, reloadSound);
        myanimation?.Play(reloadAnim);
    }

    public IEnumerator setfire()
    {
        var cycle = currentammo > 1;
        cycling = true;
        Shoot();
        cameracontroller?.dorecoil(recoil);
        myanimation?.Play(fireAnim);
        currentammo -= 1;
        yield return Wait.Seconds(ClipLength(fireAnim));
        if (cycle)
        {
            Bolt();
            StartRoutine(ejectshell(shellejectdelay));
            yield return Wait.Seconds(ClipLength(ejectshellAnim));
        }
        cycling = false;
    }

    public IEnumerator setreload()
    {
        var length = ClipLength(reloadAnim);
        if (Inventory() is { } inv)
            inv.canswitch = false;
        isreloading = true;
        PlayOn(myAudioSource, reloadSound);
        myanimation?.Play(reloadAnim);
        if (playercontrol is not null)
            playercontrol.canclimb = false;
        var old = currentammo;
        canaim = false;
        yield return Wait.Seconds(length * 0.5f);
        RefillMagazine(old);
        yield return Wait.Seconds(length * 0.5f);
        PlayOn(myAudioSource, readySound);
        myanimation?.Play(ejectshellAnim);
        BoltCycles++;
        yield return Wait.Seconds(ClipLength(ejectshellAnim));
        if (playercontrol is not null)
            playercontrol.canclimb = true;
        isreloading = false;
        canaim = true;
        if (Inventory() is { } again)
            again.canswitch = true;
    }

    protected override void ShowCrosshair(bool show)
    {
        if (Inventory()?.AIM is { } aim && SceneObject.Exists(aim))
            aim.SetActive(show);
    }

    protected override void ShowCrosshairAfterArming()
    {
    }

    protected override void Update()
    {
        if (GameMaster.isReloading && currentammo != clipSize && ammo >= 1)
            reload();
        PoseStep(aimAllowed: canaim);
        if (currentammo <= 0 && ammo <= 0)
        {
            canfire = false;
            canreload = false;
            if (GameMaster.isFiring && myAudioSource is { IsPlaying: false })
                myAudioSource.PlayOneShot(emptySound);
            else
                canreload = true;
        }
        else
        {
            // Ammunition given back by a pick-up lets the rifle reload again, even with the fire flag up.
            canreload = true;
            if (currentammo <= 0)
                reload();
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

    /// <summary>Coming back after being put away: a shot's routine cut short by hiding the rifle is over.</summary>
    protected override void OnEnable() => cycling = false;

    private void Bolt()
    {
        myanimation?.Play(ejectshellAnim);
        BoltCycles++;
        if (myAudioSource is not null)
        {
            myAudioSource.Clip = readySound;
            myAudioSource.Play();
        }
    }
}
