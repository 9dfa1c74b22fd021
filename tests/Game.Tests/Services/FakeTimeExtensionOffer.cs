using Flyway.Engine.Core;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>The time-extension panel as the reward router sees it: counts how often it was sent back.</summary>
internal sealed class FakeTimeExtensionOffer : Behaviour, ITimeExtensionPanel
{
    public int SwitchedBack { get; private set; }

    public void SwitchPreviousMenu() => SwitchedBack++;
}
