using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Rendering;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Player;

namespace Flyway.Game.Level;

/// <summary>
/// The in-level heads-up display: the panel up while the player hunts. Its fire, zoom and reload
/// handlers set the level manager's gun flags; it holds the labels the level manager, the player and
/// the weapon selector write; it enables and disables the player's two look components around a pause;
/// and when the level ends it switches, after a game-time delay, to the level-complete panel (2 s), to
/// the panel of its <see cref="LevelFailed"/> slot (0.3 s), the time-extension offer, or — when the
/// player has been brought down — straight to the level-fail panel (2 s).
/// <list type="bullet">
/// <item>Shown: normal time, the screen never sleeps, the look components on, the gun in the hands drawn.
/// First start: normal time, the level manager looked up.</item>
/// <item>Left for a result panel: the look components off first, so a captured mouse cursor is freed for
/// the panel's buttons; hidden, the gun is no longer drawn (it would show beside the panel's card).</item>
/// <item>Every frame (its own step, so the back key does nothing here): the level manager and the look
/// components are looked up while missing, and the desktop controls are read: the left mouse button held
/// over the 3D view fires (not the click that captures the cursor for looking), the right button toggles
/// zoom, R held reloads, P and Escape pause (after Escape's pause the cursor stays free until the view is
/// clicked again).</item>
/// </list>
/// The delayed calls run on game time: while the game is paused they wait.
/// </summary>
public sealed class HUDMenuController : IMenuController
{
    /// <summary>Game seconds from the win to the level-complete panel.</summary>
    public const float CompleteDelay = 2f;

    /// <summary>Game seconds from the time-out to the time-extension offer.</summary>
    public const float FailDelay = 0.3f;

    /// <summary>Game seconds from the player's fall to the level-fail panel.</summary>
    public const float PlayerDownDelay = 2f;

    /// <summary>Game seconds after a resume before the view follows the pointer again.</summary>
    public const float LookResumeDelay = 0.8f;

    /// <summary>The name of the object of the camera that draws the gun in the player's hands.</summary>
    public const string WeaponCameraName = "Weapon Camera";

    private bool mouseFiring;
    private bool keyReloading;

    /// <summary>The level manager; looked up every frame while unset.</summary>
    public GameMaster? _gameMaster;

    /// <summary>The player's health; written every frame by the player controller.</summary>
    public Label? healthtext;

    /// <summary>The red pain overlay; faded by the player controller.</summary>
    public RawImage? painflashtexture;

    /// <summary>Grenade count; written by the weapon selector.</summary>
    public Label? grenadeText;

    /// <summary>The short note "No grenades" under the crosshair; shown for a moment by the grenade thrower.</summary>
    public Label? grenadeNote;

    /// <summary>Ammunition; written by the weapon selector.</summary>
    public Label? ammoText;

    /// <summary>The crosshair; shown and hidden by the weapon selector.</summary>
    public SceneObject? AIM;

    /// <summary>Countdown in minutes and seconds; written every frame by the level manager.</summary>
    public Label? TimeLabel;

    /// <summary>Birds left and birds in the level; written every frame by the level manager.</summary>
    public Label? BeastsLabel;

    /// <summary>The panel switched to 2 s after a win.</summary>
    public IMenuController? LevelComplete;

    /// <summary>The panel switched to 0.3 s after a time-out: the time-extension offer.</summary>
    public IMenuController? LevelFailed;

    /// <summary>The time-extension offer, for the event hub's watch-ad-for-time event.</summary>
    public IMenuController? FreeTimeWatchAd;

    /// <summary>The level-fail panel, switched to when the player is brought down (extra time would not help then).</summary>
    public LevelFailController? PlayerDownFail;

    /// <summary>The pause panel, opened by the pause button and the P key.</summary>
    public IMenuController? PauseMenu;

    /// <summary>Horizontal look; looked up every frame while unset.</summary>
    public playerrotate? player_rotate;

    /// <summary>Vertical look; looked up every frame while unset.</summary>
    public camerarotate? camera_rotate;

    /// <summary>
    /// The camera that draws the gun in the player's hands; drawn only while the HUD is up, so the gun
    /// never shows through beside the pause and result panels. Looked up at the first start when unset.
    /// </summary>
    public Camera? weaponCamera;

    /// <summary>Runs each time the HUD is shown: normal time, the screen never sleeps, and the view follows the pointer.</summary>
    protected override void OnEnable()
    {
        Time.TimeScale = 1f;
        World.App.SleepTimeout = AppServices.NeverSleep;
        RotateEnable();
        ShowWeaponView(true);
    }

    /// <summary>Runs each time the HUD is hidden: a fire or reload held by mouse or key ends with it, and the gun is no longer drawn.</summary>
    protected override void OnDisable()
    {
        if (mouseFiring)
            FireReleased();
        if (keyReloading)
            ReloadingUnpressed();
        mouseFiring = false;
        keyReloading = false;
        ShowWeaponView(false);
    }

    /// <summary>Runs once, before the first frame the HUD is up.</summary>
    protected override void Start()
    {
        Time.TimeScale = 1f;
        _gameMaster ??= World.FindFirst<GameMaster>();
        weaponCamera ??= World.Find(WeaponCameraName)?.GetComponent<Camera>();
    }

    /// <summary>Every frame while shown: look-ups of what is missing, then the desktop controls.</summary>
    protected override void Update()
    {
        if (_gameMaster is null || _gameMaster.Owner.IsDestroyed)
            _gameMaster = World.FindFirst<GameMaster>();
        player_rotate ??= World.FindFirst<playerrotate>();
        camera_rotate ??= World.FindFirst<camerarotate>();
        ReadDesktopControls();
    }

    /// <summary>Shows or hides the gun's view: its camera's object, so the scope's own switch of the camera is left alone.</summary>
    private void ShowWeaponView(bool show)
    {
        if (weaponCamera is { } cam && !cam.Owner.IsDestroyed && cam.Owner.ActiveSelf != show)
            cam.Owner.SetActive(show);
    }

    public void FirePressed()
    {
        if (_gameMaster is not null)
            GameMaster.isFiring = true;
    }

    public void FireReleased()
    {
        if (_gameMaster is not null)
            GameMaster.isFiring = false;
    }

    /// <summary>Toggles zoom; there is no zoom release on the HUD.</summary>
    public void ZoomPressed()
    {
        if (_gameMaster is not null)
            GameMaster.isZooming = !GameMaster.isZooming;
    }

    public void ReloadingPRessed()
    {
        if (_gameMaster is not null)
            GameMaster.isReloading = true;
    }

    public void ReloadingUnpressed()
    {
        if (_gameMaster is not null)
            GameMaster.isReloading = false;
    }

    /// <summary>Chooses the pause loading picture and stops the view following the pointer.</summary>
    public void Pause()
    {
        LoadingScript.Loading_Index = 2;
        RotateDisable();
    }

    /// <summary>Plain loading picture, normal time, and the view follows the pointer again 0.8 s of game time later.</summary>
    public void Resume()
    {
        LoadingScript.Loading_Index = 0;
        Time.TimeScale = 1f;
        Invoke(RotateEnable, LookResumeDelay);
    }

    public void RotateDisable()
    {
        if (player_rotate is not null)
            player_rotate.Enabled = false;
        if (camera_rotate is not null)
            camera_rotate.Enabled = false;
    }

    public void RotateEnable()
    {
        if (player_rotate is not null)
            player_rotate.Enabled = true;
        if (camera_rotate is not null)
            camera_rotate.Enabled = true;
    }

    /// <summary>On to the level-complete panel; the view stops following the pointer, which is freed for the panel's buttons.</summary>
    public void ActiveComplete() => LeaveFor(LevelComplete);

    /// <summary>On to the panel of <see cref="LevelFailed"/> (the time-extension offer), with the pointer freed.</summary>
    public void ActiveFail() => LeaveFor(LevelFailed);

    /// <summary>On to the time-extension offer, with the pointer freed.</summary>
    public void ActiveWatchVideo() => LeaveFor(FreeTimeWatchAd);

    /// <summary>
    /// The pause button and the P key: <see cref="Pause"/>, then the switch to the pause panel. Ignored
    /// once the level has ended (its result panel is on its way), and while the HUD is not the panel up.
    /// </summary>
    public void OpenPause()
    {
        if (PauseMenu is null || !IsActiveAndEnabled || _gameMaster is { HasEnded: true })
            return;
        if (MenuManager.Instance is { } menus && menus.TopStack is { } top && top != this)
            return;
        Pause();
        SwitchNextMenu(PauseMenu);
    }

    /// <summary>The level is won: the level-complete picture, and the level-complete panel 2 s of game time later.</summary>
    public override void OnLevelComplete()
    {
        LoadingScript.Loading_Index = 1;
        base.OnLevelComplete();
        Invoke(ActiveComplete, CompleteDelay);
    }

    /// <summary>The time is out: the level-failed picture, and the panel of <see cref="LevelFailed"/> 0.3 s of game time later.</summary>
    public override void OnLevelFailed()
    {
        LoadingScript.Loading_Index = 3;
        Log.Info("level fail");
        base.OnLevelFailed();
        Invoke(ActiveFail, FailDelay);
    }

    /// <summary>
    /// The player was brought down: the level-failed picture, and the level-fail panel (told why) once the
    /// fall has been seen, <see cref="PlayerDownDelay"/> s of game time later.
    /// </summary>
    public void OnPlayerDown()
    {
        LoadingScript.Loading_Index = 3;
        Log.Info("level fail");
        Invoke(ActivePlayerDown, PlayerDownDelay);
    }

    /// <summary>On to the level-fail panel after the player was brought down.</summary>
    public void ActivePlayerDown()
    {
        if (PlayerDownFail is null)
            return;
        PlayerDownFail.PlayerDown = true;
        LeaveFor(PlayerDownFail);
    }

    /// <summary>The event hub offers extra time: the offer, once this hook has returned.</summary>
    public override void OnFreeTimeWatchVideo()
    {
        Log.Info("watch video");
        base.OnFreeTimeWatchVideo();
        Invoke(ActiveWatchVideo, 0f);
    }

    /// <summary>
    /// Switches to <paramref name="panel"/>. A captured mouse cursor would leave the panel's buttons out of
    /// reach, so the look components are switched off first (which frees it); the HUD switches them on
    /// again when it is next shown.
    /// </summary>
    private void LeaveFor(IMenuController? panel)
    {
        if (panel is null)
            return;
        RotateDisable();
        SwitchNextMenu(panel);
        if (IsActiveAndEnabled)
            RotateEnable(); // the switch was refused: the hunt goes on
    }

    // The desktop's inputs for the HUD's own controls come from the bindings table (the mouse only for a
    // press that went down over the 3D view, not on a button or panel): fire, zoom, reload, pause.
    private void ReadDesktopControls()
    {
        if (TouchInput.GetButtonDown("Fire") && !mouseFiring && camera_rotate is not { IsCaptureClick: true })
        {
            mouseFiring = true;
            FirePressed();
        }
        else if (mouseFiring && !TouchInput.GetButton("Fire"))
        {
            mouseFiring = false;
            FireReleased();
        }

        if (TouchInput.GetButtonDown("Zoom"))
            ZoomPressed();

        if (TouchInput.GetButtonDown("Reload") && !keyReloading)
        {
            keyReloading = true;
            ReloadingPRessed();
        }
        else if (keyReloading && !TouchInput.GetButton("Reload"))
        {
            keyReloading = false;
            ReloadingUnpressed();
        }

        if (World.Input.BackPressed)
        {
            camera_rotate?.Release(); // Escape frees the mouse: after the pause a click on the view takes it again
            OpenPause();
        }
        else if (TouchInput.GetButtonDown("Pause"))
        {
            OpenPause();
        }
    }
}
