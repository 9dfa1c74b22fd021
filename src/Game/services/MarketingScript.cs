using Flyway.Engine.Core;
using Flyway.Engine.Services;

namespace Flyway.Game.Services;

/// <summary>
/// Reveals promotion icons from a date on: when it first runs, and after every later scene load, every object in <see cref="marketingICONS"/>
/// is shown if local midnight of <see cref="Year"/>-<see cref="Month"/>-<see cref="Day"/> has come (by the
/// world's wall clock); before that they are left as the scene has them. A day, month and year that form no
/// date are logged and leave the icons as they are.
/// </summary>
public sealed class MarketingScript : Behaviour
{
    /// <summary>The icons revealed from the date on (scene setting).</summary>
    public SceneObject[] marketingICONS = [];

    /// <summary>Day, month and year from which the icons show (scene setting).</summary>
    public int Day = 1;

    public int Month = 1;

    public int Year = 2026;

    private DateTime releaseDate;

    /// <summary>Local midnight of the configured date (set when the script first runs).</summary>
    public DateTime ReleaseDate => releaseDate;

    protected override void Start() => Apply();

    /// <summary>Kept with the menus: every later scene load looks at the date again, so a row due meanwhile shows on this visit.</summary>
    protected override void OnSceneLoaded(Scene loaded) => Apply();

    /// <summary>Shows the icons if their date has come (see the class notes).</summary>
    public void Apply()
    {
        if (!(Year is >= 1 and <= 9999 && Month is >= 1 and <= 12 && Day >= 1 && Day <= DateTime.DaysInMonth(Year, Month)))
        {
            Log.Error("The promotion date " + Year + "-" + Month + "-" + Day + " is not a date; the icons stay as they are");
            return;
        }
        releaseDate = new DateTime(Year, Month, Day, 0, 0, 0, DateTimeKind.Local);
        if (releaseDate.Ticks > World.Clock.Now.Ticks)
            return;
        foreach (var icon in marketingICONS)
            icon?.SetActive(true);
    }
}
