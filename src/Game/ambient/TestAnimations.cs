using Flyway.Engine.Animation;
using Flyway.Engine.Core;

namespace Flyway.Game.Ambient;

/// <summary>Keeps one clip looping with a blend: every frame, if <see cref="animName"/> is not playing, cross-fades to it over 0.5 s.</summary>
public sealed class TestAnimations : Behaviour
{
    /// <summary>Seconds of the cross-fade.</summary>
    public const float Blend = 0.5f;

    /// <summary>The clip kept playing (scene setting).</summary>
    public string animName = "";

    private ClipPlayer? clips;

    protected override void Update()
    {
        clips ??= GetComponent<ClipPlayer>();
        if (clips is not null && !clips.IsPlaying(animName))
            clips.CrossFade(animName, Blend);
    }
}
