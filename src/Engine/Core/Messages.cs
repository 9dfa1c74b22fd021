namespace Flyway.Engine.Core;

/// <summary>
/// Named messages between components, as small interfaces: the sender names the receiver interface and
/// the call; every component implementing it receives it. No receiver is required.
/// </summary>
public static class Messages
{
    /// <summary>Sends to the components of <paramref name="target"/>. Returns how many received it.</summary>
    public static int Send<T>(this SceneObject? target, Action<T> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
            return 0;
        var count = 0;
        foreach (var c in target.Components.ToArray())
        {
            if (c is T receiver)
            {
                count++;
                try
                {
                    call(receiver);
                }
                catch (Exception ex)
                {
                    target.World.ReportException(ex, c);
                }
            }
        }
        return count;
    }

    /// <summary>Sends to <paramref name="target"/> and then to each of its parents up to the top.</summary>
    public static int SendUpwards<T>(this SceneObject? target, Action<T> call) where T : class
    {
        var count = 0;
        for (var t = target?.Transform; t is not null; t = t.Parent)
            count += t.Owner.Send(call);
        return count;
    }

    /// <summary>Sends to <paramref name="target"/> and all its descendants.</summary>
    public static int Broadcast<T>(this SceneObject? target, Action<T> call) where T : class
    {
        if (target is null)
            return 0;
        var count = target.Send(call);
        foreach (var child in target.Transform.Children.ToArray())
            count += child.Owner.Broadcast(call);
        return count;
    }
}
