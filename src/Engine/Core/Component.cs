namespace Flyway.Engine.Core;

/// <summary>
/// A part of a scene object. Lifecycle hooks, all called by the world on the main thread:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active in a live scene (for a scene being
/// built: after the whole scene has been built, for all its objects before any start hook).</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled (right after Awake the
/// first time).</item>
/// <item><see cref="OnDisable"/> each time it stops being active and enabled (object or parent deactivated,
/// component disabled, object destroyed).</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which its object was destroyed, if Awake ran.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    /// <summary>Whether this component wants to run; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            // A component not attached yet has no world; AddComponent takes its flag as it is.
            if (Owner is not null)
                World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True between its enable and disable hooks.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    internal bool Awakened { get; set; }

    internal bool IsRunning { get; set; }

    /// <summary>Gets a component of the same object.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Called once when the component first comes to life (see the class notes).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once at the end of the frame in which the object was destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();
}
