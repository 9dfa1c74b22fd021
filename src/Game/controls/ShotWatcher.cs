using Flyway.Engine.Core;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Level.Birds;
using Flyway.Game.Player;

namespace Flyway.Game.Controls;

/// <summary>
/// Watches the player's ray firers, after the frame's ordinary steps: each shot is reported with whether a
/// ray struck a bird or a creature (anything that takes damage, the player aside), and each such target
/// that goes down within <see cref="KillWindow"/> game seconds of being struck is reported as a kill,
/// with its kind (the name of the object that took the damage without its number: "Crow", "Stag", …). It changes nothing in
/// the game.
/// </summary>
public sealed class ShotWatcher : Behaviour
{
    /// <summary>Game seconds after a hit during which the target's fall counts as this shot's kill.</summary>
    public const float KillWindow = 1.5f;

    private readonly Dictionary<RayFirer, int> seen = new();
    private readonly List<(Behaviour Target, double Until)> struck = new();
    private readonly List<RayFirer> firers = new();

    /// <summary>A shot was fired: true when it struck a bird or creature.</summary>
    public event Action<bool>? Shot;

    /// <summary>A struck target went down: its kind.</summary>
    public event Action<string>? Kill;

    protected override void LateUpdate()
    {
        World.FindAll(firers);
        foreach (var firer in firers)
        {
            var before = seen.GetValueOrDefault(firer, -1);
            seen[firer] = firer.ShotsFired;
            if (before < 0)
            {
                // First sight of this firer: shots before now were not watched, except one fired this very frame.
                before = firer.ShotsFired > 0 && firer.LastHits.Count > 0 ? firer.ShotsFired - 1 : firer.ShotsFired;
            }
            for (var shot = before; shot < firer.ShotsFired; shot++)
            {
                // Only the last shot's hits are kept by the firer; earlier shots of the same frame count as misses.
                var last = shot == firer.ShotsFired - 1;
                var hitAny = false;
                if (last)
                {
                    foreach (var hit in firer.LastHits)
                    {
                        if (TargetOf(hit.SceneObject) is not { } target)
                            continue;
                        hitAny = true;
                        if (!struck.Any(s => s.Target == target))
                            struck.Add((target, World.Time.GameTime + KillWindow));
                    }
                }
                Shot?.Invoke(hitAny);
            }
        }
        firers.Clear(); // the watcher outlives the hunt's scene: it must not hold its firers
        for (var i = struck.Count - 1; i >= 0; i--)
        {
            var (target, until) = struck[i];
            if (IsDown(target))
            {
                struck.RemoveAt(i);
                Kill?.Invoke(KindOf(target));
            }
            else if (World.Time.GameTime > until)
            {
                struck.RemoveAt(i);
            }
        }
    }

    /// <summary>The damage taker a ray hit belongs to (the hit object or one above it), unless it is the player.</summary>
    public static Behaviour? TargetOf(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Transform.Parent?.Owner)
        {
            if (o.GetComponent<playercontroller>() is not null)
                return null;
            foreach (var c in o.GetComponents<Behaviour>())
            {
                if (c is IDamageHandler)
                    return c;
            }
        }
        return null;
    }

    /// <summary>True once the target is dead or gone.</summary>
    public static bool IsDown(Behaviour target) => target.Owner is not { IsDestroyed: false } || target switch
    {
        DamageManager bird => bird.hitpoints <= 0f,
        creeper beast => beast.hitpoints <= 0f,
        AnimalDamage animal => animal.dead || animal.health <= 0f,
        _ => false,
    };

    private static string KindOf(Behaviour target)
    {
        var kind = KindName(target.Owner?.Name ?? "");
        return kind.Length > 0 ? kind : target.GetType().Name;
    }

    /// <summary>The kind an object's name stands for: the name without the number the scene gives each one ("Stag 1" → "Stag").</summary>
    public static string KindName(string name)
    {
        var end = name.Length;
        while (end > 0 && char.IsAsciiDigit(name[end - 1]))
            end--;
        if (end < name.Length && end > 0 && name[end - 1] == ' ')
            return name[..(end - 1)].TrimEnd();
        return name.Trim();
    }
}
