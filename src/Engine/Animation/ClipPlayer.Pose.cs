using Flyway.Engine.Core;

namespace Flyway.Engine.Animation;

// Binding the model's parts, cross-fade blending and writing poses to the parts.
public sealed partial class ClipPlayer
{
    private readonly Dictionary<string, BoundPart> parts = new(StringComparer.Ordinal);
    private readonly List<BoundPart> driven = new();
    private readonly Pose shown = new();
    private readonly Pose snapshot = new();
    private Pose lastShown;
    private ClipState? fadeFrom;
    private float fadeLength;
    private float fadeElapsed;
    private bool fading;
    private bool bound;

    /// <summary>True while a cross-fade is blending towards <see cref="Current"/>.</summary>
    public bool IsFading => fading;

    /// <summary>Names of the parts found below the object (bound on first use).</summary>
    public IReadOnlyCollection<string> PartNames
    {
        get
        {
            EnsureBound();
            return parts.Keys;
        }
    }

    /// <summary>
    /// Finds the parts again and takes their present local poses as rest poses; for a model whose parts were
    /// added or replaced after the player first bound. Parts a clip moved are put back to rest first.
    /// </summary>
    public void Rebind()
    {
        foreach (var part in driven)
            part.Apply(PartPose.Rest);
        driven.Clear();
        parts.Clear();
        bound = false;
        EnsureBound();
    }

    private void EnsureBound()
    {
        if (bound)
            return;
        bound = true;
        foreach (var child in Transform.Children)
            BindBelow(child);
    }

    private void BindBelow(Transform t)
    {
        parts.TryAdd(t.Owner.Name, new BoundPart(t));
        foreach (var child in t.Children)
            BindBelow(child);
    }

    private void BeginFade(ClipState target, float seconds)
    {
        if (Current is { } from && from != target && !fading)
        {
            fadeFrom = from;
        }
        else
        {
            // Mid-fade or restarting the same clip: blend from a still of what is shown now.
            fadeFrom = null;
            snapshot.Clear();
            for (var i = 0; i < lastShown.Count; i++)
                snapshot.Set(lastShown.NameAt(i), lastShown.ValueAt(i));
        }
        fading = true;
        fadeLength = seconds;
        fadeElapsed = 0f;
    }

    private void CancelFade()
    {
        fading = false;
        fadeFrom = null;
    }

    /// <summary>
    /// The pose to show this frame: the current clip's own (not copied), or during a fade its blend with the
    /// old pose. The fade runs on game time (<paramref name="gameDt"/>); an old clip still playing moves on by
    /// <paramref name="playDt"/>.
    /// </summary>
    private Pose BlendFade(Pose current, float gameDt, float playDt)
    {
        if (!fading)
            return current;
        shown.Clear();
        fadeElapsed += gameDt;
        var w = MathUtil.Clamp01(fadeElapsed / fadeLength);
        var from = snapshot;
        if (fadeFrom is { } old)
        {
            old.Step(playDt);
            old.SampleInto();
            from = old.Pose;
        }
        for (var i = 0; i < from.Count; i++)
            shown.Set(from.NameAt(i), PartPose.Blend(from.ValueAt(i), current.Get(from.NameAt(i)), w));
        for (var i = 0; i < current.Count; i++)
        {
            if (!from.Contains(current.NameAt(i)))
                shown.Set(current.NameAt(i), PartPose.Blend(PartPose.Rest, current.ValueAt(i), w));
        }
        if (w >= 1f)
            CancelFade();
        return shown;
    }

    /// <summary>
    /// Poses every part a clip has moved (rest where <paramref name="pose"/> leaves it out) and binds newly
    /// moved ones; remembers the pose as the one shown (what a fade from a still starts from).
    /// </summary>
    private void ApplyPose(Pose pose)
    {
        lastShown = pose;
        foreach (var part in driven)
            part.Apply(pose.Get(part.Name));
        // Once every part is driven there is nothing left to bind: most players get here after a frame or two.
        if (driven.Count == parts.Count)
            return;
        for (var i = 0; i < pose.Count; i++)
        {
            if (parts.TryGetValue(pose.NameAt(i), out var part) && !part.Driven)
            {
                part.Driven = true;
                driven.Add(part);
                part.Apply(pose.ValueAt(i));
            }
        }
    }

    /// <summary>A model part and the local pose it had when bound.</summary>
    private sealed class BoundPart(Transform transform)
    {
        private readonly System.Numerics.Vector3 restPosition = transform.LocalPosition;
        private readonly System.Numerics.Quaternion restRotation = transform.LocalRotation;
        private readonly System.Numerics.Vector3 restScale = transform.LocalScale;

        public string Name { get; } = transform.Owner.Name;

        public bool Driven { get; set; }

        public void Apply(PartPose pose)
        {
            if (transform.Owner.IsDestroyed)
                return;
            transform.SetLocalPose(restPosition + pose.Offset, restRotation * pose.Rotation, restScale * pose.Scale);
        }
    }
}
