using Flyway.Engine.Animation;
using Flyway.Engine.Core;
using Flyway.Game.AnimalHunt;

namespace Flyway.Game.Content.AnimalHunt;

/// <summary>
/// Beside a <see cref="RandomPositionScript"/> on an animal of the level: the box runner keeps its feet on
/// the ground (the box only bounds it sideways) and shows its run while it travels.
/// </summary>
internal sealed class BoxRunnerGait : Behaviour
{
    /// <summary>The ground's height at (x, z).</summary>
    public Func<float, float, float>? heightAt;

    /// <summary>Every frame, late (after the runner has moved): on the ground, running.</summary>
    protected override void LateUpdate()
    {
        if (GetComponent<RandomPositionScript>() is not { Enabled: true })
            return;
        if (heightAt is not null)
        {
            var p = Transform.Position;
            p.Y = heightAt(p.X, p.Z);
            Transform.Position = p;
        }
        if (GetComponent<ClipPlayer>() is { } clips && !clips.IsPlaying("run"))
            clips.CrossFade("run", 0.2f);
    }
}
