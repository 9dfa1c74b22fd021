using System.Diagnostics;
using Flyway.Engine.Audio;
using Flyway.Engine.Core;
using Flyway.Engine.Input;
using Flyway.Engine.Raylib.Audio;
using Flyway.Engine.Raylib.Input;
using Flyway.Engine.Raylib.Rendering;
using Flyway.Engine.Raylib.UI;
using Flyway.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib;

/// <summary>
/// Runs a world in a real window. Each frame: measure the real time since the last frame, keep the
/// world's screen size equal to the drawing surface, feed keyboard and mouse into the world's input,
/// step the world, apply the cursor the game asked for, draw every camera and then every canvas, show
/// the frame, call <see cref="WindowOptions.AfterFrame"/>, and wait for the target frame rate. Stops when
/// the window is closed, the game quits, <see cref="Stop"/> is called or <see cref="WindowOptions.MaxFrames"/>
/// frames have run; then <see cref="WindowOptions.BeforeClose"/> runs, everything on the graphics card is
/// freed and the window closes. The window's own keys work in every scene: F11 switches between the window
/// and borderless full screen, F12 saves a screenshot into <see cref="WindowOptions.ScreenshotFolder"/>.
/// One window per process, on the thread that calls <see cref="Run(WindowOptions, Func{IAudioDevice, World}, string)"/>.
/// </summary>
public sealed class WindowHost
{
    private readonly WindowOptions options;
    private string? screenshotPath;
    private bool stopRequested;
    private InputFeeder? input;
    private UIRenderer? ui;
    private WindowMode mode;

    private WindowHost(WindowOptions options)
    {
        this.options = options;
        TargetFps = options.TargetFps;
        VSync = options.VSync;
    }

    /// <summary>What the last frame drew (complete after each frame).</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Size of the drawing surface in pixels, as of the current frame.</summary>
    public (int Width, int Height) RenderSize { get; private set; }

    /// <summary>True while the window fills the screen (borderless or exclusive).</summary>
    public bool IsFullscreen => mode != WindowMode.Windowed;

    /// <summary>How the window sits on the screen now.</summary>
    public WindowMode Mode => mode;

    /// <summary>Frames per second the loop waits for, from the next frame; 0 runs as fast as it can.</summary>
    public int TargetFps { get; set; }

    /// <summary>True while the window waits for the display's refresh before showing a frame.</summary>
    public bool VSync { get; private set; }

    /// <summary>The window's size while it was last a normal window (not full screen, not minimised).</summary>
    public (int Width, int Height) WindowedSize { get; private set; }

    /// <summary>The sound device the world was given (silent when no sound card opened).</summary>
    public IAudioDevice? Audio { get; private set; }

    /// <summary>True when clicks shorter than a frame are recovered from the X server's raw events.</summary>
    public bool RecoversShortClicks => input?.RecoversShortClicks ?? false;

    /// <summary>Clicks the window's polling missed that were reported as taps, since the window opened.</summary>
    public int RecoveredTaps => input?.RecoveredTaps ?? 0;

    /// <summary>True when UI text uses DejaVu Sans (shipped beside the game, else the system's) rather than raylib's built-in font.</summary>
    public bool HasSystemFont => ui?.HasSystemFont ?? false;

    /// <summary>
    /// Opens the window, opens the sound device (or falls back to silence), makes the world with
    /// <paramref name="createWorld"/>, starts <paramref name="firstScene"/> and runs frames until the end.
    /// Returns 0 after a normal end, 1 when the window, the world or the first scene could not be made.
    /// </summary>
    public static int Run(WindowOptions options, Func<IAudioDevice, World> createWorld, string firstScene) =>
        new WindowHost(options).RunWindow(createWorld, firstScene);

    /// <summary>Ends the run after the current frame.</summary>
    public void Stop() => stopRequested = true;

    /// <summary>Saves the next frame, as drawn, as a PNG file at <paramref name="path"/> (window tests, bug reports).</summary>
    public void RequestScreenshot(string path) => screenshotPath = Path.GetFullPath(path);

    private int RunWindow(Func<IAudioDevice, World> createWorld, string firstScene)
    {
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (options.Antialias)
            flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        InitWindow(Math.Max(options.Width, 1), Math.Max(options.Height, 1), options.Title);
        if (!IsWindowReady())
        {
            Log.Error("The window could not be opened (no display or no OpenGL 3.3)");
            return 1;
        }
        if (options.Icon is { } icon)
            PictureFiles.SetAsWindowIcon(icon);
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        SetWindowMinSize(320, 180);
        WindowedSize = (GetScreenWidth(), GetScreenHeight());
        if (options.Fullscreen)
            SetMode(WindowMode.Borderless);

        var audio = RaylibAudioDevice.Open();
        Audio = audio;
        SceneRenderer? scene = null;
        BatchRing? batches = null;
        try
        {
            batches = new BatchRing();
            scene = new SceneRenderer();
            ui = new UIRenderer();
            input = new InputFeeder(options.RecoverShortClicks);
            var world = CreateWorld(createWorld, audio);
            if (world is null)
                return 1;
            UpdateSize(world);
            if (!world.Start(firstScene))
                return 1;
            Loop(world, scene, ui, input);
            return 0;
        }
        finally
        {
            RunBeforeClose();
            ui?.Dispose();
            scene?.Dispose();
            batches?.Dispose();
            input?.Dispose();
            RaylibAudioDevice.Close(audio);
            CloseWindow();
        }
    }

    private static World? CreateWorld(Func<IAudioDevice, World> createWorld, IAudioDevice audio)
    {
        try
        {
            return createWorld(audio);
        }
        catch (Exception e)
        {
            Log.Error("The world could not be made: " + e);
            return null;
        }
    }

    private void Loop(World world, SceneRenderer scene, UIRenderer canvases, InputFeeder feeder)
    {
        var clock = Stopwatch.StartNew();
        var previousStart = -1.0 / 60.0;
        var loads = new SceneLoadCollector();
        loads.Watch(world, () =>
        {
            scene.ReleaseCollected();
            canvases.ReleaseCollected();
        });
        while (!WindowShouldClose() && !world.App.QuitRequested && !stopRequested &&
               (options.MaxFrames is not { } max || FrameCount < max))
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            var delta = frameStart - previousStart;
            previousStart = frameStart;

            UpdateSize(world);
            feeder.Feed(world.Input);
            world.Step(delta);
            HandleWindowKeys(world);
            feeder.ApplyCursor(world.Input);
            var stepped = clock.Elapsed.TotalSeconds;

            Stats.Reset();
            BeginDrawing();
            if (!IsWindowMinimized())
            {
                canvases.Prepare(world, RenderSize.Width, RenderSize.Height);
                scene.Draw(world, RenderSize.Width, RenderSize.Height, Stats);
                GlFlush.Now();
                canvases.Draw(world, RenderSize.Width, RenderSize.Height, Stats);
                SaveRequestedScreenshot();
                loads.AfterDraw();
            }
            EndDrawing(); // shows the frame and polls the next events
            var drawn = clock.Elapsed.TotalSeconds;

            FrameCount++;
            options.AfterFrame?.Invoke(world, new FrameInfo(FrameCount, delta, stepped - frameStart, drawn - stepped, Stats, this));
            // A minimised window draws nothing; it need not run faster than 30 frames a second.
            var fps = IsWindowMinimized() ? (TargetFps > 0 ? Math.Min(TargetFps, 30) : 30) : TargetFps;
            var period = fps > 0 ? 1.0 / fps : 0.0;
            if (period > 0)
            {
                var left = frameStart + period - clock.Elapsed.TotalSeconds;
                if (left > 0)
                    WaitTime(left);
            }
        }
    }

    /// <summary>Switches between the window and borderless full screen (F11).</summary>
    public void ToggleFullscreenMode() => SetMode(mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed);

    /// <summary>Puts the window into <paramref name="next"/>; the window's size is kept for the way back.</summary>
    public void SetMode(WindowMode next)
    {
        if (next == mode)
            return;
        // Every change goes through the plain window.
        if (mode == WindowMode.Borderless)
            ToggleBorderlessWindowed();
        else if (mode == WindowMode.Fullscreen)
        {
            ToggleFullscreen();
            SetWindowSize(Math.Max(WindowedSize.Width, 320), Math.Max(WindowedSize.Height, 180));
        }
        mode = WindowMode.Windowed;
        if (next == WindowMode.Borderless)
            ToggleBorderlessWindowed();
        else if (next == WindowMode.Fullscreen)
        {
            var monitor = GetCurrentMonitor();
            SetWindowSize(Math.Max(GetMonitorWidth(monitor), 320), Math.Max(GetMonitorHeight(monitor), 180));
            ToggleFullscreen();
        }
        mode = next;
        Log.Info("Window mode: " + next);
    }

    /// <summary>Turns waiting for the display's refresh on or off, where the driver allows it.</summary>
    public void SetVSync(bool on)
    {
        if (on == VSync)
            return;
        if (on)
            SetWindowState(ConfigFlags.VSyncHint);
        else
            ClearWindowState(ConfigFlags.VSyncHint);
        VSync = on;
    }

    // Read from the world's input, which keeps a tap that began and ended between two frames.
    private void HandleWindowKeys(World world)
    {
        if (world.Input.WasKeyPressed(Key.F11))
            ToggleFullscreenMode();
        if (world.Input.WasKeyPressed(Key.F12) && options.ScreenshotFolder is { } folder)
            RequestScreenshot(Path.Combine(folder, "flyway-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff") + ".png"));
    }

    private void RunBeforeClose()
    {
        try
        {
            options.BeforeClose?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error("Closing the window: " + e.Message);
        }
    }

    private void UpdateSize(World world)
    {
        if (mode == WindowMode.Windowed && !IsWindowMinimized())
            WindowedSize = (GetScreenWidth(), GetScreenHeight());
        RenderSize = (Math.Max(GetRenderWidth(), 1), Math.Max(GetRenderHeight(), 1));
        world.ScreenSize = RenderSize;
    }

    private void SaveRequestedScreenshot()
    {
        if (screenshotPath is not { } path)
            return;
        screenshotPath = null;
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (ExportImage(image, path))
                Log.Info("Screenshot saved to " + path);
            else
                Log.Warning("The screenshot " + path + " could not be written");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
