using Flyway.Engine.Core;

namespace Flyway.Engine.Animation;

// Binding the model's parts, cross-fade blending and writing poses to the parts.
public sealed partial class ClipPlayer
{
    private readonly Dictionary<string, BoundPart> parts = new(StringComparer.Ordinal);
    private readonly List<BoundPart> driven = new();
    private readonly Pose shown = new();
    private readonly Pose snapshot = new();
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
            foreach (var (name, pose) in shown.Table)
                snapshot.Set(name, pose);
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
    /// The pose to show this frame: the current clip's, or during a fade its blend with the old pose. The fade
    /// runs on game time (<paramref name="gameDt"/>); an old clip still playing moves on by <paramref name="playDt"/>.
    /// </summary>
    private Pose BlendFade(Pose current, float gameDt, float playDt)
    {
        shown.Clear();
        if (!fading)
        {
            foreach (var (name, pose) in current.Table)
                shown.Set(name, pose);
            return shown;
        }
        fadeElapsed += gameDt;
        var w = MathUtil.Clamp01(fadeElapsed / fadeLength);
        var from = snapshot;
        if (fadeFrom is { } old)
        {
            old.Step(playDt);
            old.SampleInto();
            from = old.Pose;
        }
        foreach (var (name, pose) in from.Table)
            shown.Set(name, PartPose.Blend(pose, current.Get(name), w));
        foreach (var (name, pose) in current.Table)
        {
            if (!from.Table.ContainsKey(name))
                shown.Set(name, PartPose.Blend(PartPose.Rest, pose, w));
        }
        if (w >= 1f)
            CancelFade();
        return shown;
    }

    /// <summary>Poses every part a clip has moved (rest where <paramref name="pose"/> leaves it out) and binds newly moved ones.</summary>
    private void ApplyPose(Pose pose)
    {
        foreach (var part in driven)
            part.Apply(pose.Get(part.Name));
        foreach (var (name, value) in pose.Table)
        {
            if (parts.TryGetValue(name, out var part) && !part.Driven)
            {
                part.Driven = true;
                driven.Add(part);
                part.Apply(value);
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
            transform.LocalPosition = restPosition + pose.Offset;
            transform.LocalRotation = restRotation * pose.Rotation;
            transform.LocalScale = restScale * pose.Scale;
        }
    }
}
