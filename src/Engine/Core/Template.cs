namespace Flyway.Engine.Core;

/// <summary>
/// A recipe for a scene object: <see cref="World.Instantiate"/> creates a root object with the template's
/// name and runs <see cref="Build"/> on it (add components, set fields, create children); the creation
/// hooks of everything built run after the build returns.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    public Action<SceneObject> Build { get; } = build;
}
