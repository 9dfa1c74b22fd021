using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>
/// The animator graphs behind the player's "speed", "grounded" and "jump": the weapon sways in a figure
/// of eight while walking (faster and wider the faster the player goes), dips on a jump and breathes when
/// still; the head bobs with each step. Each drives one part ("Sway", "Bob") of its object.
/// </summary>
internal static class Bobbing
{
    private const string Idle = "idle";
    private const string Walk = "walk";
    private const string Air = "air";

    public static void AddWeaponSway(SceneObject root)
    {
        var clips = root.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip(Idle, 3f, true, (t, p) =>
            p.Move("Sway", new Vector3(0f, 0.002f * MathF.Sin(t / 3f * MathF.Tau), 0f))));
        clips.AddClip(new AnimationClip(Walk, 1f, true, (t, p) =>
        {
            var a = t * MathF.Tau;
            p.Move("Sway", new Vector3(0.008f * MathF.Sin(a), -0.006f * MathF.Abs(MathF.Cos(a)), 0f));
            p.Rotate("Sway", 0f, 0f, 1.2f * MathF.Sin(a));
        }));
        clips.AddClip(new AnimationClip(Air, 0.4f, false, (t, p) =>
            p.Move("Sway", new Vector3(0f, -0.02f * MathF.Min(t / 0.2f, 1f), 0f))));
        AddAnimator(root, 1.6f);
    }

    public static void AddHeadBob(SceneObject head)
    {
        var clips = head.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip(Idle, 1f, true, (_, p) => p.Move("Bob", Vector3.Zero)));
        clips.AddClip(new AnimationClip(Walk, 1f, true, (t, p) =>
        {
            var a = t * MathF.Tau;
            p.Move("Bob", new Vector3(0.012f * MathF.Sin(a), 0.025f * MathF.Abs(MathF.Sin(a)), 0f));
        }));
        clips.AddClip(new AnimationClip(Air, 0.4f, false, (_, p) => p.Move("Bob", Vector3.Zero)));
        AddAnimator(head, 1.8f);
    }

    private static void AddAnimator(SceneObject o, float cyclesPerMetre)
    {
        var animator = o.AddComponent<Animator>();
        animator.Rules.Add(new AnimatorRule(Air, a => !a.GetBool("grounded") || a.GetBool("jump"), 0.15f));
        animator.Rules.Add(new AnimatorRule(Walk, a => a.GetFloat("speed") > 0.4f, 0.25f)
        {
            // About one step (half a cycle) per 0.7 m walked.
            Speed = a => MathF.Max(0.5f, a.GetFloat("speed") / cyclesPerMetre / 1.4f),
        });
        animator.Rules.Add(new AnimatorRule(Idle, _ => true, 0.3f));
    }
}
