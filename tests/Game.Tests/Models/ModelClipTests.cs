/*
 * Checks the clips as data: which ones a model has, how long they are, and which poses they give
 * at chosen times. Expected names and lengths are worked out from the model's readable name
 * through its family, then compared with what the model holds. Motion is judged with Catalogue's
 * Distance, the largest shift of a vertex between two poses, usually against the model's size. An
 * empty Pose stands for rest and serves as the reference for clips that must begin or end there.
 */
using Flyway.Engine.Animation;
using Flyway.Game.Content.Models;
using static Flyway.Game.Tests.Models.Catalogue;


namespace Flyway.Game.Tests.Models;

/// <summary>The clips every model has: their names, lengths from the one table, the parts they pose, and how they start and end.</summary>
public class ModelClipTests
{
    public static TheoryData<string> Models => Names();

    private static readonly string[] BirdClips = { "fly", "glide", "walk", "idle3", "deathGoToFall", "inAirDeathGoToFall" };
    private static readonly string[] GunClips = { "fire", "reload", "ready", "hide" };
    private static readonly string[] AnimalClips = { "walk", "run", "getHit", "death" };
    /// <summary>
    /// One list serves all families, so a clip name must loop, or not, in the same way for birds,
    /// guns and animals.
    /// </summary>
    private static readonly string[] Loops = { "fly", "glide", "walk", "idle3", "run" };

    private static string[] Expected(string name) => FamilyOf(name) switch
    {
        Family.Bird => BirdClips,
        Family.Weapon => name == "Sniper" ? GunClips.Append("bolt").ToArray() : GunClips,
        Family.Animal => AnimalClips,
        _ => AnimalClips.Append("attack").ToArray(),
    };

    /// <summary>The table's length for a clip of the named model.</summary>
    private static float TableLength(string name, string clip)
    {
        // Bird names carry a template, as in "Duck flying", so the number is found by prefix: here
        // 2. The space in the prefix makes it match the whole species name, and Single throws
        // unless exactly one fits.
        if (FamilyOf(name) == Family.Bird)
            return ClipLengths.Bird(Enumerable.Range(1, 7).Single(n => name.StartsWith(ModelCatalog.Bird(n).Name + " ", StringComparison.Ordinal)), clip);
        // Catalogue names guns and animals by their enum value, so the name parses straight back.
        if (FamilyOf(name) == Family.Weapon)
            return ClipLengths.Weapon(Enum.Parse<WeaponKind>(name), clip);
        if (FamilyOf(name) == Family.Animal)
            return ClipLengths.Animal(Enum.Parse<AnimalKind>(name), clip);
        return ClipLengths.Creature(clip);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Has_exactly_its_clips_with_lengths_from_the_table(string name)
    {
        var model = ByName(name);
        // Both sides are sorted because only the set of names matters; a missing and an extra clip
        // both fail.
        Assert.Equal(Expected(name).OrderBy(c => c), model.Clips.Keys.OrderBy(c => c));
        foreach (var (clipName, clip) in model.Clips)
        {
            Assert.Equal(clipName, clip.Name);
            // Compared without a tolerance, so a model has to take its length from the table and
            // not from a rounded copy.
            Assert.Equal(TableLength(name, clipName), clip.Length);
            Assert.Equal(Loops.Contains(clipName), clip.Loop);
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Clips_pose_only_parts_the_model_has_with_finite_values(string name)
    {
        var model = ByName(name);
        var parts = model.PartNames.ToHashSet();
        foreach (var clip in model.Clips.Values)
        {
            // Nine samples, from the very start to the very end of the clip.
            for (var i = 0; i <= 8; i++)
            {
                var pose = Sample(clip, clip.Length * i / 8f);
                // Without this, a clip that poses nothing would pass, as the loop below would have
                // nothing to check.
                Assert.NotEmpty(pose.Parts);
                foreach (var (part, p) in pose.Parts)
                {
                    Assert.True(parts.Contains(part), $"{name} \"{clip.Name}\" poses \"{part}\", which the model lacks");
                    // A NaN or infinite component makes the length so too, so one test covers a
                    // whole vector.
                    Assert.True(float.IsFinite(p.Offset.Length()) && float.IsFinite(p.Rotation.Length()) && float.IsFinite(p.Scale.Length()), $"{name} \"{clip.Name}\" {part} is not a number");
                    // Rotations must have unit length, or the matrices built from them would no
                    // longer be pure turns.
                    Assert.InRange(p.Rotation.Length(), 0.999f, 1.001f);
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Looping_clips_join_up_and_every_clip_moves(string name)
    {
        var model = ByName(name);
        foreach (var clip in model.Clips.Values)
        {
            var start = Sample(clip, 0f);
            var end = Sample(clip, clip.Length);
            // Samples only the seven inner eighths. The end of a looping clip matches its start
            // and would say nothing about movement.
            var furthest = Enumerable.Range(1, 7).Max(i => Distance(model, start, Sample(clip, clip.Length * i / 8f)));
            // The limit is 1% of the bounds' diagonal: a model with a 2 m diagonal must move some
            // vertex by more than 2 cm.
            Assert.True(furthest > 0.01f * model.Bounds.Size.Length(), $"{name} \"{clip.Name}\" does not move");
            if (clip.Loop)
                Assert.True(Distance(model, start, end) < 0.002f, $"{name} \"{clip.Name}\" jumps where it loops");
        }
    }

    [Theory]
    [InlineData("Crow walking", "deathGoToFall")]
    [InlineData("Crow flying", "deathGoToFall")]
    [InlineData("Crow dead", "inAirDeathGoToFall")]
    [InlineData("Eagle walking", "deathGoToFall")]
    [InlineData("Eagle dead", "inAirDeathGoToFall")]
    [InlineData("Sparrow walking", "deathGoToFall")]
    [InlineData("Owl flying", "inAirDeathGoToFall")]
    [InlineData("Stag", "death")]
    [InlineData("Fox", "death")]
    [InlineData("Bear", "death")]
    [InlineData("Wolf", "death")]
    [InlineData("Creature", "death")]
    public void Deaths_play_once_and_end_far_from_where_they_start(string name, string clip)
    {
        var model = ByName(name);
        var death = model.Clip(clip);
        Assert.False(death.Loop);
        var moved = Distance(model, Sample(death, 0f), Sample(death, death.Length));
        // A fall must shift some vertex by over a quarter of the diagonal, far more than the 1%
        // that counts as moving at all.
        Assert.True(moved > 0.25f * model.Bounds.Size.Length(), $"{name} \"{clip}\" ends only {moved:0.000} m from its start");
        // A one-shot holds its last pose.
        Assert.True(Distance(model, Sample(death, death.Length), Sample(death, death.Length + 5f)) < 1e-5f);
    }

    [Theory]
    [InlineData("Crow walking")]
    [InlineData("Duck flying")]
    [InlineData("Seagull dead")]
    public void A_bird_starts_falling_over_from_the_pose_it_rests_in(string name)
    {
        var model = ByName(name);
        var rest = new Pose();
        // unused
        foreach (var clip in new[] { "deathGoToFall", "inAirDeathGoToFall" })
            Assert.True(Distance(model, rest, Sample(model.Clip(clip), 0f)) < 0.002f, $"{name} \"{clip}\" jumps at its start");
    }

    [Fact]
    public void Guns_come_back_to_the_hold_after_each_action_and_ready_raises_what_hide_lowers()
    {
        foreach (var kind in Enum.GetValues<WeaponKind>())
        {
            var gun = ModelCatalog.Weapon(kind);
            var rest = new Pose();
            // hide is left out because it ends with the gun lowered; the other clips must hand
            // back the resting hold, or the next one would start with a jump.
            foreach (var clip in gun.Clips.Values.Where(c => c.Name != "hide"))
                Assert.True(Distance(gun, rest, Sample(clip, clip.Length)) < 0.002f, $"{kind} \"{clip.Name}\" does not end at the hold");
            var ready = gun.Clip("ready");
            var hide = gun.Clip("hide");
            Assert.True(Distance(gun, rest, Sample(hide, 0f)) < 0.002f, kind + " hide does not start at the hold");
            // ready has to pick the gun up exactly where hide left it, so that the two join
            // without a jump.
            Assert.True(Distance(gun, Sample(ready, 0f), Sample(hide, hide.Length)) < 0.002f, kind + " ready does not start where hide ends");
            var lowered = Posed(gun, Sample(hide, hide.Length))["Muzzle"].Translation;
            // Measured from the root, not from the held position: the muzzle must end more than 15
            // cm below it.
            Assert.True(lowered.Y < -0.15f, kind + " hide does not lower the gun out of view");
            // The shot kicks the gun back and the muzzle up.
            var fire = gun.Clip("fire");
            // Sampled 15% into the clip, while the kick is on, as the gun is back at the hold by
            // the end.
            var kicked = Posed(gun, Sample(fire, fire.Length * 0.15f))["Muzzle"].Translation;
            var held = Posed(gun, rest)["Muzzle"].Translation;
            Assert.True(kicked.Z < held.Z && kicked.Y > held.Y, kind + " fire does not kick");
            // Mid-reload the magazine is out of the gun.
            var reload = gun.Clip("reload");
            // The body's position is subtracted from the magazine's, so a reload that only moves
            // the whole gun does not count as taking the magazine out.
            var magOut = Posed(gun, Sample(reload, reload.Length * 0.4f))["Magazine"].Translation - Posed(gun, Sample(reload, reload.Length * 0.4f))["Body"].Translation;
            var magIn = Posed(gun, rest)["Magazine"].Translation - Posed(gun, rest)["Body"].Translation;
            Assert.True((magOut - magIn).Length() > 0.1f, kind + " reload leaves the magazine in");
        }
    }

    [Fact]
    public void The_sniper_bolt_lifts_its_handle_and_draws_back()
    {
        var gun = ModelCatalog.Weapon(WeaponKind.Sniper);
        var bolt = gun.Clip("bolt");
        var open = Sample(bolt, bolt.Length * 0.47f).Get("Bolt");
        Assert.True(open.Offset.Z < -0.06f);
        // The dot product with the identity is the cosine of half the turn, so below 0.9 means
        // that the handle has turned by more than about 52 degrees.
        Assert.True(System.Numerics.Quaternion.Dot(open.Rotation, System.Numerics.Quaternion.Identity) < 0.9f);
        Assert.Equal(ClipLengths.SniperBolt, bolt.Length);
    }

    [Fact]
    public void The_creature_strikes_at_the_Hit_event_of_its_attack()
    {
        var boar = ModelCatalog.Creature;
        var attack = boar.Clip("attack");
        // Single fails on no event as well as on several, and returns the one there is.
        var hit = Assert.Single(attack.Events);
        Assert.Equal("Hit", hit.Name);
        Assert.Equal(ClipLengths.CreatureHitAt, hit.Time);
        // Keeps the strike out of the first and last tenth of the clip, leaving time to wind up
        // and to recover.
        Assert.InRange(hit.Time, 0.1f * attack.Length, 0.9f * attack.Length);
        // At the strike the head is thrust furthest forward.
        float HeadZ(float t) => Posed(boar, Sample(attack, t))["Head"].Translation.Z;
        Assert.True(HeadZ(hit.Time) > HeadZ(0f) + 0.2f);
        // Compares the strike with 21 samples, one every 5% and both ends included. The 2 cm
        // allowance lets the furthest reach fall slightly beside the event.
        Assert.True(HeadZ(hit.Time) >= Enumerable.Range(0, 21).Max(i => HeadZ(attack.Length * i / 20f)) - 0.02f);
    }
}
