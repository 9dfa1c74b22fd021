using System.Collections;
using Flyway.Engine.Core;
using Flyway.Engine.Services;
using Flyway.Engine.UI;

namespace Flyway.Game.Menus;

/// <summary>
/// Switches between the panels of the interface, behind the loading panel, and loads scenes in the
/// background behind it too. A forward switch is allowed only to a panel whose class the current panel
/// lists; the old panel is hidden (unless the new one is a sub-menu that opens over it), the loading panel
/// shows for <see cref="SwitchMenuDelay"/> seconds of real time — also while the game is paused — and then
/// the new panel shows. Switches and loads are routines on the manager's own object; nothing queues them,
/// so a second switch during a first one's delay runs its own delay, and whichever ends first hides the
/// loading panel.
/// <para>
/// Where panels live. One manager runs for the whole game: its object is a top-level object (a canvas)
/// kept across scene loads, and the panels that more than one scene needs — the front-end menus and the
/// loading panel — are built as its children, so they survive every load with it. That is what lets a
/// switch started together with a load (level complete's Next, on the way back to the main menu) find its
/// panel alive after the scene has changed. Any scene the game can be entered through may build the
/// manager with those panels under it, the manager's object first; if a manager is already alive, the
/// newcomer destroys itself with everything under it and the kept one carries on. Panels that belong to a
/// single scene (the hunt's HUD, pause and result panels) are ordinary objects of that scene outside the
/// manager: they reach it through <see cref="Singleton{T}.Instance"/> and end with their scene. A kept
/// panel that is up when a scene loads stays up in the next one, so the flows that leave the menus for
/// a hunt hide theirs, and the main menu scene shows its first panel itself.
/// </para>
/// </summary>
public sealed class MenuManager : Singleton<MenuManager>
{
    /// <summary>Extra real seconds the loading panel stays up after a scene given by build index has loaded.</summary>
    public const float BuildIndexLoadExtraSeconds = 1.7f;

    /// <summary>Panels that open over the current one instead of replacing it; what counts is each entry's class.</summary>
    public IMenuController[] SubMenus = [];

    /// <summary>The loading panel, shown during every switch and load.</summary>
    public LoadingScript? LoadingScreen;

    /// <summary>Real seconds the loading panel shows during a switch; a switch reads it when it starts.</summary>
    public float SwitchMenuDelay = 1f;

    /// <summary>The panel most recently switched to.</summary>
    public IMenuController? TopStack;

    /// <summary>
    /// The forward switch, at once when called: if <paramref name="nextMenu"/>'s class is listed in
    /// <paramref name="currentMenu"/>'s legal panels, logs "Switch", makes it the top panel, links it back to
    /// <paramref name="currentMenu"/>, takes the focus from <paramref name="currentMenu"/> and hides it (unless
    /// <paramref name="nextMenu"/> is a sub-menu), then shows it after the delay. Otherwise nothing happens.
    /// </summary>
    public void SwitchNextMenu(IMenuController currentMenu, IMenuController nextMenu)
    {
        if (!IsListed(currentMenu.LegalMenus, nextMenu))
            return;
        Log.Info("Switch");
        TopStack = nextMenu;
        nextMenu.setPreviousMenu(currentMenu);
        currentMenu.IsFocus(false);
        if (!IsSubMenu(nextMenu))
            currentMenu.Deactivate();
        StartRoutine(ActivateMenuWithDelay(nextMenu));
    }

    /// <summary>
    /// The back switch, at once when called: when <paramref name="currentMenu"/> is the top panel's class and
    /// the panel it was entered from still exists, hides it and shows that panel after the delay. The legal
    /// panels are not consulted and the earlier panel keeps its own link, so backs walk the chain. Returns
    /// false, changing nothing, otherwise.
    /// </summary>
    public bool SwitchPreviousMenu(IMenuController currentMenu)
    {
        var previous = currentMenu.getPreviousMenu();
        if (previous is null || !SceneObject.Exists(previous.Owner))
            return false;
        if (!SameClass(TopStack, currentMenu))
            return false;
        TopStack = previous;
        currentMenu.Deactivate();
        currentMenu.IsFocus(false);
        StartRoutine(ActivateMenuWithDelay(previous));
        return true;
    }

    /// <summary>
    /// Lets go of <paramref name="gone"/>, a panel whose object was destroyed: the top panel and the back
    /// links of the panels kept under the manager no longer point at it.
    /// </summary>
    public void Forget(IMenuController gone)
    {
        if (ReferenceEquals(TopStack, gone))
            TopStack = null;
        foreach (var kept in Owner.GetComponentsInChildren<IMenuController>(includeInactive: true))
        {
            if (ReferenceEquals(kept.getPreviousMenu(), gone))
                kept.setPreviousMenu(null);
        }
    }

    protected override void AwakeInstance() => World.SceneLeft += ForgetLeft;

    protected override void OnDestroy() => World.SceneLeft -= ForgetLeft;

    // A panel that never came up (a hunt's result panel still waiting behind the loading panel) gets no
    // destroy hook of its own; when its scene is left, before memory is given back and the next is built,
    // it is let go of here.
    private void ForgetLeft()
    {
        if (TopStack is { } top && !SceneObject.Exists(top.Owner))
            Forget(top);
    }

    /// <summary>True when <paramref name="next"/>'s class is the class of an entry of <see cref="SubMenus"/>.</summary>
    public bool IsSubMenu(IMenuController next) => IsListed(SubMenus, next);

    /// <summary>
    /// The switch routine: shows the loading panel at once, waits the delay that is set when it starts (real
    /// time), then shows <paramref name="nextMenu"/>, gives it the focus and hides the loading panel.
    /// A panel destroyed during the wait (its scene ended) is not shown; the loading panel is still hidden.
    /// Run it on the manager (the switches do).
    /// </summary>
    public IEnumerator ActivateMenuWithDelay(IMenuController nextMenu) => ActivateLater(new WeakReference<IMenuController>(nextMenu));

    // The panel is held weakly through the wait: the routine runs on the kept manager, and a hunt's result
    // panel switched to as the next ground loads would otherwise keep the finished hunt, and its whole
    // ground, alive while the next one is built.
    private IEnumerator ActivateLater(WeakReference<IMenuController> next)
    {
        var delay = SwitchMenuDelay;
        OnSceneLoading();
        yield return Wait.RealSeconds(delay);
        if (next.TryGetTarget(out var menu) && SceneObject.Exists(menu.Owner))
        {
            PreparePictures(menu);
            menu.Activate();
            menu.IsFocus(true);
        }
        OnSceneLoaded();
    }

    // Pictures painted on first use (cards, the shop's guns) are painted here, while the loading panel is
    // still what the player sees, rather than on the panel's first frame or when a carousel turns to them.
    private static void PreparePictures(IMenuController menu)
    {
        foreach (var image in menu.Owner.GetComponentsInChildren<Image>(includeInactive: true))
            image.Picture?.Prepare();
    }

    /// <summary>Starts loading the scene <paramref name="levelName"/> in the background behind the loading panel.</summary>
    public void LoadScene(string levelName) => StartRoutine(LoadAsyncScene(levelName));

    /// <summary>Starts loading the scene at build index <paramref name="levelNo"/> in the background behind the loading panel.</summary>
    public void LoadScene(int levelNo) => StartRoutine(LoadAsyncScene(levelNo));

    /// <summary>
    /// The load routine by name: shows the loading panel, asks for the scene in the background (the finished
    /// scene is let go of before the next is built: the panel hides the one frame between) and hides the
    /// panel once the load reports done (the switch follows within the same frame). An unknown scene (an
    /// error is logged) hides the panel again at once; a load replaced by a later one leaves the panel to it.
    /// Run it on the manager (<see cref="LoadScene(string)"/> does).
    /// </summary>
    public IEnumerator LoadAsyncScene(string levelName)
    {
        OnSceneLoading();
        yield return AfterLoad(World.LoadSceneInBackground(levelName, releaseFirst: true), 0f);
    }

    /// <summary>The load routine by build index: as by name, with the panel kept up 1.7 s of real time longer.</summary>
    public IEnumerator LoadAsyncScene(int levelNo)
    {
        OnSceneLoading();
        yield return AfterLoad(World.LoadSceneInBackground(levelNo, releaseFirst: true), BuildIndexLoadExtraSeconds);
    }

    /// <summary>True while the loading panel is up.</summary>
    public bool IsLoadingShown => LoadingScreen is { Owner.ActiveInHierarchy: true };

    /// <summary>Shows the loading panel.</summary>
    public void OnSceneLoading() => LoadingScreen?.Activate();

    /// <summary>Hides the loading panel.</summary>
    public void OnSceneLoaded() => LoadingScreen?.Deactivate();

    private IEnumerator AfterLoad(SceneLoadOperation? load, float extraSeconds)
    {
        if (load is not null)
        {
            yield return Wait.Until(() => load.IsDone || load.IsSuperseded);
            if (!load.IsDone)
                yield break;
            if (extraSeconds > 0f)
                yield return Wait.RealSeconds(extraSeconds);
        }
        OnSceneLoaded();
    }

    private static bool IsListed(IMenuController[] list, IMenuController panel)
    {
        foreach (var entry in list)
        {
            if (SameClass(entry, panel))
                return true;
        }
        return false;
    }

    private static bool SameClass(IMenuController? a, IMenuController b) => a is not null && a.GetType() == b.GetType();
}
