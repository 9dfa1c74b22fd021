using Flyway.Engine.Core;

namespace Flyway.Engine.Animation;

/// <summary>
/// Named float and bool parameters that game behaviours set every frame, and the mapping from them to clips
/// of a <see cref="ClipPlayer"/> on the same object. The mapping runs in the player's late step, just before
/// it advances: first the first <see cref="Rules"/> entry whose condition holds is cross-faded to, then
/// <see cref="Drive"/> is called. A disabled animator keeps its parameters and chooses nothing; the clip
/// playing goes on. Unset parameters read 0 and false.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, (float Value, float Rate)> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>Clip choices, first match wins.</summary>
    public List<AnimatorRule> Rules { get; } = new();

    /// <summary>Free-form clip choice, called each frame after the rules.</summary>
    public Action<Animator, ClipPlayer>? Drive { get; set; }

    /// <summary>Sets a float parameter at once (and forgets any damping in progress).</summary>
    public void SetFloat(string name, float value) => floats[name] = (value, 0f);

    /// <summary>
    /// Moves a float parameter towards <paramref name="value"/> over a step of <paramref name="deltaTime"/>
    /// seconds, settling in about <paramref name="dampTime"/> seconds: a critically damped approach that never
    /// passes the target. Call it every frame with the frame's step; a damp time of 0 or less sets the value at once.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (!(dampTime > 0f))
        {
            SetFloat(name, value);
            return;
        }
        var (current, rate) = floats.TryGetValue(name, out var f) ? f : (0f, 0f);
        if (!(deltaTime > 0f))
            return;
        // Exact step of x'' = -2ωx' - ω²x towards the target: x(t) = (c + (v + ωc)t)e^(-ωt).
        var omega = 2f / dampTime;
        var offset = current - value;
        var k = rate + omega * offset;
        var decay = MathF.Exp(-omega * deltaTime);
        var next = value + (offset + k * deltaTime) * decay;
        var nextRate = (rate - omega * k * deltaTime) * decay;
        if (offset == 0f || MathF.Sign(next - value) != MathF.Sign(offset))
        {
            next = value;
            nextRate = 0f;
        }
        floats[name] = (next, nextRate);
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f.Value : 0f;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var b) && b;

    /// <summary>Runs the rules and <see cref="Drive"/> against <paramref name="player"/> (from the player's late step).</summary>
    internal void Evaluate(ClipPlayer player)
    {
        foreach (var rule in Rules)
        {
            if (!rule.When(this))
                continue;
            if (player.CrossFade(rule.Clip, rule.FadeSeconds) && rule.Speed is { } speed)
                player[rule.Clip].Speed = speed(this);
            break;
        }
        Drive?.Invoke(this, player);
    }
}
