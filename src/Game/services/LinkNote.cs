using Flyway.Engine.Core;
using Flyway.Engine.UI;

namespace Flyway.Game.Services;

/// <summary>
/// A short note, over every scene, when a web page the player asked for could not be opened (the desktop
/// has no browser, or its opener failed): shown for <see cref="Seconds"/> of real time, then gone. It hears
/// the application's <c>OpenFailed</c> while its object lives.
/// </summary>
public sealed class LinkNote : Behaviour
{
    /// <summary>What the note says.</summary>
    public const string Message = "That page could not be opened: no web browser answered.";

    /// <summary>Real seconds the note stays up.</summary>
    public const float Seconds = 4f;

    /// <summary>The note's panel, shown and hidden; set by the builder.</summary>
    public SceneObject? Note;

    /// <summary>The note's text; set by the builder.</summary>
    public Label? Text;

    private double hideAt;

    /// <summary>True while the note is up.</summary>
    public bool Showing => Note?.ActiveSelf == true;

    protected override void Awake() => World.App.OpenFailed += OnOpenFailed;

    protected override void OnDestroy() => World.App.OpenFailed -= OnOpenFailed;

    protected override void Update()
    {
        if (Showing && World.Time.RealTime >= hideAt)
            Note!.SetActive(false);
    }

    /// <summary>What the note says now (its last message, even once it has gone).</summary>
    public string Shown => Text?.Text ?? "";

    /// <summary>Shows the note (again) for <see cref="Seconds"/>.</summary>
    public void Show() => Show(Message);

    /// <summary>Shows <paramref name="message"/> in the note for <see cref="Seconds"/>: another short word for the player.</summary>
    public void Show(string message)
    {
        if (Text is not null)
            Text.Text = message;
        Note?.SetActive(true);
        hideAt = World.Time.RealTime + Seconds;
    }

    private void OnOpenFailed(Uri address) => Show();
}
