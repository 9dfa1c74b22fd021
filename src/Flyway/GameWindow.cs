/*
 * Wires one run of the game together around a single preference store, which the window options,
 * the per-frame display sync and the world all share. Remembered window settings are merged in
 * before the window opens, and the world is built only once the window host hands over its audio.
 * Closing writes the window's state into the store, and the store is saved last.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Raylib;
using Flyway.Engine.Services;
using Flyway.Game.Content;
using Flyway.Game.Content.Controls;
using Flyway.Game.Controls;
using Flyway.Game.Level;
using Flyway.Game.Services;

namespace Flyway;

/// <summary>Opens the game's window on the first scene and runs it until it closes.</summary>
internal static class GameWindow
{
    public static int Run(LaunchOptions options)
    {
        var scenes = GameScenes.Create();
        var first = options.Scene ?? GameScenes.First;
        DirectHuntStart.Choose(options.Scene); // a ground opened from the command line hunts its first bird
        var prefs = PreferenceStore.Open(DataFolder.ConfigPath);
        var display = new DisplaySync(prefs);
        // The width and height set here are only a fallback: without --size, a remembered size
        // within limits replaces them.
        var window = WindowMemory.Apply(new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            ScreenshotFolder = DataFolder.Path,
            Icon = GameIcon.Draw(64),
            BeforeClose = host => WindowMemory.Remember(host, prefs),
            AfterFrame = (world, frame) =>
            {
                display.AfterFrame(frame.Host);
                // With a limit of 5, the first frame at or past 5 seconds quits; the QuitRequested
                // test keeps later frames from asking again.
                if (options.QuitAfter is { } limit && world.Time.RealTime >= limit && !world.App.QuitRequested)
                    world.App.Quit();
            },
        }, options, prefs);
        try
        {
            return WindowHost.Run(window, audio =>
            {
                var world = new World(new WorldOptions
                {
                    Scenes = scenes,
                    Prefs = prefs,
                    Audio = audio,
                    Clock = new SystemWallClock(),
                });
                if (options.NoAds)
                    AdFill.ForceNoFill(world);
                LookTuning.Apply(prefs);
                FrameRateOverlay.Install(world);
                Flyway.Game.Content.LinkNoteOverlay.Install(world);
                return world;
            }, first);
        }
        finally
        {
            // Runs even when the window loop throws, so changed settings still reach the save
            // step.
            prefs.SaveIfChanged();
        }
    }
}
