using Flyway.Engine.Core;

namespace Flyway.Game.Services;

/// <summary>
/// The single-instance rule of the services that live for the whole run (ads, rewards): the first one
/// created claims the instance and is kept across scene loads; a later one destroys its own object; the
/// accessor finds the first one in the loaded scenes when none has claimed yet.
/// </summary>
internal static class SceneSingleton
{
    /// <summary>True when <paramref name="instance"/> is alive in the running world.</summary>
    public static bool IsLive<T>(T? instance) where T : Component =>
        instance is not null && SceneObject.Exists(instance.Owner) && instance.World == World.Current;

    /// <summary>The claimed instance, else the first one found in the running world (which then claims).</summary>
    public static T? Resolve<T>(ref T? instance) where T : Component
    {
        if (IsLive(instance))
            return instance;
        instance = World.Current?.FindFirst<T>();
        if (instance is not null)
            instance.World.KeepAcrossLoads(instance.Owner);
        return instance;
    }

    /// <summary>
    /// Claims the instance for <paramref name="self"/> when no other lives in its world; otherwise destroys
    /// <paramref name="self"/>'s object and returns false.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance is not null && instance != self && SceneObject.Exists(instance.Owner) && instance.World == self.World)
        {
            self.World.Destroy(self.Owner);
            return false;
        }
        instance = self;
        self.World.KeepAcrossLoads(self.Owner);
        return true;
    }
}
