using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Flyway.Engine.Animation;

/// <summary>
/// The output of sampling a clip at one moment: a <see cref="PartPose"/> per named part (a child object of
/// the model, found by name anywhere below it). Parts a clip does not mention stay at rest. A model has a
/// handful of parts and every animated model is sampled every frame, so the parts are kept in two small
/// arrays in the order they were first set, looked up by name (the same string instances, from the model's
/// rig, nearly always): clearing costs nothing and nothing is hashed. Large poses get a name index too.
/// </summary>
public sealed class Pose
{
    /// <summary>Parts from which a name index is kept alongside the arrays.</summary>
    private const int IndexFrom = 24;

    private string[] names = new string[8];
    private PartPose[] values = new PartPose[8];
    private int count;
    private Dictionary<string, int>? index;
    private PartsView? view;

    /// <summary>The parts posed, by name, in the order they were first set.</summary>
    public IReadOnlyDictionary<string, PartPose> Parts => view ??= new PartsView(this);

    /// <summary>The names of the parts posed, in order, to enumerate every frame without allocating.</summary>
    public ReadOnlySpan<string> Names => names.AsSpan(0, count);

    /// <summary>How many parts the pose names.</summary>
    public int Count => count;

    /// <summary>The name of the <paramref name="i"/>th part set (players walk a pose by position).</summary>
    internal string NameAt(int i) => names[i];

    /// <summary>The pose of the <paramref name="i"/>th part set.</summary>
    internal PartPose ValueAt(int i) => values[i];

    /// <summary>Turns <paramref name="part"/> by <paramref name="rotation"/> on top of its rest rotation (and of any earlier turn).</summary>
    public Pose Rotate(string part, Quaternion rotation)
    {
        var p = Get(part);
        Set(part, p with { Rotation = Quaternion.Normalize(p.Rotation * rotation) });
        return this;
    }

    /// <summary>Turns <paramref name="part"/> by Euler angles in degrees (pitch X, yaw Y, roll Z).</summary>
    public Pose Rotate(string part, float pitch, float yaw, float roll) =>
        Rotate(part, Core.MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll)));

    /// <summary>Moves <paramref name="part"/> by <paramref name="offset"/> in its parent's space.</summary>
    public Pose Move(string part, Vector3 offset)
    {
        var p = Get(part);
        Set(part, p with { Offset = p.Offset + offset });
        return this;
    }

    /// <summary>Scales <paramref name="part"/> by <paramref name="factor"/> per axis.</summary>
    public Pose ScaleBy(string part, Vector3 factor)
    {
        var p = Get(part);
        Set(part, p with { Scale = p.Scale * factor });
        return this;
    }

    public PartPose Get(string part)
    {
        var i = IndexOf(part);
        return i >= 0 ? values[i] : PartPose.Rest;
    }

    /// <summary>The pose of <paramref name="part"/> when the pose names it.</summary>
    public bool TryGet(string part, out PartPose pose)
    {
        var i = IndexOf(part);
        pose = i >= 0 ? values[i] : default;
        return i >= 0;
    }

    public bool Contains(string part) => IndexOf(part) >= 0;

    public void Set(string part, PartPose pose)
    {
        var i = IndexOf(part);
        if (i >= 0)
        {
            values[i] = pose;
            return;
        }
        if (count == names.Length)
        {
            Array.Resize(ref names, count * 2);
            Array.Resize(ref values, count * 2);
        }
        names[count] = part;
        values[count] = pose;
        index?.Add(part, count);
        count++;
        if (index is null && count >= IndexFrom)
        {
            index = new Dictionary<string, int>(count * 2, StringComparer.Ordinal);
            for (var k = 0; k < count; k++)
                index[names[k]] = k;
        }
    }

    public void Clear()
    {
        // The names are the rig's own strings, kept alive by the model anyway: no need to wipe them.
        count = 0;
        index?.Clear();
    }

    private int IndexOf(string part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (index is not null)
            return index.TryGetValue(part, out var at) ? at : -1;
        for (var i = 0; i < count; i++)
        {
            if (ReferenceEquals(names[i], part))
                return i;
        }
        for (var i = 0; i < count; i++)
        {
            if (string.Equals(names[i], part, StringComparison.Ordinal))
                return i;
        }
        return -1;
    }

    /// <summary>The parts as a read-only dictionary (for content code and tests; players use the arrays).</summary>
    private sealed class PartsView(Pose pose) : IReadOnlyDictionary<string, PartPose>
    {
        public PartPose this[string key] =>
            pose.TryGet(key, out var p) ? p : throw new KeyNotFoundException("The pose has no part \"" + key + "\".");

        public IEnumerable<string> Keys => pose.names.Take(pose.count).ToArray();

        public IEnumerable<PartPose> Values => pose.values.Take(pose.count).ToArray();

        public int Count => pose.count;

        public bool ContainsKey(string key) => pose.Contains(key);

        public bool TryGetValue(string key, [MaybeNullWhen(false)] out PartPose value) => pose.TryGet(key, out value);

        public IEnumerator<KeyValuePair<string, PartPose>> GetEnumerator()
        {
            var pairs = new KeyValuePair<string, PartPose>[pose.count];
            for (var i = 0; i < pairs.Length; i++)
                pairs[i] = new(pose.names[i], pose.values[i]);
            return ((IEnumerable<KeyValuePair<string, PartPose>>)pairs).GetEnumerator();
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
