using Flyway.Engine.Core;

namespace Flyway.Game.Services;

/// <summary>The games-service manager. (Contract only so far; being written.)</summary>
public sealed class GPGManager : Behaviour
{
    private static GPGManager? _instance;

    public static GPGManager? Instance => SceneSingleton.Resolve(ref _instance);

    public void GPGSignIn()
    {
    }

    public void postScore(int score)
    {
    }

    public void ShowLeaderboard()
    {
    }

    public void ShowAchievement()
    {
    }

    public void UnlockAchievment01() { }
    public void UnlockAchievment02() { }
    public void UnlockAchievment03() { }
    public void UnlockAchievment04() { }
    public void UnlockAchievment05() { }
    public void UnlockAchievment06() { }
    public void UnlockAchievment07() { }
    public void UnlockAchievment08() { }
    public void UnlockAchievment09() { }
    public void UnlockAchievment10() { }
}
