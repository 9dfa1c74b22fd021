using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Physics;
using Flyway.Game.Player;
using Flyway.Game.State;

namespace Flyway.Game.Level.Birds;

/// <summary>
/// The hit points of a bird, and its end. How a shot reaches a bird, the one place it is written down:
/// <list type="number">
/// <item>The player's ray firer casts its ray through the physics world; it hits the bird's collider, which
/// sits on the bird's root object (the object tagged "Animal") for a walker, and on the root's child that
/// holds a flyer at its place in its flock.</item>
/// <item>The firer sends the "Damage" message upwards from the object it hit
/// (<c>Messages.SendUpwards&lt;IDamageHandler&gt;</c>); this component, on the root, gets <see cref="Damage"/>.</item>
/// <item>A walking bird (<see cref="BirdAIScript"/> on the same object) answers a hit with
/// <see cref="BirdAIScript.Death"/> while it is <see cref="BirdAIScript.DeadState.TwoShot"/>: it flees and takes no
/// damage. Once it is <see cref="BirdAIScript.DeadState.OneShot"/> a hit kills it whatever its hit points.
/// A flying bird (<see cref="FlyingBirdAI"/>) loses the damage from its hit points.</item>
/// <item>In the first frame that finds the hit points at 0 or below, the kill: <see cref="DataCentre.BirdHunted"/>
/// rises by one and is saved at once; the bird's colliders leave the physics (so its body does not land on
/// it); the dead body and the feather burst appear where it was; bodies within <see cref="radius"/> are
/// pushed away; a flying bird's <see cref="FlyingBirdAI.isDead"/> is set for its falling clip; and the bird
/// is removed — a walking one through its one-shot <see cref="BirdAIScript.Death"/>. The object is gone
/// afterwards, so a kill counts once however hard or often it was hit in its last frame.</item>
/// </list>
/// </summary>
public sealed class DamageManager : Behaviour, IDamageHandler, IBlastHandler
{
    /// <summary>Health; the bird dies at 0 or below.</summary>
    public float hitpoints = 100f;

    /// <summary>The dead body left behind.</summary>
    public Template? spawnobject;

    /// <summary>The hit effect (a burst of feathers).</summary>
    public Template? explosion;

    /// <summary>Radius of the push.</summary>
    public float radius = 3f;

    /// <summary>Strength of the push.</summary>
    public float power = 100f;

    /// <summary>Upward lift of the push, in metres below the blast the push seems to come from.</summary>
    public const float Lift = 3f;

    private bool killed;

    /// <summary>The "Damage" message: a shot hit this bird (see the class notes for what follows).</summary>
    public void Damage(float damage)
    {
        if (killed || float.IsNaN(damage))
            return;
        if (GetComponent<BirdAIScript>() is { } walker)
        {
            if (walker.deadState == BirdAIScript.DeadState.TwoShot)
            {
                walker.Death();
                return;
            }
            hitpoints = MathF.Min(hitpoints - damage, 0f);
            return;
        }
        hitpoints -= damage;
    }

    /// <summary>
    /// A grenade's blast: taken off the hit points whatever the bird is doing, so a walking bird that a shot
    /// would only have startled dies of a blast at its feet like any other.
    /// </summary>
    public void Blast(float damage)
    {
        if (!killed && !float.IsNaN(damage))
            hitpoints -= damage;
    }

    /// <summary>Each frame: the kill, once the hit points have run out.</summary>
    protected override void Update()
    {
        if (hitpoints > 0f || killed)
            return;
        killed = true;
        DataCentre.BirdHunted += 1;
        DataCentre.Save();
        var at = Transform.Position;
        foreach (var c in Owner.GetComponentsInChildren<Collider>())
            c.Enabled = false;
        if (spawnobject is not null)
            World.Instantiate(spawnobject, at, Transform.Rotation);
        if (explosion is not null)
            World.Instantiate(explosion, at, Quaternion.Identity);
        World.Physics().AddExplosionForce(power, at, radius, Lift);
        if (GetComponent<FlyingBirdAI>() is { } flyer)
            flyer.isDead = 1;
        if (GetComponent<BirdAIScript>() is { } walker)
        {
            walker.deadState = BirdAIScript.DeadState.OneShot;
            walker.Death();
        }
        World.Destroy(Owner);
    }
}
