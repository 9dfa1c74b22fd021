using Flyway.Engine.Core;
using Flyway.Game.Services;

namespace Flyway.Game.Tests.Services;

/// <summary>A hunt level's countdown, as the level manager will offer it to the reward router.</summary>
internal sealed class FakeHuntLevel : Behaviour, IHuntLevelTimer
{
    public float currentGameTime { get; set; }

    public int watchVideoAb { get; set; }
}
