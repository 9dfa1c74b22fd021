using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.State;

namespace Flyway.Game.Menus.FrontEnd;

/// <summary>
/// The card of every selection carousel — a ground, a bird of a ground, or a level of a bird in a ground
/// (exactly one of the flags says which). It tints its image and enables its button by its unlock entry
/// each time it becomes the centred card: unlocked → white with a working button, locked → grey with a
/// disabled one. A card leaving the centre only turns grey; its button keeps the state it had.
/// <para>
/// The bird and level checks go by the ground chosen now (<see cref="DataCentre.EnvID"/>): a bird card of
/// ground 2 shows nothing new while ground 1 is chosen. Level cards go by their own bird flag.
/// </para>
/// </summary>
public sealed class CarouselCard : Behaviour, ICarouselCard
{
    /// <summary>The tint of a locked card, and of every card away from the centre.</summary>
    public static readonly Rgba Grey = Palette.Locked;

    /// <summary>The card's button; found on the card when it starts.</summary>
    public Button? uButton;

    /// <summary>The card's image; found on the card when it starts, or on first use.</summary>
    public Image? rawImage;

    /// <summary>The card's index: ground 0 to 2, bird 0 to 6 or level 0 to 9 (set by the scene).</summary>
    public int buttonId;

    /// <summary>The card is a ground card.</summary>
    public bool isEnvironment;

    /// <summary>The card is a bird card of ground 1, 2 or 3.</summary>
    public bool isBirds_Env01, isBirds_Env02, isBirds_Env03;

    /// <summary>The card is a level card of bird k (1 Crow … 7 Sparrow) in ground 1.</summary>
    public bool isBird01_Env01, isBird02_Env01, isBird03_Env01, isBird04_Env01, isBird05_Env01, isBird06_Env01, isBird07_Env01;

    /// <summary>The card is a level card of bird k in ground 2.</summary>
    public bool isBird01_Env02, isBird02_Env02, isBird03_Env02, isBird04_Env02, isBird05_Env02, isBird06_Env02, isBird07_Env02;

    /// <summary>The card is a level card of bird k in ground 3.</summary>
    public bool isBird01_Env03, isBird02_Env03, isBird03_Env03, isBird04_Env03, isBird05_Env03, isBird06_Env03, isBird07_Env03;

    private bool subscribed;

    /// <summary>
    /// When the card starts: finds its image and button and makes the button's click centre this card. A
    /// card on the kept menu canvas already outlives scene loads; a top-level card is kept itself.
    /// </summary>
    protected override void Start()
    {
        if (Transform.Parent is null)
            World.KeepAcrossLoads(Owner);
        rawImage ??= Owner.GetComponent<Image>();
        uButton ??= Owner.GetComponent<Button>();
        if (uButton is not null && !subscribed)
        {
            uButton.Clicked += CentreThis;
            subscribed = true;
        }
    }

    /// <summary>The carousel's centre-state hook: grey away from the centre, the lock display in it.</summary>
    public void OnCenterChanged(bool isCenter)
    {
        rawImage ??= Owner.GetComponent<Image>();
        uButton ??= Owner.GetComponent<Button>();
        if (!isCenter)
        {
            if (rawImage is not null)
                rawImage.Color = Grey;
            return;
        }
        Env_Locking_Unlocking();
        Birds_Of_Env_All_Locking_Unlocking();
        Env01_Birds_Levels_Locking_Unlocking();
        Env02_Birds_Levels_Locking_Unlocking();
        Env03_Birds_Levels_Locking_Unlocking();
    }

    /// <summary>A ground card shows its ground's unlock entry.</summary>
    public void Env_Locking_Unlocking()
    {
        if (isEnvironment)
            Show(Unlocks.At(DataCentre.UnlockEnvironment, buttonId));
    }

    /// <summary>A bird card of the ground chosen now shows that bird's unlock entry.</summary>
    public void Birds_Of_Env_All_Locking_Unlocking()
    {
        var ground = DataCentre.EnvID;
        if ((ground == 1 && isBirds_Env01) || (ground == 2 && isBirds_Env02) || (ground == 3 && isBirds_Env03))
            Show(Unlocks.At(Unlocks.Birds(ground), buttonId));
    }

    /// <summary>With ground 1 chosen, a level card of a ground-1 bird shows that level's unlock entry.</summary>
    public void Env01_Birds_Levels_Locking_Unlocking() =>
        Levels(1, isBird01_Env01, isBird02_Env01, isBird03_Env01, isBird04_Env01, isBird05_Env01, isBird06_Env01, isBird07_Env01);

    /// <summary>With ground 2 chosen, a level card of a ground-2 bird shows that level's unlock entry.</summary>
    public void Env02_Birds_Levels_Locking_Unlocking() =>
        Levels(2, isBird01_Env02, isBird02_Env02, isBird03_Env02, isBird04_Env02, isBird05_Env02, isBird06_Env02, isBird07_Env02);

    /// <summary>With ground 3 chosen, a level card of a ground-3 bird shows that level's unlock entry.</summary>
    public void Env03_Birds_Levels_Locking_Unlocking() =>
        Levels(3, isBird01_Env03, isBird02_Env03, isBird03_Env03, isBird04_Env03, isBird05_Env03, isBird06_Env03, isBird07_Env03);

    /// <summary>Sets the level flag of bird <paramref name="bird"/> (1 to 7) in <paramref name="ground"/> (1 to 3); the others of that ground are cleared.</summary>
    public void MarkLevelCard(int ground, int bird)
    {
        isBird01_Env01 = ground == 1 && bird == 1; isBird02_Env01 = ground == 1 && bird == 2; isBird03_Env01 = ground == 1 && bird == 3;
        isBird04_Env01 = ground == 1 && bird == 4; isBird05_Env01 = ground == 1 && bird == 5; isBird06_Env01 = ground == 1 && bird == 6;
        isBird07_Env01 = ground == 1 && bird == 7;
        isBird01_Env02 = ground == 2 && bird == 1; isBird02_Env02 = ground == 2 && bird == 2; isBird03_Env02 = ground == 2 && bird == 3;
        isBird04_Env02 = ground == 2 && bird == 4; isBird05_Env02 = ground == 2 && bird == 5; isBird06_Env02 = ground == 2 && bird == 6;
        isBird07_Env02 = ground == 2 && bird == 7;
        isBird01_Env03 = ground == 3 && bird == 1; isBird02_Env03 = ground == 3 && bird == 2; isBird03_Env03 = ground == 3 && bird == 3;
        isBird04_Env03 = ground == 3 && bird == 4; isBird05_Env03 = ground == 3 && bird == 5; isBird06_Env03 = ground == 3 && bird == 6;
        isBird07_Env03 = ground == 3 && bird == 7;
    }

    private void Levels(int ground, params bool[] birdFlags)
    {
        if (DataCentre.EnvID != ground)
            return;
        for (var k = 0; k < birdFlags.Length; k++)
        {
            if (birdFlags[k])
                Show(Unlocks.At(Unlocks.Levels(ground, k + 1), buttonId));
        }
    }

    /// <summary>The lock display: unlocked → white and a working button; locked → grey and a disabled one. No entry → nothing.</summary>
    private void Show(bool? unlocked)
    {
        if (unlocked is not { } open)
            return;
        if (rawImage is not null)
            rawImage.Color = open ? Rgba.White : Grey;
        if (uButton is not null)
            uButton.Interactable = open;
    }

    private void CentreThis()
    {
        if (Transform.Parent?.Owner.GetComponent<Carousel>() is { } carousel)
            carousel.ScrollTo(carousel.IndexOfCard(Owner.GetComponent<UIElement>()));
    }
}
