using System.Numerics;
using Flyway.Engine.Animation;
using static Flyway.Game.Content.Models.PartPoses;
using static Flyway.Game.Content.Models.GunParts;

namespace Flyway.Game.Content.Models;

/// <summary>
/// The clips of a first-person gun: "fire" (the kick and the action cycling; a shotgun also racks its
/// pump), "reload" (tilt, magazine out, a fresh one in, the action worked), "ready" (raised from below),
/// "hide" (lowered away) and, for the sniper rifle, "bolt" (lift, pull, push, turn down). Lengths come
/// from <see cref="ClipLengths"/>.
/// </summary>
internal static class WeaponClips
{
    public static IEnumerable<ClipRecipe> For(GunProfile g)
    {
        float Len(string clip) => ClipLengths.Weapon(g.Kind, clip);
        yield return new ClipRecipe(AnimationNames.Fire, Len(AnimationNames.Fire), false, (t, _, p) => Fire(g, t / Len(AnimationNames.Fire), p));
        yield return new ClipRecipe(AnimationNames.Reload, Len(AnimationNames.Reload), false, (t, _, p) => Reload(g, t / Len(AnimationNames.Reload), p));
        yield return new ClipRecipe(AnimationNames.Ready, Len(AnimationNames.Ready), false, (t, _, p) => Lowered(p, 1f - Turn.Smooth(t / Len(AnimationNames.Ready))));
        yield return new ClipRecipe(AnimationNames.Hide, Len(AnimationNames.Hide), false, (t, _, p) => Lowered(p, Turn.Smooth(t / Len(AnimationNames.Hide))));
        if (g.Kind == WeaponKind.Sniper)
            yield return new ClipRecipe(AnimationNames.Bolt, ClipLengths.SniperBolt, false, (t, _, p) => Bolt(g, t / ClipLengths.SniperBolt, p));
    }

    /// <summary>0 → 1 fast, then back to 0 slowly: the shape of a recoil.</summary>
    private static float Kick(float s, float peak) => s < peak ? Turn.Smooth(s / peak) : 1f - Turn.Smooth((s - peak) / (1f - peak));

    private static void Fire(GunProfile g, float s, Pose p)
    {
        var shotgun = g.Kind == WeaponKind.Shotgun;
        var kickEnd = shotgun ? 0.4f : 1f;
        var k = Kick(Math.Clamp(s / kickEnd, 0f, 1f), 0.18f);
        p.Set(Body, Part(new Vector3(0f, 0.1f * g.Kick * k, -g.Kick * k), Turn.Pitch(-g.Climb * k)));
        if (shotgun)
        {
            // Rack the pump back and forward once the kick has settled.
            var rack = Turn.Ease(s, 0.45f, 0.62f) - Turn.Ease(s, 0.66f, 0.85f);
            p.Set(Pump, Part(new Vector3(0f, 0f, -g.ActionTravel * rack), Quaternion.Identity));
            p.Set(Body, p.Get(Body) with { Rotation = p.Get(Body).Rotation.Then(Turn.Roll(-6f * rack)) });
        }
        else if (g.Kind != WeaponKind.Sniper)
        {
            // Blowback: the bolt or slide slams back and returns within the shot.
            var travel = Kick(s, 0.3f);
            p.Set(g.Action, Part(new Vector3(0f, 0f, -g.ActionTravel * travel), Quaternion.Identity));
        }
    }

    private static void Reload(GunProfile g, float s, Pose p)
    {
        // The gun tips over to show the magazine well, and comes back at the end.
        var tip = Turn.Ease(s, 0f, 0.15f) - Turn.Ease(s, 0.85f, 1f);
        p.Set(Body, Part(new Vector3(0.02f * tip, -0.04f * tip, -0.03f * tip), Turn.Pitch(-10f * tip).Then(Turn.Roll(28f * tip)).Then(Turn.Yaw(-8f * tip))));
        if (g.Kind == WeaponKind.Shotgun)
        {
            // Three shells pushed up into the loading port one after another.
            var cycle = Math.Clamp((s - 0.18f) / 0.6f, 0f, 0.999f) * 3f;
            var push = Turn.Smooth((cycle % 1f) / 0.6f);
            var away = s < 0.18f ? Turn.Ease(s, 0f, 0.1f) : s > 0.78f ? 0f : 1f - push;
            p.Set(Magazine, Part(g.MagazineOut * away, Turn.Pitch(g.MagazineTilt * away)));
            var rack = Turn.Ease(s, 0.8f, 0.87f) - Turn.Ease(s, 0.88f, 0.95f);
            p.Set(Pump, Part(new Vector3(0f, 0f, -g.ActionTravel * rack), Quaternion.Identity));
            return;
        }
        // Old magazine drops out, the hand brings a fresh one from below and seats it.
        var outOf = Turn.Ease(s, 0.15f, 0.3f) - Turn.Ease(s, 0.5f, 0.68f);
        p.Set(Magazine, Part(g.MagazineOut * outOf, Turn.Pitch(g.MagazineTilt * outOf)));
        var seat = MathF.Max(0f, 1f - MathF.Abs(s - 0.69f) / 0.025f);
        p.Set(Body, p.Get(Body) with { Offset = p.Get(Body).Offset + new Vector3(0f, 0.006f * seat, 0f) });
        if (g.Kind != WeaponKind.Sniper)
        {
            // Work the action: pull it back and let it fly home.
            var pull = Turn.Ease(s, 0.72f, 0.8f) * (1f - Turn.Ease(s, 0.82f, 0.85f));
            p.Set(g.Action, Part(new Vector3(0f, 0f, -g.ActionTravel * pull), Quaternion.Identity));
        }
    }

    /// <summary>Down and tipped out of view, <paramref name="amount"/> of the way (1: gone).</summary>
    private static void Lowered(Pose p, float amount) =>
        p.Set(Body, Part(new Vector3(0.03f * amount, -0.28f * amount, -0.06f * amount), Turn.Pitch(38f * amount).Then(Turn.Roll(-22f * amount))));

    private static void Bolt(GunProfile g, float s, Pose p)
    {
        var lift = Turn.Ease(s, 0.05f, 0.22f) - Turn.Ease(s, 0.72f, 0.88f);
        var pull = Turn.Ease(s, 0.25f, 0.45f) - Turn.Ease(s, 0.5f, 0.68f);
        p.Set(g.Action, Part(new Vector3(0f, 0f, -g.ActionTravel * pull), Turn.Roll(62f * lift)));
        p.Set(Body, Part(new Vector3(0f, -0.01f * lift, 0f), Turn.Roll(8f * lift).Then(Turn.Pitch(-3f * pull))));
    }
}
