using System.Collections;

namespace Flyway.Engine.Core;

/// <summary>Keeps the world's routines and resumes those whose wait is over, once a frame.</summary>
internal sealed class RoutineRunner(World world)
{
    private readonly List<Routine> routines = new();
    private readonly List<Routine> snapshot = new();

    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.Owner.ActiveInHierarchy || owner.Owner.IsDestroyed)
        {
            routine.Stop();
            world.Warn("Routine not started: " + owner.Owner.Name + " is inactive");
            return routine;
        }
        routines.Add(routine);
        if (!routine.Advance(world))
            routines.Remove(routine);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
                r.Stop();
        }
    }

    /// <summary>Stops the routines of behaviours on <paramref name="obj"/>.</summary>
    public void StopAllOn(SceneObject obj)
    {
        foreach (var r in routines)
        {
            if (r.Owner.Owner == obj)
                r.Stop();
        }
    }

    /// <summary>Lets go of the routines of destroyed objects now (a finished scene's, before the next is built).</summary>
    public void ForgetDestroyed() => routines.RemoveAll(static r => r.Owner.Owner.IsDestroyed);

    public void RunDue()
    {
        snapshot.Clear();
        snapshot.AddRange(routines);
        foreach (var r in snapshot)
        {
            if (!r.IsRunning || r.Owner.Owner.IsDestroyed || !r.Owner.Owner.ActiveInHierarchy)
            {
                r.Stop();
                continue;
            }
            if (r.CanResume(world))
                r.Advance(world);
        }
        routines.RemoveAll(static r => !r.IsRunning);
        snapshot.Clear(); // holds no routine (and through it no behaviour) until the next pass
    }
}
