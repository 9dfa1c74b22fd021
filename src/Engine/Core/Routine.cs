using System.Collections;

namespace Flyway.Engine.Core;

/// <summary>A running routine of a behaviour; see <see cref="Behaviour.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Current { get; private set; }

    internal long YieldFrame { get; private set; }

    /// <summary>Stops the routine; it will not resume.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next wait. Returns false when it has ended.</summary>
    internal bool Advance(World world)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                IsRunning = false;
                world.ReportException(ex, Owner);
                return false;
            }
            if (!IsRunning)
                return false;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            if (yielded is Wait wait)
                wait.Begin(world);
            Current = yielded;
            YieldFrame = world.Time.FrameCount;
            return true;
        }
        IsRunning = false;
        return false;
    }

    /// <summary>True when the current wait is over.</summary>
    internal bool CanResume(World world) => Current switch
    {
        null => world.Time.FrameCount > YieldFrame,
        Wait w => w.IsOver(world),
        SceneLoadOperation op => op.IsDone,
        Routine other => !other.IsRunning,
        _ => world.Time.FrameCount > YieldFrame,
    };
}
