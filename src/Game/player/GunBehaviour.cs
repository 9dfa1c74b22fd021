using System.Collections;
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Engine.Rendering.Particles;
using Flyway.Game.Level;

namespace Flyway.Game.Player;

/// <summary>
/// What the hand-held guns share: their settings, the poses (hip, aim, run) and the fields of view of the
/// main and the weapon camera, the muzzle flash and smoke, the shell ejection, the hidden magazine of a
/// reload and the magazine and reserve arithmetic. <see cref="genericShooter"/> and <see cref="sniper"/>
/// differ in how they fire and reload. Everything runs in the per-frame step and in routines on game time.
/// </summary>
public abstract partial class GunBehaviour : Behaviour, IWeaponCommandHandler
{
    public Vector3 normalposition;
    public Vector3 aimposition;
    public Vector3 retractPos;
    public float aimFOV = 45f;
    public float normalFOV = 65f;
    public float weaponnormalFOV = 32f;
    public float weaponaimFOV = 20f;

    /// <summary>Speed of the pose changes, metres per second.</summary>
    public float speed;

    public AudioSource? myAudioSource;
    public AudioSource? fireAudioSource;
    public AudioClip? emptySound;
    public AudioClip? fireSound;
    public AudioClip? readySound;
    public AudioClip? reloadSound;
    public int projectilecount = 1;

    /// <summary>Spread handed to the ray firer.</summary>
    public float inaccuracy = 0.02f;

    public float spreadNormal = 0.08f;
    public float spreadAim = 0.02f;
    public float force = 500f;
    public float damage = 50f;
    public float range = 100f;

    /// <summary>Recoil strength of the next shot: 5 from the hip, 1 aimed.</summary>
    public float recoil;

    /// <summary>Names of the clips on the gun's clip player.</summary>
    public string fireAnim = "fire";

    public float fireAnimSpeed = 1.1f;
    public string reloadAnim = "reload";
    public string readyAnim = "ready";
    public string hideAnim = "hide";

    /// <summary>The ejected cartridge (a rigid body), spawned at <see cref="shellPos"/>.</summary>
    public Template? shell;

    public SceneObject? shellPos;
    public float shellejectdelay;
    public int ammo = 200;
    public int currentammo = 20;
    public int clipSize = 20;
    public SceneObject? muzzle;
    public SceneObject? muzzlesmoke;
    public SceneObject? clipShell;
    public Camera? weaponcamera;

    /// <summary>The main camera whose field of view the gun blends (the scene's "Main Camera").</summary>
    public Camera? maincamera;

    /// <summary>The camera pivot carrying <see cref="camerarotate"/>.</summary>
    public SceneObject? recoilCamera;

    public float runXrotation = 20f;
    public float runYrotation;
    public Vector3 runposition;

    /// <summary>The object carrying the ray firer.</summary>
    public SceneObject? rayfirer;

    /// <summary>The player object (controller and weapon selector).</summary>
    public SceneObject? player;

    protected float nextField;
    protected float weaponnextfield;
    protected Vector3 wantedrotation;
    protected bool canaim = true;
    protected bool canfire = true;
    protected bool canreload = true;
    protected bool retract;
    protected bool isreloading;
    protected RayFirer? weaponfirer;
    protected playercontroller? playercontrol;
    protected WeaponSelector? inventory;
    protected camerarotate? cameracontroller;
    protected ClipPlayer? myanimation;

    /// <summary>True while a reload is under way.</summary>
    public bool IsReloading => isreloading;

    /// <summary>Whether the gun may fire this frame (false while running and when out of ammunition).</summary>
    public bool CanFire => canfire;

    public bool CanReload => canreload;

    public bool CanAim => canaim;

    /// <summary>The main camera's target field of view.</summary>
    public float NextField => nextField;

    /// <summary>The weapon camera's target field of view.</summary>
    public float WeaponNextField => weaponnextfield;

    /// <summary>True while the aim pose (and its fields of view) is the target.</summary>
    public bool IsAiming => weaponnextfield == weaponaimFOV && nextField == aimFOV;

    /// <summary>Shell copies spawned so far.</summary>
    public int ShellsEjected { get; private set; }

    /// <summary>Muzzle flashes shown so far.</summary>
    public int Flashes { get; private set; }

    /// <summary>Put away: plays the hide clip (the selector hides the object a moment later).</summary>
    public void doRetract() => myanimation?.Play(hideAnim);

    /// <summary>Brought back: armed again.</summary>
    public void doNormal() => onstart();

    /// <summary>Takes the reserve total from the weapon selector's entry for this gun.</summary>
    public void pickAmmo()
    {
        if (Inventory() is { } inv && Array.IndexOf(inv.weapons, Owner) is var slot and >= 0)
            ammo = inv.ReserveOf(slot);
    }

    public void pickAmmo(int inventoryAmmo) => ammo = inventoryAmmo;

    /// <summary>Arms the gun: hands its numbers to the ray firer, registers its reserve once, stops clips, and (unless reloading) draws it.</summary>
    public void onstart()
    {
        myAudioSource?.Stop();
        fireAudioSource?.Stop();
        weaponfirer ??= rayfirer?.GetComponent<RayFirer>();
        if (weaponfirer is not null)
        {
            weaponfirer.inaccuracy = inaccuracy;
            weaponfirer.damage = damage;
            weaponfirer.range = range;
            weaponfirer.force = force;
            weaponfirer.projectilecount = projectilecount;
        }
        if (inventory is null && (inventory = player?.GetComponent<WeaponSelector>()) is not null)
            inventory.InitCurrentWeaponAmmo(ammo);
        ShowCrosshair(false);
        myanimation?.Stop();
        if (isreloading)
            return;
        clipShell?.SetActive(true);
        PlayOn(myAudioSource, readySound);
        myanimation?.Play(readyAnim);
        canaim = true;
        canfire = true;
        ShowCrosshairAfterArming();
    }

    /// <summary>Fires one shot if the gun's clips allow it.</summary>
    public abstract void fire();

    /// <summary>Starts a reload if allowed.</summary>
    public abstract void reload();

    protected override void Awake()
    {
        weaponfirer = rayfirer?.GetComponent<RayFirer>();
        playercontrol = player?.GetComponent<playercontroller>();
        myanimation = GetComponent<ClipPlayer>();
        cameracontroller = recoilCamera?.GetComponent<camerarotate>();
        maincamera ??= recoilCamera?.GetComponent<Camera>();
    }

    protected override void Start()
    {
        clipSize = currentammo;
        nextField = LookSettings.HipFieldOfView(normalFOV);
        weaponnextfield = weaponnormalFOV;
        myanimation?.Stop();
        onstart();
    }

    protected WeaponSelector? Inventory() => inventory ??= player?.GetComponent<WeaponSelector>();

    /// <summary>Hides or shows the crosshair, the way the gun does it.</summary>
    protected virtual void ShowCrosshair(bool show) => inventory?.showAIM(show);

    /// <summary>The end of arming: the plain gun shows the crosshair again, the rifle leaves it to its next frame.</summary>
    protected virtual void ShowCrosshairAfterArming() => ShowCrosshair(true);

    /// <summary>The shared frame steps 3 to 7: fields of view, the selector's ammunition, the grenade button, the pose and its rotation.</summary>
    protected void PoseStep(bool aimAllowed)
    {
        var dt = Time.DeltaTime;
        var blend = Math.Clamp(2f * dt, 0f, 1f);
        if (maincamera is not null)
            maincamera.FieldOfView += (nextField - maincamera.FieldOfView) * blend;
        if (weaponcamera is not null)
            weaponcamera.FieldOfView += (weaponnextfield - weaponcamera.FieldOfView) * blend;
        if (inventory is not null)
            inventory.currentammo = currentammo;
        GrenadeButton();
        var step = speed * dt;
        if (playercontrol is { running: true })
        {
            canfire = false;
            Transform.LocalPosition = MoveTowards(Transform.LocalPosition, runposition, step);
            wantedrotation = new Vector3(runXrotation, runYrotation, 0f);
            nextField = LookSettings.HipFieldOfView(normalFOV);
            weaponnextfield = weaponnormalFOV;
        }
        else
        {
            canfire = true;
            wantedrotation = Vector3.Zero;
            if (GameMaster.isZooming && aimAllowed)
            {
                inaccuracy = spreadAim;
                Transform.LocalPosition = MoveTowards(Transform.LocalPosition, aimposition, step);
                recoil = 1f;
                weaponnextfield = weaponaimFOV;
                nextField = aimFOV;
            }
            else
            {
                inaccuracy = spreadNormal;
                Transform.LocalPosition = MoveTowards(Transform.LocalPosition, normalposition, step);
                nextField = LookSettings.HipFieldOfView(normalFOV);
                weaponnextfield = weaponnormalFOV;
                recoil = 5f;
            }
        }
        var turn = Math.Clamp(3f * step, 0f, 1f);
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, MathUtil.FromEulerDegrees(wantedrotation), turn);
    }

    /// <summary>The shot's visible and audible part: the kick back, the flash, the ray and the report.</summary>
    protected void Shoot()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Z = p.Z + World.Random.Range(-0.05f, -0.01f) };
        StartRoutine(flashthemuzzle());
        weaponfirer?.fire();
        if (fireAudioSource is not null)
        {
            fireAudioSource.Clip = fireSound;
            fireAudioSource.Pitch = 0.9f + 0.1f * World.Random.Value;
            fireAudioSource.Play();
        }
    }

    /// <summary>The reload's arithmetic: a full magazine while the reserve holds one, else the whole reserve; the rounds left in the magazine are dropped.</summary>
    protected void RefillMagazine(int old)
    {
        currentammo = Clamp(clipSize, clipSize - old, ammo);
        var taken = Clamp(clipSize, clipSize, ammo);
        ammo -= taken;
        inventory?.UpdateCurrentWeaponAmmo(ammo);
    }

    protected float ClipLength(string clip) => myanimation is { } a && a.HasClip(clip) ? a[clip].Length : 0f;

    /// <summary>
    /// Plays <paramref name="clip"/> once on <paramref name="source"/> at the source's own volume: the level
    /// it was built with, times the sound volume once the sound settings have been applied to it.
    /// </summary>
    protected static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (source is null)
            return;
        source.Clip = clip;
        source.Loop = false;
        source.Play();
    }

    public IEnumerator ejectshell(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        if (shell is null || shellPos is null)
            yield break;
        var at = shellPos.Transform;
        var copy = World.Instantiate(shell, at.Position, at.Rotation);
        ShellsEjected++;
        if (copy.GetComponent<Rigidbody>() is { } body)
        {
            body.AddForce(Vector3.Transform(new Vector3(30f, 80f, 0f), at.Rotation));
            body.AddTorque(Vector3.Transform(new Vector3(500f, 20f, 800f), at.Rotation));
        }
    }

    public IEnumerator deactivateShell(float waitTime)
    {
        clipShell?.SetActive(false);
        yield return Wait.Seconds(waitTime);
        clipShell?.SetActive(true);
    }

    public IEnumerator flashthemuzzle()
    {
        Flashes++;
        muzzlesmoke?.GetComponent<ParticleSystem>()?.Emit(1);
        if (muzzle is null)
            yield break;
        muzzle.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 0f, World.Random.Range(0f, 360f)));
        muzzle.SetActive(true);
        yield return Wait.Seconds(0.05f);
        muzzle.SetActive(false);
    }

    /// <summary>Clamps the way the reload arithmetic is written: the lower bound is tested first.</summary>
    private static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }

    private void GrenadeButton()
    {
        if (inventory is null || !TouchInput.GetButton("ThrowGrenade") || myanimation is { } a && a.IsPlaying() || inventory.grenade < 1 || !canfire)
            return;
        var now = (float)Time.TimeSinceSceneLoad;
        if (now > inventory.lastGrenade + 1f)
            inventory.lastGrenade = now;
    }
}
