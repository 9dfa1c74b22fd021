/*
 * Starts the real day level with chosen shop keys and reads what the player's guns became. Level
 * enters the scene and hands back the weapon selector with the bullet manager found on the
 * selector's owner, and Gun reaches the gun script in a slot. The shop keys must be stored before
 * Level is called, since the tests expect them to have taken effect once it returns. Slots count
 * from 0 while the gun keys count from 1, so slot 1 belongs to gun 2.
 */
using Flyway.Engine.Hosting;
using Flyway.Game.AnimalHunt;
using Flyway.Game.Content;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.AnimalHunt;

/// <summary>What the gun shop's keys (magazine, damage, owned and equipped gun) do to the player's guns in the real level scene.</summary>
[Collection("GameState")]
public sealed class MagazineTests : HuntTest
{
    /// <summary>
    /// The three frames let the level's scripts apply the stored keys before anything is read.
    /// </summary>
    private (HeadlessHost Host, WeaponSelector Selector, ManageBullets Bullets) Level()
    {
        Prefs.SetInt(HuntKeys.Envoirnment, 1);
        Prefs.SetInt(HuntKeys.LevelD, 1);
        var host = Host(GameScenes.Create());
        Assert.True(host.Start(HuntScenes.DayHunt));
        host.Step(3);
        var selector = host.World.FindFirst<WeaponSelector>()!;
        return (host, selector, selector.Owner.GetComponent<ManageBullets>()!);
    }

    /// <summary>
    /// Guns that are not in hand are inactive, so the search has to include inactive objects.
    /// </summary>
    private static GunBehaviour Gun(WeaponSelector selector, int slot) =>
        selector.weapons[slot].GetComponentInChildren<GunBehaviour>(includeInactive: true)!;

    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(1, 1, 5)]
    [InlineData(1, 3, 10)]
    [InlineData(0, 2, 8)]
    [InlineData(3, 5, 15)]
    public void The_equipped_gun_goes_into_the_level_with_the_magazine_of_its_level(int current, int level, int cartridges)
    {
        // Guns 2 to 4 are marked as bought so that each slot can be equipped; gun 1 is owned
        // without a key.
        for (var k = 2; k <= 4; k++)
            Prefs.SetInt(HuntKeys.GunPurchased(k), 1);
        Prefs.SetInt(HuntKeys.CurrentWeapon, current);
        // The key is one above the slot: with slot 3 and level 5, GunBullet(4) holds 5 and the gun
        // gets 15 cartridges.
        Prefs.SetInt(HuntKeys.GunBullet(current + 1), level);
        var (host, selector, bullets) = Level();
        Assert.Equal(current, selector.currentWeapon);
        Assert.True(selector.weapons[current].ActiveSelf, "the equipped gun is in the player's hands");
        var gun = Gun(selector, current);
        Assert.Equal(cartridges, gun.currentammo);
        Assert.Equal(cartridges, gun.clipSize);
        Assert.Equal(cartridges, bullets.givenMagazine);
        Assert.Equal(cartridges, selector.currentammo);
        // Further frames must not put the magazine back to another size.
        host.Step(5);
        Assert.Equal(cartridges, Gun(selector, current).currentammo);
    }

    [Fact]
    public void Weapon_slot_zero_is_the_sniper_rifle_and_the_others_are_the_shops_guns_in_order()
    {
        var (_, selector, _) = Level();
        Assert.Equal(HuntKeys.GunCount, selector.weapons.Length);
        Assert.IsType<sniper>(Gun(selector, 0));
        Assert.All(selector.weapons.Skip(1), w => Assert.IsType<genericShooter>(w.GetComponentInChildren<GunBehaviour>(includeInactive: true)));
        // The gun in slot 3 fires six projectiles at a shot, those in slots 1 and 2 a single one.
        Assert.Equal(6, Gun(selector, 3).projectilecount);
        Assert.Equal([1, 1], new[] { Gun(selector, 1).projectilecount, Gun(selector, 2).projectilecount });
    }

    /// <summary>
    /// Levels 6 and -1 lie outside the magazine levels, and slot 4 lies beyond the last slot, 3.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(1, -1)]
    [InlineData(4, 2)]
    public void A_level_or_gun_out_of_range_leaves_the_magazine_alone(int current, int level)
    {
        Prefs.SetInt(HuntKeys.GunPurchased(2), 1);
        Prefs.SetInt(HuntKeys.CurrentWeapon, current);
        // For slot 4 the key number is held at 4, the last gun, so 5 is not used as a gun number.
        Prefs.SetInt(HuntKeys.GunBullet(Math.Min(current + 1, 4)), level);
        var (_, selector, bullets) = Level();
        Assert.Null(bullets.givenMagazine);
        // Every gun keeps the magazine it was built with.
        var built = Content.AnimalHunt.WeaponSelectionScene.Guns
            .Select(kind => Content.FirstPerson.GunSetup.All.Single(g => g.Kind == kind).Magazine);
        Assert.Equal(built, selector.weapons.Select(w => w.GetComponentInChildren<GunBehaviour>(includeInactive: true)!.currentammo));
    }

    [Fact]
    public void The_selector_owns_gun_one_and_the_bought_guns_and_holds_the_equipped_one()
    {
        Prefs.SetInt(HuntKeys.GunPurchased(3), 1);
        Prefs.SetInt(HuntKeys.CurrentWeapon, 2);
        var (_, selector, _) = Level();
        // Gun 3 sits at index 2; guns 2 and 4 have no purchase key and stay unowned.
        Assert.Equal([true, false, true, false], selector.ownedWeapons);
        Assert.Equal(2, selector.currentWeapon);
        Assert.True(selector.weapons[2].ActiveSelf);
        Assert.False(selector.weapons[0].ActiveSelf);
    }
    /// <summary>
    /// The base damage is 100 in slot 0 and 50 in slot 1. Level 5 doubles the first to 200 and
    /// level 2 lifts the second to 70, which both agree with a fifth of the base for each level;
    /// level 7 is out of range and leaves 50.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f)]
    [InlineData(0, 5, 200f)]
    [InlineData(1, 2, 70f)]
    [InlineData(1, 7, 50f)]
    public void Damage_steps_bought_in_the_shop_make_the_equipped_gun_hit_harder(int current, int level, float damage)
    {
        Prefs.SetInt(HuntKeys.GunPurchased(2), 1);
        Prefs.SetInt(HuntKeys.CurrentWeapon, current);
        Prefs.SetInt(HuntKeys.GunDamage(current + 1), level);
        // Another gun gets level 5 as well, to show that only the equipped gun is changed.
        Prefs.SetInt(HuntKeys.GunDamage(current == 0 ? 2 : 1), 5);
        var (_, selector, _) = Level();
        Assert.Equal(damage, Gun(selector, current).damage, 3);
        // The other guns keep their own damage.
        Assert.Equal(current == 0 ? 50f : 100f, Gun(selector, current == 0 ? 1 : 0).damage, 3);
    }
}
