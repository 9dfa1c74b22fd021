using System.Globalization;
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Engine.UI;
using Flyway.Game.Level;

namespace Flyway.Game.Player;

/// <summary>
/// The first-person body of the player, on the player object with its <see cref="CharacterBody"/>:
/// walking, running, crouching, jumping, ladders, gravity, fall damage, health with regeneration, hurt
/// sounds, the HUD's pain overlay and health number, death, the footstep, climbing, jump and landing
/// sounds, and the "speed", "grounded" and "jump" parameters of the weapon and head animators. All of it
/// runs once per frame in the per-frame step (see <c>playercontroller.Frame.cs</c> for the order); the HUD
/// is looked up by type at wake-up, at start and every frame while missing.
/// </summary>
public sealed partial class playercontroller : Behaviour, IDamageHandler
{
    public SceneObject? mycamera;
    public float jumpHeight = 2f;
    public float jumpinterval = 1.5f;
    private float nextjump = 1.2f;
    private float maxhitpoints = 1000f;
    private float hitpoints = 1000f;
    public float regen = 100f;
    public Label? healthtext;

    // What the health label shows now (the label, then the number).
    private (Label?, int) shownHealth = (null, -1);

    /// <summary>Hurt sounds; at least two. The one played last is kept at index 0 so it is never drawn next.</summary>
    public AudioClip[] hurtsounds = [];

    public RawImage? painflashtexture;
    public SceneObject? recoilCamera;
    public float gravity = 20f;
    public float rotatespeed = 4f;
    private float speed;
    public float normalspeed = 4f;
    public float runspeed = 8f;
    public float crouchspeed = 1f;
    public float crouchHeight = 1f;
    private bool crouching;
    public float normalHeight = 2f;
    public float camerahighposition = 1.75f;
    public float cameralowposition = 0.9f;
    private float cameranextposition;
    public float dampTime = 2f;
    private Vector3 forward = Vector3.UnitZ;
    private Vector3 moveDirection;
    private Vector3 right;

    /// <summary>The body's velocity in its own axes.</summary>
    public Vector3 localvelocity;

    /// <summary>Inside a ladder volume (set by the volume).</summary>
    public bool climbladder;

    /// <summary>Where the body is pulled on the ladder (set by the volume).</summary>
    public Vector3 ladderposition;

    /// <summary>Which way the body faces on the ladder (set by the volume).</summary>
    public Vector3 ladderforward;

    /// <summary>Which way a forward push climbs (set by the volume).</summary>
    public Vector3 climbdirection;

    public float climbspeed = 2f;

    /// <summary>Ladders may be taken: false while crouched or while a gun reloads.</summary>
    public bool canclimb = true;

    private Vector3 addVector;

    /// <summary>Running this frame (the guns lower the weapon and hold fire).</summary>
    public bool running;

    /// <summary>Not crouched.</summary>
    public bool canrun = true;

    /// <summary>The looping source: footsteps and climbing.</summary>
    public AudioSource? myAudioSource;

    /// <summary>The one-shot source: jump, landing, hurt.</summary>
    public AudioSource? myAudioSource2;

    public AudioClip? walkloop;
    public AudioClip? runloop;
    public AudioClip? crouchloop;
    public AudioClip? climbloop;
    public AudioClip? jumpclip;
    public AudioClip? landclip;
    private Vector3 targetDirection;
    private bool canrun2 = true;
    private Vector3 targetVelocity;

    /// <summary>Fall-damage factor: a landing after more than <see cref="falltreshold"/> seconds in the air costs air time × factor × 2.</summary>
    public float falldamage;

    private float airTime;
    public float falltreshold = 2f;
    private bool prevGrounded;

    /// <summary>Spawned where the player was when health runs out.</summary>
    public Template? Deadplayer;

    public SceneObject? weaponroot;
    private Animator? weaponanimator;
    public SceneObject? head;
    private Animator? headanimator;

    /// <summary>Layers that block standing up and crouching.</summary>
    public int mask = PhysicsWorld.AllLayers;

    private CharacterBody? controller;
    private WeaponSelector? inventory;
    private float nextcheck;
    public HUDMenuController? hudMenuController;

    /// <summary>Health now (1000 is full).</summary>
    public float Hitpoints => hitpoints;

    public bool Crouching => crouching;

    /// <summary>Current ground speed, metres per second.</summary>
    public float Speed => speed;

    /// <summary>On a ladder in the last frame.</summary>
    public bool OnLadder { get; private set; }

    /// <summary>Seconds spent in the air in the current fall.</summary>
    public float AirTime => airTime;

    /// <summary>Raised at each jump (the frame "Jump" lifts the body).</summary>
    public event Action? Jumped;

    /// <summary>
    /// The "Damage" message: kicks the view up by damage / 3, plays a hurt sound unless the looping source is
    /// busy or health is already below 0, and takes the damage off in every case.
    /// </summary>
    public void Damage(float damage)
    {
        recoilCamera.Send<IRecoilHandler>(h => h.dorecoil(damage / 3f));
        if (myAudioSource is { IsPlaying: false } && hitpoints >= 0f && hurtsounds.Length >= 2)
        {
            var a = World.Random.Range(1, hurtsounds.Length);
            var clip = hurtsounds[a];
            if (myAudioSource2 is not null)
            {
                myAudioSource2.Pitch = 0.9f + 0.1f * World.Random.Value;
                myAudioSource2.PlayOneShot(clip);
            }
            hurtsounds[a] = hurtsounds[0];
            hurtsounds[0] = clip;
            LastHurtSound = clip;
        }
        hitpoints -= damage;
    }

    /// <summary>The hurt sound played last.</summary>
    public AudioClip? LastHurtSound { get; private set; }

    /// <summary>Toggles crouching when 2.2 m above the body's position are free of <see cref="mask"/>; otherwise does nothing.</summary>
    public void crouchcheck()
    {
        var physics = World.Physics();
        if (!physics.Raycast(Transform.Position, Vector3.UnitY, 2.2f, mask, out _))
            crouching = !crouching;
    }

    protected override void Awake()
    {
        weaponanimator = weaponroot?.GetComponent<Animator>();
        headanimator = head?.GetComponent<Animator>();
        controller = GetComponent<CharacterBody>();
        inventory = GetComponent<WeaponSelector>();
        FindHud();
    }

    protected override void Start()
    {
        speed = normalspeed;
        // The HUD's overlay, when there is a HUD already, starts clear too (not only one set on the controller).
        FindHud();
        if (hudMenuController?.painflashtexture is { } overlay)
            painflashtexture = overlay;
        painflashtexture?.FadeTo(0f, 0f);
        cameranextposition = camerahighposition;
    }

    private void FindHud()
    {
        if (hudMenuController is not null && SceneObject.Exists(hudMenuController.Owner))
            return;
        hudMenuController = World.FindFirst<HUDMenuController>();
    }

    private void WriteHud()
    {
        if (hudMenuController is null)
            return;
        var health = (int)Math.Round(hitpoints / 10f, MidpointRounding.ToEven);
        if (healthtext is not null && (healthtext, health) != shownHealth)
        {
            shownHealth = (healthtext, health); // made again only when it changed
            healthtext.Text = health.ToString(CultureInfo.InvariantCulture);
        }
        painflashtexture?.FadeTo(1f - hitpoints / 1000f, 0.5f, TimeKind.Game);
    }
}
