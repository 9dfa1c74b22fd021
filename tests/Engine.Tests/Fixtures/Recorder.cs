using Flyway.Engine.Core;

namespace Flyway.Engine.Tests.Fixtures;

/// <summary>
/// A behaviour that writes "name:Hook" to a journal for each of its hooks and then runs the test's
/// reaction to that hook (destroy something, load a scene, schedule a call…).
/// </summary>
internal sealed class Recorder(Journal journal, string? label = null) : Behaviour
{
    /// <summary>Called after each hook is recorded, with the hook's name.</summary>
    public Action<Recorder, string>? React { get; init; }

    public string Label => label ?? Owner.Name;

    protected override void Awake() => Note(nameof(Awake));

    protected override void OnEnable() => Note(nameof(OnEnable));

    protected override void Start() => Note(nameof(Start));

    protected override void Update() => Note(nameof(Update));

    protected override void LateUpdate() => Note(nameof(LateUpdate));

    protected override void OnSceneLoaded(Scene loaded) => Note(nameof(OnSceneLoaded) + " " + loaded.Name);

    protected override void OnDisable() => Note(nameof(OnDisable));

    protected override void OnDestroy() => Note(nameof(OnDestroy));

    private void Note(string hook)
    {
        journal.Add(Label + ":" + hook);
        React?.Invoke(this, hook);
    }
}
