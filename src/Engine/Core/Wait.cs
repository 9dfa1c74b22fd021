namespace Flyway.Engine.Core;

/// <summary>What a routine waits for. Yield one of these from a routine (null waits for the next frame).</summary>
public abstract class Wait
{
    /// <summary>Waits <paramref name="seconds"/> of game time (stands still while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new TimeWait(seconds, TimeKind.Game);

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new TimeWait(seconds, TimeKind.Real);

    /// <summary>Waits until <paramref name="condition"/> is true (checked once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, true);

    /// <summary>Waits while <paramref name="condition"/> is true (checked once a frame).</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, false);

    /// <summary>Called when the routine yields this wait.</summary>
    internal virtual void Begin(World world)
    {
    }

    /// <summary>True when the routine may go on.</summary>
    internal abstract bool IsOver(World world);

    private sealed class TimeWait(float seconds, TimeKind kind) : Wait
    {
        private double until;

        internal override void Begin(World world) =>
            until = world.Time.Now(kind) + (float.IsFinite(seconds) && seconds > 0 ? seconds : 0);

        internal override bool IsOver(World world) => world.Time.Now(kind) >= until;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        internal override bool IsOver(World world) => condition() == until;
    }
}
