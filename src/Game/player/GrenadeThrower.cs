using System.Numerics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Game.Level;
using Flyway.Game.State;

namespace Flyway.Game.Player;

/// <summary>
/// Throws the grenades bought in the shop this run, on the player object beside the weapon selector. A press
/// of "ThrowGrenade" (G, or the HUD's grenade button) is kept for <see cref="PressKept"/> seconds until a
/// throw is allowed: the weapon is out (not on a ladder, not between weapons), the game is not paused and
/// <see cref="Cooldown"/> seconds have passed since the last throw. A throw takes one grenade off the
/// selector's count (which the HUD shows) and off <see cref="DataCentre.totalGrenades"/>, and lobs a
/// <see cref="grenade"/> from the right hand in an arc that comes down where the crosshair points (the
/// first thing the view's ray meets within <see cref="Reach"/>), launched <see cref="LobAngle"/> degrees
/// above the view; beyond its reach, or with nothing in the way, it is thrown as hard as the arm can
/// (<see cref="MaxSpeed"/>). With no grenade left the press gives the dry click and the note "No grenades" for
/// <see cref="NoteSeconds"/> of real time.
/// </summary>
public sealed class GrenadeThrower : Behaviour
{
    public const float PressKept = 0.5f;
    public const float Cooldown = 1f;
    public const float NoteSeconds = 1.5f;

    /// <summary>The hardest throw, metres per second, and how far the aim is looked for.</summary>
    public float MaxSpeed = 16f;

    public float Reach = 30f;

    /// <summary>Degrees the throw is launched above the view (kept between 25° and 70° above the horizon).</summary>
    public float LobAngle = 25f;

    /// <summary>Where the hand lets go, from the eye: right, up, forward.</summary>
    public Vector3 Hand = new(0.22f, -0.2f, 0.45f);

    /// <summary>The thrown grenade (a rigid body with a <see cref="Grenade"/>).</summary>
    public Template? grenade;

    /// <summary>The eye the throw follows.</summary>
    public SceneObject? eye;

    /// <summary>Plays the dry click.</summary>
    public AudioSource? clickSource;

    public AudioClip? dryClick;

    private WeaponSelector? selector;
    private CharacterBody? body;
    private HUDMenuController? hud;
    private double pressedAt = double.NegativeInfinity;
    private double lastThrow = double.NegativeInfinity;
    private double noteUntil = double.NegativeInfinity;

    /// <summary>Grenades thrown this scene.</summary>
    public int Thrown { get; private set; }

    /// <summary>The last grenade thrown (gone once it has exploded).</summary>
    public Grenade? LastThrown { get; private set; }

    /// <summary>Where the last throw left the hand.</summary>
    public Vector3 LastLaunch { get; private set; }

    /// <summary>Presses that found no grenade left.</summary>
    public int DryClicks { get; private set; }

    protected override void Awake()
    {
        selector = GetComponent<WeaponSelector>();
        body = GetComponent<CharacterBody>();
    }

    protected override void Update()
    {
        var now = World.Time.RealTime;
        if (TouchInput.GetButtonDown("ThrowGrenade") && World.Time.TimeScale > 0f)
            pressedAt = now;
        if (now - pressedAt <= PressKept && selector is not null)
        {
            if (selector.grenade < 1)
            {
                pressedAt = double.NegativeInfinity;
                DryClick(now);
            }
            else if (CanThrow(now))
            {
                pressedAt = double.NegativeInfinity;
                Throw(now);
            }
        }
        if (Note() is { } note && note.Owner.ActiveSelf != now < noteUntil)
            note.Owner.SetActive(now < noteUntil);
    }

    private bool CanThrow(double now) =>
        selector is { hideweapons: false, IsSwitching: false } && now - lastThrow >= Cooldown && World.Time.TimeScale > 0f && eye is not null;

    private void Throw(double now)
    {
        lastThrow = now;
        selector!.grenade--;
        selector.lastGrenade = (float)Time.TimeSinceSceneLoad;
        DataCentre.totalGrenades = Math.Max(0, DataCentre.totalGrenades - 1);
        if (grenade is null)
            return;
        var view = eye!.Transform;
        var at = view.Position + view.Right * Hand.X + view.Up * Hand.Y + view.Forward * Hand.Z;
        LastLaunch = at;
        var thrown = World.Instantiate(grenade, at, view.Rotation);
        var velocity = Launch(at, view) + (body?.Velocity ?? Vector3.Zero);
        thrown.GetComponent<Rigidbody>()?.AddForce(velocity, ForceMode.VelocityChange);
        if (thrown.GetComponent<Grenade>() is { } g)
        {
            g.Thrower = Owner;
            LastThrown = g;
        }
        Thrown++;
    }

    /// <summary>The velocity that lobs the grenade from <paramref name="from"/> onto the point the view looks at.</summary>
    private Vector3 Launch(Vector3 from, Transform view)
    {
        var forward = view.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
            flat = Vector3.Transform(Vector3.UnitZ, Owner.Transform.Rotation) with { Y = 0f };
        flat = Vector3.Normalize(flat);
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
        var angle = Math.Clamp(pitch + LobAngle, 25f, 70f) * MathF.PI / 180f;
        var direction = flat * MathF.Cos(angle) + Vector3.UnitY * MathF.Sin(angle);
        var speed = MaxSpeed;
        var mask = PlayerLayers.ShotMask & ~(1 << PlayerLayers.Thrown);
        if (World.Physics().Raycast(view.Position, forward, Reach, mask, out var hit))
        {
            // The arc through the aimed point: x horizontal metres away, y above the hand.
            var g = -World.Physics().Gravity.Y;
            var x = Vector2.Distance(new Vector2(hit.Point.X, hit.Point.Z), new Vector2(from.X, from.Z));
            var y = hit.Point.Y - from.Y;
            var cos = MathF.Cos(angle);
            var rise = x * MathF.Tan(angle) - y;
            if (x > 0.05f && rise > 1e-3f && g > 0f)
                speed = MathF.Min(MaxSpeed, MathF.Sqrt(g * x * x / (2f * cos * cos * rise)));
        }
        return direction * speed;
    }

    private void DryClick(double now)
    {
        DryClicks++;
        noteUntil = now + NoteSeconds;
        if (Note() is { } note)
            note.Text = "No grenades";
        if (clickSource is not null && dryClick is not null)
            clickSource.PlayOneShot(dryClick);
    }

    private Engine.UI.Label? Note() => (hud ??= World.FindFirst<HUDMenuController>())?.grenadeNote;
}
