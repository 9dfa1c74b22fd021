namespace Flyway.Game.Menus;

/// <summary>
/// Base of every screen of the game's interface: a panel the menu manager shows and hides. A panel may
/// switch forward only to a panel of a class listed in <see cref="LegalMenus"/>; going back returns to the
/// panel it was last entered from, so the back chain is made of these links and nothing else.
/// <para>
/// Its per-frame step, while it is active, goes back when the back key (Escape) went down this frame. A
/// panel that overrides <see cref="Update"/> (without calling this one) replaces that step entirely, so
/// the back key does nothing on it.
/// </para>
/// </summary>
public abstract class IMenuController : GameController
{
    /// <summary>Panels this one may switch forward to; what counts is each entry's class (set by the scene).</summary>
    public IMenuController[] LegalMenus = [];

    private IMenuController? previousMenu;

    /// <summary>Remembers the panel this one was entered from; called by the menu manager on a forward switch.</summary>
    public virtual void setPreviousMenu(IMenuController? prevMenu) => previousMenu = prevMenu;

    /// <summary>The panel this one was last entered from, or null.</summary>
    public virtual IMenuController? getPreviousMenu() => previousMenu;

    /// <summary>Shows the panel: its object becomes active and its hooks run.</summary>
    public virtual void Activate() => Owner.SetActive(true);

    /// <summary>Hides the panel: its object becomes inactive.</summary>
    public virtual void Deactivate() => Owner.SetActive(false);

    /// <summary>Asks the menu manager to switch from this panel to <paramref name="nextMenu"/> (a button handler).</summary>
    public virtual void SwitchNextMenu(IMenuController nextMenu) => MenuManager.Instance?.SwitchNextMenu(this, nextMenu);

    /// <summary>Asks the menu manager to go back from this panel to the one it was entered from (a button handler).</summary>
    public virtual void SwitchPreviousMenu() => MenuManager.Instance?.SwitchPreviousMenu(this);

    /// <summary>Called by the menu manager when the panel gains (true) or loses (false) the focus. Empty here.</summary>
    public virtual void IsFocus(bool focus)
    {
    }

    /// <summary>
    /// When the panel's object goes (its scene has finished), the menu manager, kept across loads, lets go of
    /// it: a link left there would keep the whole finished scene in memory while the next one is built.
    /// </summary>
    protected override void OnDestroy() => MenuManager.Instance?.Forget(this);

    /// <summary>Every frame while active: the back key goes back. Override to replace this step.</summary>
    protected override void Update()
    {
        if (World.Input.BackPressed)
            SwitchPreviousMenu();
    }
}
