using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Game.Player;

namespace Flyway.Game.AnimalHunt;

/// <summary>
/// How a shot reaches an animal of the level. The weapon kit's ray firer sends "Damage" upwards from the
/// collider it hit (<c>Messages.SendUpwards&lt;IDamageHandler&gt;</c>), so the message arrives here on the
/// animal's root, which carries its collider, its clip player, its roaming behaviour and this component.
/// <list type="bullet">
/// <item>A hit that leaves health: <see cref="RunningScript.isDead"/> = 1 and <see cref="RunningScript.GetHit"/>
/// (the animal flinches, then runs at speed 9); an <see cref="AttackScript"/> animal or a box runner keeps going.</item>
/// <item>The killing hit: <see cref="RunningScript.isDead"/> = 2 (it plays "death" and the object goes 2.5 s
/// later), or for an <see cref="AttackScript"/> animal <c>isDead</c> = 2 (it stops), "death" and the same
/// removal; a <see cref="RandomPositionScript"/> runner is stopped (the behaviour switched off), "death"
/// and the same removal. At once the animal stops being a live target: its tag "Animal" is taken off, so the level's
/// count of live animals drops with the kill rather than with the removal, and a kill in the level's
/// last second completes it.</item>
/// <item>Hits on a dead animal do nothing.</item>
/// </list>
/// </summary>
public sealed class AnimalDamage : Behaviour, IDamageHandler
{
    /// <summary>The tag a killed animal gets instead of "Animal".</summary>
    public const string DeadTag = "DeadAnimal";

    /// <summary>Health left; the hit that takes it to 0 or below kills.</summary>
    public float health = 100f;

    /// <summary>True from the killing hit on.</summary>
    public bool dead;

    /// <summary>The "Damage" message: takes <paramref name="amount"/> off the health and sets the animal's state.</summary>
    public void Damage(float amount)
    {
        if (dead || amount <= 0f || float.IsNaN(amount))
            return;
        health -= amount;
        var running = GetComponent<RunningScript>();
        var attack = GetComponent<AttackScript>();
        if (health > 0f)
        {
            if (running is not null)
            {
                running.isDead = 1;
                running.GetHit();
            }
            return;
        }
        dead = true;
        Owner.Tag = DeadTag;
        if (running is not null)
        {
            running.isDead = 2;
            return;
        }
        if (attack is not null)
            attack.isDead = 2;
        if (GetComponent<RandomPositionScript>() is { } boxRunner)
            boxRunner.Enabled = false;
        GetComponent<ClipPlayer>()?.CrossFade("death", 0.2f);
        World.Destroy(Owner, RunningScript.RemoveAfter);
    }
}
