using Flyway.Engine.Animation;
using Flyway.Engine.Core;

namespace Flyway.Game.Ambient;

/// <summary>
/// Keeps one clip of the clip player on its object looping: when it first runs it cross-fades to
/// <see cref="animationName"/>, and every frame it does so again if that clip is not playing (a one-shot
/// that ended, or another clip someone played), over <see cref="DefaultBlend"/> seconds.
/// </summary>
public sealed class MainMenuFox : Behaviour
{
    /// <summary>Blend time of the clip player's cross-fades when none is given.</summary>
    public const float DefaultBlend = 0.3f;

    /// <summary>The clip kept playing (scene setting).</summary>
    public string animationName = "";

    private ClipPlayer? clips;

    protected override void Start()
    {
        clips = GetComponent<ClipPlayer>();
        clips?.CrossFade(animationName, DefaultBlend);
    }

    protected override void Update()
    {
        clips ??= GetComponent<ClipPlayer>();
        if (clips is not null && !clips.IsPlaying(animationName))
            clips.CrossFade(animationName, DefaultBlend);
    }
}
