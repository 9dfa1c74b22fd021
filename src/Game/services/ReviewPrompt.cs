using Flyway.Engine.Core;
using Flyway.Engine.UI;
using Flyway.Game.Content;
using Flyway.Game.Content.Menus;

namespace Flyway.Game.Services;

/// <summary>
/// The rating card of our local review flow: a modal with five stars, "Submit" (usable once a star is
/// chosen) and "Not now". Hidden until a launched review flow opens it; either button (or Escape) closes
/// it and ends that flow. Built hidden under the kept menus (<see cref="ServicePanels"/>); without menus
/// <see cref="For"/> builds one on a canvas of its own.
/// </summary>
public sealed class ReviewPrompt : Behaviour
{
    private Action? closed;

    public IReadOnlyList<Button> Stars { get; init; } = [];

    public IReadOnlyList<Image> StarImages { get; init; } = [];

    public Button SubmitButton { get; init; } = null!;

    public Button NotNowButton { get; init; } = null!;

    /// <summary>Stars chosen, 0 for none yet.</summary>
    public int Rating { get; private set; }

    /// <summary>True while the card is up.</summary>
    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>The review card of <paramref name="world"/>, shown or hidden; builds a standalone one when there is none.</summary>
    public static ReviewPrompt For(World world)
    {
        foreach (var canvas in world.FindAll<Canvas>())
        {
            if (canvas.Owner.GetComponentInChildren<ReviewPrompt>(includeInactive: true) is { } prompt)
                return prompt;
        }
        return ServiceDialogArt.BuildReview(Ui.Canvas(world, "Review Canvas", ServiceConfig.ScreenSortOrder + 5));
    }

    protected override void Awake()
    {
        for (var i = 0; i < Stars.Count; i++)
        {
            var stars = i + 1;
            Stars[i].Clicked += () => Choose(stars);
        }
        SubmitButton.Clicked += Submit;
        NotNowButton.Clicked += NotNow;
    }

    protected override void Update()
    {
        if (World.Input.BackPressed)
            Finish();
    }

    /// <summary>Opens the card with no star chosen; <paramref name="onClosed"/> runs once when it closes.</summary>
    public void Open(Action onClosed)
    {
        closed = onClosed;
        Owner.SetActive(true);
        Choose(0);
    }

    /// <summary>Chooses <paramref name="stars"/> (1 to 5; 0 clears).</summary>
    public void Choose(int stars)
    {
        Rating = Math.Clamp(stars, 0, Stars.Count);
        for (var i = 0; i < StarImages.Count; i++)
            StarImages[i].Color = i < Rating ? Palette.Accent : Palette.TextDim.WithAlpha(0.45f);
        SubmitButton.Interactable = Rating > 0;
    }

    /// <summary>Sends the chosen rating to the store's review page (kept on this machine) and closes.</summary>
    public void Submit()
    {
        if (Rating == 0)
            return;
        LocalReviewFlow.Record(World, Rating);
        Finish();
    }

    /// <summary>Closes without rating.</summary>
    public void NotNow() => Finish();

    private void Finish()
    {
        if (!Owner.ActiveSelf)
            return;
        Owner.SetActive(false);
        var done = closed;
        closed = null;
        done?.Invoke();
    }
}
