/*
 * Checks that the weapon's voice plays its ready and reload sounds at the built level times the
 * player's sound volume. The volume is set first, then the field is started, the guns are handed
 * out and the player is added to the effects; after that the test follows one audio source through
 * drawing, reloading and the end of the reload.
 */
using Flyway.Game.Ambient;
using Flyway.Game.Content.Models;
using Flyway.Game.Player;
using Flyway.Game.State;
using Flyway.Game.Tests.State;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>The gun's own sounds (drawing it, reloading it) with the sound volume applied as in a hunt.</summary>
[Collection("GameState")]
public sealed class GunSoundTests : GameStateTest
{
    /// <summary>The level the gun's handling sounds are built with.</summary>
    private const float BuiltLevel = 0.8f;

    /// <summary>
    /// The expected level is a product: 0.8 × 0.25 = 0.2 for the M4 and 0.8 × 0.5 = 0.4 for the
    /// pistol. At volume 0 the sound must still be playing, only silent.
    /// </summary>
    [Theory]
    [InlineData(WeaponKind.M4, 0.25f)]
    [InlineData(WeaponKind.Pistol, 0.5f)]
    [InlineData(WeaponKind.Sniper, 0.25f)]
    [InlineData(WeaponKind.M4, 0f)]
    public void Drawing_and_reloading_play_at_the_built_level_times_the_sound_volume(WeaponKind kind, float sound)
    {
        DataCentre.SOUND = sound;
        using var field = PlayerField.Start();
        field.CarryAll(kind);
        var gun = field.Gun<GunBehaviour>(kind);
        SOUNDScript.AddToEffects(field.Player);
        var voice = gun.myAudioSource!;
        var expected = BuiltLevel * sound;

        Assert.True(field.Host.RunUntil(() => voice.Clip is not null, 1), "the gun is drawn");
        Assert.Same(gun.readySound, voice.Clip);
        Assert.True(voice.IsPlaying, "the gun is drawn with its ready sound");
        Assert.Equal(expected, voice.Volume, 4);
        field.Settle();

        // One round left and 50 in reserve give the reload something to do, since a full magazine
        // or an empty reserve would make it do nothing.
        gun.currentammo = 1;
        gun.ammo = 50;
        gun.reload();
        Assert.True(gun.IsReloading);
        Assert.Same(gun.reloadSound, voice.Clip);
        Assert.True(voice.IsPlaying, "the reload sound plays");
        Assert.Equal(expected, voice.Volume, 4);
        Assert.True(field.Host.RunUntil(() => !gun.IsReloading, 10));
        Assert.Equal(expected, voice.Volume, 4);
    }
}
