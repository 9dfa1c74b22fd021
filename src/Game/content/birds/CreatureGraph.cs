using Flyway.Engine.Animation;
using Flyway.Game.Content.Models;

namespace Flyway.Game.Content.Birds;

/// <summary>
/// The ground creature's animator graph, from the parameters its behaviour sets: a "gethit" pulse starts
/// the flinch, which plays out unless a new pulse restarts it; "attack" repeats the strike (each strike's
/// "Hit" event lands one blow); otherwise "speed" (1 at walking pace) chooses the walk or the gallop,
/// played faster the faster it goes, and a standing creature holds still mid-stride.
/// </summary>
internal static class CreatureGraph
{
    public const string Speed = "speed";
    public const string GetHit = "gethit";
    public const string Attack = "attack";

    /// <summary>Speed parameter above which the creature gallops.</summary>
    public const float GallopFrom = 1.5f;

    public static void Drive(Animator animator, ClipPlayer player)
    {
        if (animator.GetBool(GetHit))
        {
            player.Play(AnimationNames.GetHit);
            return;
        }
        if (player.IsPlaying(AnimationNames.GetHit))
            return;
        if (animator.GetBool(Attack))
        {
            player.CrossFade(AnimationNames.Attack, 0.1f);
            return;
        }
        var speed = animator.GetFloat(Speed);
        if (speed > GallopFrom)
        {
            player.CrossFade(AnimationNames.Run, 0.2f);
            player[AnimationNames.Run].Speed = speed / 2.5f;
        }
        else
        {
            player.CrossFade(AnimationNames.Walk, 0.25f);
            player[AnimationNames.Walk].Speed = speed > 0.05f ? speed : 0f;
        }
    }
}
