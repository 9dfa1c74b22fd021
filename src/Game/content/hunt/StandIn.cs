using Flyway.Engine.Core;

namespace Flyway.Game.Content.Hunt;

/// <summary>
/// Keeps <see cref="Filler"/> shown exactly while <see cref="Subject"/> is hidden, so a space that
/// sometimes holds a message never stands empty. Runs late in the frame, after the panel's own steps.
/// </summary>
internal sealed class StandIn : Behaviour
{
    public SceneObject? Subject;

    public SceneObject? Filler;

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        if (Subject is not null && Filler is not null && Filler.ActiveSelf == Subject.ActiveSelf)
            Filler.SetActive(!Subject.ActiveSelf);
    }
}
