using Flyway.Engine.Raylib.Rendering;
using Flyway.Engine.Rendering;
using Flyway.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// Draws <see cref="RowBands"/> stretched over a rectangle: one quad per band, shaded between the colours
/// of its rows by the 3D view's unlit program (it reads no texture), and the half rows above the first and
/// below the last row's centre in their colours, as a stretched, clamped texture with linear filtering
/// shows them. Main thread, while the window is open.
/// </summary>
internal sealed class BandPainter : IDisposable
{
    private Shader shader;
    private bool loaded;

    /// <summary>Draws <paramref name="bands"/> over <paramref name="rect"/> (screen pixels), each colour multiplied by <paramref name="tint"/>.</summary>
    public void Draw(RowBands bands, Rectangle rect, Rgba tint)
    {
        if (!loaded)
        {
            loaded = true;
            shader = LoadShaderFromMemory(ShaderSource.UnlitVertex, ShaderSource.UnlitFragment);
            if (shader.Id == Rlgl.GetShaderIdDefault())
                Log.Error("The interface's band shader did not compile; shades are drawn with raylib's plain one");
        }
        var rowHeight = rect.Height / bands.Rows;
        BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        var top = rect.Y;
        var topColor = bands.Colors[0].Multiply(tint);
        for (var i = 0; i < bands.Kept.Count; i++)
        {
            var y = rect.Y + (bands.Kept[i] + 0.5f) * rowHeight;
            var color = bands.Colors[i].Multiply(tint);
            Quad(rect.X, rect.X + rect.Width, top, y, topColor, color);
            (top, topColor) = (y, color);
        }
        Quad(rect.X, rect.X + rect.Width, top, rect.Y + rect.Height, topColor, topColor);
        Rlgl.End();
        EndShaderMode();
    }

    public void Dispose()
    {
        if (loaded && shader.Id != Rlgl.GetShaderIdDefault())
            UnloadShader(shader);
        loaded = false;
    }

    // Top left, bottom left, bottom right, top right: the winding raylib's own rectangles use.
    private static void Quad(float left, float right, float top, float bottom, Rgba upper, Rgba lower)
    {
        if (bottom <= top)
            return;
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex2f(left, top);
        Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A);
        Rlgl.Vertex2f(left, bottom);
        Rlgl.Vertex2f(right, bottom);
        Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
        Rlgl.Vertex2f(right, top);
    }
}
