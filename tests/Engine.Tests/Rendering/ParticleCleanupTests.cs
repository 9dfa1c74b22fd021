/*
 * Checks when DestroyWhenDone removes a particle effect's object: after its emission has ended and
 * the particles in it and in systems below it are gone. Each test builds its effect while the
 * scene is set up, then steps frames of 1/16 s and asks whether the object still exists. Frame
 * counts are chosen to fall on either side of the moment the last particle dies.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Rendering.Particles;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests.Rendering;

public class ParticleCleanupTests
{
    /// <summary>
    /// With no rate and no loop, all four particles come from the starting burst, so the lifetime
    /// alone decides when the effect is over.
    /// </summary>
    private static ParticleSystem OneShot(float lifetime) => new()
    {
        Burst = 4,
        Rate = 0f,
        Loop = false,
        Duration = 0f,
        Lifetime = lifetime,
    };

    [Fact]
    public void A_one_shot_effect_destroys_its_object_once_it_and_the_systems_under_it_are_done()
    {
        SceneObject? effect = null;
        var host = TestWorld.Start((w, _) =>
        {
            effect = w.CreateObject("puff");
            var root = OneShot(0.25f);
            root.DestroyWhenDone = true;
            effect.AddComponent(root);
            w.CreateObject("sparks", effect).AddComponent(OneShot(0.75f));
        });

        // After 0.5 s the root's 0.25 s particles are dead, but the child's live 0.75 s and hold
        // the object. The next six frames take the time past that.
        host.Step(8); // the root's own particles are long gone
        Assert.True(SceneObject.Exists(effect));

        host.Step(6);
        Assert.False(SceneObject.Exists(effect));
        Assert.Empty(host.World.FindAll<ParticleSystem>());
    }

    [Fact]
    public void An_effect_that_never_played_is_not_destroyed()
    {
        SceneObject? effect = null;
        var host = TestWorld.Start((w, _) =>
        {
            effect = w.CreateObject("muzzle smoke");
            var s = OneShot(0.25f);
            s.PlayOnStart = false;
            s.DestroyWhenDone = true;
            effect.AddComponent(s);
        });

        host.Step(30);
        Assert.True(SceneObject.Exists(effect));

        // One particle emitted by hand counts as having played; it lives four frames, and the
        // fifth leaves time for the removal.
        effect!.GetComponent<ParticleSystem>()!.Emit(1);
        host.Step(5);
        Assert.False(SceneObject.Exists(effect));
    }

    [Fact]
    public void A_looping_system_with_destroy_when_done_lives_on_until_stopped()
    {
        SceneObject? effect = null;
        var host = TestWorld.Start((w, _) =>
        {
            effect = w.CreateObject("campfire");
            effect.AddComponent(new ParticleSystem { Rate = 8f, Loop = true, Lifetime = 0.5f, DestroyWhenDone = true });
        });

        host.Step(64);
        Assert.True(SceneObject.Exists(effect));

        effect!.GetComponent<ParticleSystem>()!.Stop();
        // The last particle lives at most 0.5 s, or eight frames, after the stop.
        host.Step(10);
        Assert.False(SceneObject.Exists(effect));
    }
}
