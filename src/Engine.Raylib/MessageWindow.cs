using System.Diagnostics;
using System.Numerics;
using Flyway.Engine.Raylib.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib;

/// <summary>
/// A small window that tells the player one thing before the game gives up: the message, and an OK
/// button. It closes on OK, Enter, Escape, the window's close button, or after <c>closeAfter</c>
/// seconds when given (automated runs). Opens only where <see cref="DisplayProbe"/> found a display.
/// </summary>
public static class MessageWindow
{
    private const int Width = 620;
    private const int Height = 190;
    private static readonly Color Back = new(28, 34, 40, 255);
    private static readonly Color Text = new(236, 238, 240, 255);
    private static readonly Color Button = new(242, 179, 61, 255);
    private static readonly Color ButtonHover = new(255, 205, 100, 255);
    private static readonly Color ButtonText = new(30, 26, 20, 255);

    // From raylib's queue of pressed keys, which keeps a key pressed and released within one frame.
    private static bool ClosingKeyPressed()
    {
        var closing = false;
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
            closing |= (KeyboardKey)key is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Escape or KeyboardKey.Space;
        return closing;
    }

    public static void Show(string title, string message, double? closeAfter = null)
    {
        RaylibLog.Install();
        InitWindow(Width, Height, title);
        if (!IsWindowReady())
            return;
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(30);
        var path = FontFiles.Find(bold: false);
        var font = path is null ? GetFontDefault() : LoadFontEx(path, 22, null, 0);
        var custom = path is not null && font.Texture.Id != 0;
        if (!custom)
            font = GetFontDefault();
        var clock = Stopwatch.StartNew();
        var ok = new Rectangle(Width - 140, Height - 64, 110, 42);
        try
        {
            while (!WindowShouldClose())
            {
                if (closeAfter is { } limit && clock.Elapsed.TotalSeconds >= limit)
                    break;
                if (ClosingKeyPressed())
                    break;
                var over = CheckCollisionPointRec(GetMousePosition(), ok);
                if (over && IsMouseButtonReleased(MouseButton.Left))
                    break;
                BeginDrawing();
                ClearBackground(Back);
                DrawTextEx(font, message, new Vector2(30, 44), 22, custom ? 0 : 2, Text);
                DrawRectangleRounded(ok, 0.3f, 6, over ? ButtonHover : Button);
                var size = MeasureTextEx(font, "OK", 22, custom ? 0 : 2);
                DrawTextEx(font, "OK", new Vector2(ok.X + (ok.Width - size.X) / 2, ok.Y + (ok.Height - size.Y) / 2), 22, custom ? 0 : 2, ButtonText);
                EndDrawing();
            }
        }
        finally
        {
            if (custom)
                UnloadFont(font);
            CloseWindow();
        }
    }
}
