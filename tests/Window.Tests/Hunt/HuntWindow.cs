using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Game.Content;
using Flyway.Game.Services;
using Flyway.Game.State;

namespace Flyway.Window.Tests.Hunt;

/// <summary>
/// The first ground's first hunt (the crow, level 1) in a real window with no ad filling, for the tests that
/// photograph what the player sees; and the photographer that asks for a picture and says when it is drawn.
/// </summary>
internal static class HuntWindow
{
    /// <summary>Runs the hunt with <paramref name="options"/>; <paramref name="prepare"/> sees the new world before its first scene.</summary>
    public static int Run(WindowOptions options, Action<World>? prepare = null)
    {
        DataCentre.EnvID = 1;
        DataCentre.BirdID_Env01 = 1;
        DataCentre.CurrentLevel = 0;
        return WindowHost.Run(options, audio =>
        {
            var world = new World(new WorldOptions { Scenes = GameScenes.Create(), Audio = audio });
            AdFill.ForceNoFill(world);
            prepare?.Invoke(world);
            return world;
        }, SceneNames.ForestEnv01);
    }

    /// <summary>True once the hunt scene is loaded and playing.</summary>
    public static bool InHunt(World world) => !world.IsLoadPending && world.ActiveScene.Name == SceneNames.ForestEnv01;
}

/// <summary>Asks the window for pictures into the screenshot folder, one at a time, and tells when each has been drawn.</summary>
internal sealed class Photographer(string prefix, int width, int height)
{
    private long asked = -1;

    /// <summary>The pictures taken, by name, as paths.</summary>
    public Dictionary<string, string> Shots { get; } = new();

    /// <summary>True while a picture has been asked for and is not drawn yet.</summary>
    public bool Waiting => asked >= 0;

    /// <summary>Asks for <paramref name="name"/> on the first call; true from the frame after it was drawn.</summary>
    public bool Take(FrameInfo frame, string name)
    {
        if (asked < 0)
        {
            var path = Path.Combine(Screen.ShotFolder, $"{prefix}-{name}-{width}x{height}.png");
            frame.Host.RequestScreenshot(path);
            Shots[name] = path;
            asked = frame.Frame;
            return false;
        }
        if (frame.Frame < asked + 1)
            return false;
        asked = -1;
        return true;
    }
}
