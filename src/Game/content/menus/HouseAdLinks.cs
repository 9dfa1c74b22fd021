using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;
using Flyway.Game.Menus;
using Flyway.Game.Menus.FrontEnd;
using Flyway.Game.Services;

namespace Flyway.Game.Content.Menus;

/// <summary>
/// Where a house ad's call to action leads: the main menu's own button for what it advertises (Animal Hunt,
/// Free Cash, Daily Reward, Weapon Shop) or its centred ground card (HUNT), pressed for the player. A target
/// can be reached while the main menu is the panel on top with nothing over it, and the daily reward only
/// while it can be claimed; otherwise a short note says why nothing opens.
/// </summary>
public static class HouseAdLinks
{
    /// <summary>True when <paramref name="target"/> can be opened from where the player is now.</summary>
    public static bool CanOpen(World world, HouseAdTarget target) => Why(world, target) is null;

    /// <summary>Opens what <paramref name="ad"/> advertises, or shows a note saying why it cannot be opened now.</summary>
    public static void Follow(World world, HouseAd ad)
    {
        if (Why(world, ad.Target) is { } reason)
        {
            LinkNoteOverlay.Install(world).Show(reason);
            return;
        }
        var button = ButtonFor(MainMenu()!, ad.Target)!;
        Log.Info("House ad followed: " + ad.Title);
        button.Click();
    }

    /// <summary>Null when <paramref name="target"/> can be opened now; else the note for the player.</summary>
    private static string? Why(World world, HouseAdTarget target)
    {
        var main = MainMenu();
        if (main is null || ButtonFor(main, target) is not { Interactable: true })
            return Name(target) + " opens from the main menu.";
        if (target == HouseAdTarget.DailyReward && FrontEndCanvas.Panel<DailyRewardScript>() is { } daily && !daily.IsDueNow())
            return "Your daily reward is not ready yet: come back when the day is up.";
        return null;
    }

    /// <summary>The main menu when it is the panel on top, up, with no switch or question over it; else null.</summary>
    private static MainMenuController? MainMenu()
    {
        if (MenuManager.Instance is not { } manager || manager.TopStack is not MainMenuController main)
            return null;
        if (!main.Owner.ActiveInHierarchy || manager.IsLoadingShown)
            return null;
        return main.ExitPopUp is { ActiveInHierarchy: true } ? null : main;
    }

    private static Button? ButtonFor(MainMenuController main, HouseAdTarget target)
    {
        if (target == HouseAdTarget.Hunt)
        {
            return main.Environments is { CenterIndex: >= 0 } carousel
                ? carousel.Cards[carousel.CenterIndex].Owner.GetComponent<Button>()
                : null;
        }
        var name = target switch
        {
            HouseAdTarget.AnimalHunt => "Animal Hunt Button",
            HouseAdTarget.FreeCash => "Free Cash Button",
            HouseAdTarget.DailyReward => "Daily Reward Button",
            _ => "Weapon Shop Button",
        };
        return main.Owner.Transform.Find(name)?.Owner.GetComponent<Button>();
    }

    private static string Name(HouseAdTarget target) => target switch
    {
        HouseAdTarget.AnimalHunt => "The animal hunt",
        HouseAdTarget.FreeCash => "Free Cash",
        HouseAdTarget.DailyReward => "The daily reward",
        HouseAdTarget.WeaponShop => "The weapon shop",
        _ => "The hunt",
    };
}
