namespace Flyway.Engine.Core;

/// <summary>
/// A scene load in the background. <see cref="IsDone"/> turns true at the end of the frame after the
/// request, once the new scene has been built; the switch to it follows at the end of the next frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>True once the scene has been built (it becomes current one frame later).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>0 until built, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>True when a later load request replaced this one before it switched.</summary>
    public bool IsSuperseded { get; internal set; }

    internal Scene? Built { get; set; }

    internal long RequestFrame { get; set; }

    internal long BuiltFrame { get; set; }
}
