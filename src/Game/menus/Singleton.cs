using Flyway.Engine.Core;

namespace Flyway.Game.Menus;

/// <summary>
/// Base of a behaviour of which only one may exist: the menu manager and the level event hub. When its
/// object is created (its creation hook), and an instance of <typeparamref name="T"/> is already alive —
/// not destroyed and in the running world — this newcomer destroys its whole scene object, children
/// included, and nothing more of it runs. Otherwise it becomes the instance and its object is kept when
/// later scenes load, so it lives for the rest of the game.
/// </summary>
/// <typeparam name="T">The derived class itself.</typeparam>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>
    /// The registered instance, or null while none has registered in the running world (a manager of an
    /// earlier world, or a destroyed one, does not count). Never creates one.
    /// </summary>
    public static T? Instance => IsAlive(_instance, World.Current) ? _instance : null;

    /// <summary>Registers this object or, if an instance is alive already, destroys it (see the class notes).</summary>
    protected sealed override void Awake()
    {
        if (_instance != this && IsAlive(_instance, World))
        {
            World.Destroy(Owner);
            return;
        }
        _instance = (T)this;
        World.KeepAcrossLoads(Owner);
        AwakeInstance();
    }

    /// <summary>The creation hook of the instance that registered; a destroyed duplicate never gets it.</summary>
    protected virtual void AwakeInstance()
    {
    }

    private static bool IsAlive(T? instance, World? world) =>
        instance is not null && SceneObject.Exists(instance.Owner) && instance.World == world;
}
