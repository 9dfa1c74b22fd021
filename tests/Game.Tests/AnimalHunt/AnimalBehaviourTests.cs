/*
 * Puts one animal, or a few box runners, into a small hand-built stage and checks how they move,
 * react to damage and disappear. Spawn gives most tests a started host whose animal has had its
 * first frame, so destinations and speeds are already chosen when a test reads them. A test then
 * sends damage through IDamageHandler or sets a transform or state, advances the host, and reads
 * the behaviour's fields, the playing clip and the position. Touching runners get a stage of their
 * own because they need several objects with colliders.
 */
using System.Numerics;
using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content.Models;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>The animals of a level: roaming round the player, their states after hits, their removal, the box runner.</summary>
[Collection("GameState")]
public sealed class AnimalBehaviourTests : HuntTest
{
    /// <summary>
    /// Builds the stage inside the callback given to Stage and hands the animal out through a
    /// captured local, which is only filled once the host has started. The clips are added before
    /// the behaviour and AnimalDamage after it, with 100 health; the damage numbers in the tests
    /// count down from that.
    /// </summary>
    private (HeadlessHost Host, SceneObject Animal) Spawn(Func<SceneObject, Component> behaviour, bool withPlayer = true, AnimalKind kind = AnimalKind.Stag)
    {
        SceneObject? animal = null;
        var host = Host(Stage((world, _) =>
        {
            if (withPlayer)
            {
                var player = world.CreateObject("Player");
                player.Tag = HuntTags.Player;
                player.Transform.Position = new Vector3(5f, 0f, 5f);
            }
            var model = ModelCatalog.Animal(kind);
            animal = world.Instantiate(model.Template, Vector3.Zero, Quaternion.Identity);
            animal.Tag = HuntTags.Animal;
            var clips = animal.AddComponent<ClipPlayer>();
            foreach (var clip in model.Clips.Values)
                clips.AddClip(clip);
            behaviour(animal);
            animal.AddComponent(new AnimalDamage { health = 100f });
        }));
        Assert.True(host.Start("Stage"));
        host.Step();
        return (host, animal!);
    }

    [Fact]
    public void A_runner_picks_a_destination_near_the_player_in_its_first_frame_and_walks_to_it()
    {
        var (host, animal) = Spawn(a => a.AddComponent(new RunningScript()));
        var runner = animal.GetComponent<RunningScript>()!;
        Assert.InRange(runner.timethink, 100, 149);
        // The player stands at 5 on both axes and the offset runs from -400 to 399, so a
        // destination lies between -395 and 404.
        Assert.InRange(runner.targetPosition.X, 5f - 400f, 5f + 399f);
        Assert.InRange(runner.targetPosition.Z, 5f - 400f, 5f + 399f);
        Assert.True(animal.GetComponent<ClipPlayer>()!.IsPlaying("walk"));
        var before = animal.Transform.Position;
        // The upper bound takes 50 steps as one second: walking covers at most WalkSpeed units,
        // plus 0.01 for rounding. The lower bound shows that the runner really set off.
        host.Step(50);
        var moved = Vector3.Distance(before, animal.Transform.Position);
        Assert.InRange(moved, 0.1f, RunningScript.WalkSpeed * 1.0f + 0.01f);
    }

    [Fact]
    public void A_hit_makes_the_runner_flinch_and_run_and_the_killing_hit_removes_it_after_two_and_a_half_seconds()
    {
        var (host, animal) = Spawn(a => a.AddComponent(new RunningScript()));
        var runner = animal.GetComponent<RunningScript>()!;
        var clips = animal.GetComponent<ClipPlayer>()!;
        // The shot lands on a part of the model; the message climbs to the animal's root.
        var part = animal.Transform.Children[0].Owner;
        // The returned 1 is the number of handlers reached. The hit takes 40 of 100 health, so the
        // animal lives on with isDead at 1.
        Assert.Equal(1, part.SendUpwards<IDamageHandler>(d => d.Damage(40f)));
        Assert.Equal(1, runner.isDead);
        Assert.True(clips.IsPlaying("getHit"));
        host.Step();
        Assert.Equal(RunningScript.RunSpeed, runner.Speed);
        Assert.True(clips.IsPlaying("getHit"), "the run waits for the flinch");
        // The run clip may only start once the flinch has played out, so the wait is the flinch's
        // length plus a margin.
        host.RunFor(ClipLengths.AnimalGetHit + 0.3);
        Assert.True(clips.IsPlaying("run"));
        Assert.Equal(1, host.World.CountWithTag(HuntTags.Animal));

        // 100 - 40 - 60 is exactly 0, which already counts as dead. The tag goes in the same call,
        // before any step, so the animal stops being counted while its body is still there.
        animal.SendUpwards<IDamageHandler>(d => d.Damage(60f));
        Assert.Equal(2, runner.isDead);
        Assert.Equal(0, host.World.CountWithTag(HuntTags.Animal));
        host.Step();
        Assert.True(clips.IsPlaying("death"));
        var at = animal.Transform.Position;
        // The step above and these 2.3 seconds stay short of the two and a half seconds to
        // removal; the 0.4 below goes past it. In between the body must lie still.
        host.RunFor(2.3);
        Assert.False(animal.IsDestroyed);
        Assert.Equal(at, animal.Transform.Position);
        host.RunFor(0.4);
        Assert.True(animal.IsDestroyed);

        // A late hit on the destroyed animal must neither throw nor change its state.
        animal.SendUpwards<IDamageHandler>(d => d.Damage(60f));
        Assert.Equal(2, runner.isDead);
    }

    [Fact]
    public void A_frozen_runner_does_not_move()
    {
        var (host, animal) = Spawn(a => a.AddComponent(new RunningScript()));
        // The value -1 holds the runner still, unlike 1 (hit but alive) and 2 (dead).
        animal.GetComponent<RunningScript>()!.isDead = -1;
        var at = animal.Transform.Position;
        host.Step(30);
        Assert.Equal(at, animal.Transform.Position);
    }

    [Fact]
    public void An_attacker_turns_slowly_for_three_seconds_then_walks_and_stops_when_killed()
    {
        var (host, animal) = Spawn(a => a.AddComponent(new AttackScript { WalkSpeed = 3f, TurnSpeed = 1f }), kind: AnimalKind.Wolf);
        var attacker = animal.GetComponent<AttackScript>()!;
        Assert.Equal(1f, attacker.AnimalSpeed);
        Assert.Equal(attacker.AnimTurnSpeed, attacker.AnimSpeed);
        // Together with the step in Spawn this is just under the three seconds of turning; the
        // next 0.4 seconds cross that limit, and both the speed and the clip speed must switch to
        // their walking values.
        host.RunFor(2.8);
        Assert.Equal(1f, attacker.AnimalSpeed);
        host.RunFor(0.4);
        Assert.Equal(3f, attacker.AnimalSpeed);
        Assert.Equal(attacker.AnimWalkSpeed, attacker.AnimSpeed);

        // One hit above the full 100 health goes straight to state 2 without passing through 1.
        animal.SendUpwards<IDamageHandler>(d => d.Damage(150f));
        Assert.Equal(2, attacker.isDead);
        var at = animal.Transform.Position;
        host.RunFor(1.0);
        Assert.Equal(at, animal.Transform.Position);
        Assert.True(animal.GetComponent<ClipPlayer>()!.IsPlaying("death"));
        // 1.0 + 1.7 = 2.7 seconds after the kill, past the delay before removal.
        host.RunFor(1.7);
        Assert.True(animal.IsDestroyed);
    }

    [Fact]
    public void Without_a_player_an_animal_keeps_its_place()
    {
        var (host, animal) = Spawn(a => a.AddComponent(new RunningScript()), withPlayer: false);
        var at = animal.Transform.Position;
        host.Step(20);
        Assert.Equal(at, animal.Transform.Position);
    }

    [Fact]
    public void A_level_keeps_destinations_inside_its_roaming_area()
    {
        // The centre's second component is the world's Z. A half size of 20 gives X from -10 to 30
        // and Z from -30 to 10.
        var roaming = new Roaming { AreaCentre = new Vector2(10f, -10f), AreaHalfSize = 20f };
        var (host, animal) = Spawn(a => a.AddComponent(new RunningScript { roaming = roaming }));
        // Destinations vary from call to call and the spread round the player is far wider than
        // this area, so many draws are needed to show that the limit holds.
        for (var i = 0; i < 40; i++)
        {
            var target = roaming.Destination(host.World)!.Value;
            Assert.InRange(target.X, -10f, 30f);
            Assert.InRange(target.Z, -30f, 10f);
        }
        _ = animal;
    }

    [Fact]
    public void A_box_runner_starts_in_its_box_and_is_put_back_when_it_leaves_it_sideways()
    {
        var (host, animal) = Spawn(a => a.AddComponent(new RandomPositionScript
        {
            xPos1 = -5f, xPos2 = 5f, yPos1 = 0f, yPos2 = 1f, zPos1 = -5f, zPos2 = 5f,
        }));
        var runner = animal.GetComponent<RandomPositionScript>()!;
        // The bounds are checked after each step, so a runner that crosses a side has to be put
        // back within that same step.
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            var p = animal.Transform.Position;
            Assert.InRange(p.X, -5f, 5f);
            Assert.InRange(p.Z, -5f, 5f);
        }
        Assert.InRange(runner.angleForRot, 3.0f, 3.02f);

        // Leaving through the top is not corrected.
        animal.Transform.Position = new Vector3(0f, 50f, 0f);
        // The runner is in the middle of the box in X and Z, too far from the sides to cross one
        // in a single step. Only its height is out of range, so a put-back here could only come
        // from that.
        animal.Transform.Rotation = Quaternion.Identity;
        host.Step();
        Assert.True(animal.Transform.Position.Y > 40f);
    }
    [Fact]
    public void Two_box_runners_that_touch_both_jump_to_new_places_in_the_box()
    {
        var runners = new SceneObject[3];
        var host = Host(Stage((world, _) =>
        {
            for (var i = 0; i < runners.Length; i++)
            {
                runners[i] = world.CreateObject("Runner " + i);
                runners[i].Tag = HuntTags.Animal;
                runners[i].AddComponent(new Engine.Physics.Rigidbody { Kind = Engine.Physics.BodyKind.Kinematic, UseGravity = false });
                runners[i].AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(1f, 1f, 2f) });
                // The level's runners carry a touch volume (see the level scene).
                world.CreateObject("Touch", runners[i]).AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(1.2f, 1.2f, 2.2f), IsTrigger = true });
                runners[i].AddComponent(new RandomPositionScript { xPos1 = -60f, xPos2 = 60f, yPos1 = 0f, yPos2 = 0f, zPos1 = -60f, zPos2 = 60f });
            }
        }));
        Assert.True(host.Start("Stage"));
        host.Step();
        // Two of them side by side, touching; the third alone far away.
        var place = new[] { new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(40f, 0f, 40f) };
        for (var i = 0; i < runners.Length; i++)
            runners[i].Transform.Position = place[i];
        host.Step(2);
        // Ordinary running covers at most about 0.37 in two steps (2 * 9 / 50 + 0.01, the bound
        // used for the third runner), so a distance above 1 can only be a jump.
        Assert.True(Vector3.Distance(place[0], runners[0].Transform.Position) > 1f, "the first runner jumped");
        Assert.True(Vector3.Distance(place[1], runners[1].Transform.Position) > 1f, "the second runner jumped");
        Assert.InRange(Vector3.Distance(place[2], runners[2].Transform.Position), 0.05f, 2 * 9f / 50f + 0.01f);
    }
}
