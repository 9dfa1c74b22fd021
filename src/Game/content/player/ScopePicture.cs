using Flyway.Engine.Rendering;
using Flyway.Engine.UI;

namespace Flyway.Game.Content.FirstPerson;

/// <summary>
/// The picture of a rifle scope's eyepiece seen up close: black outside a round window, the window's
/// edge darkening into a rim, and a duplex reticle (thick posts from the edge, fine cross hairs in the
/// middle, a small dot at the centre, range marks on the lower hair).
/// </summary>
internal static class ScopePicture
{
    public static Picture Make(int size) => Picture.Generate("scope", size, size, (u, v) =>
    {
        var x = (u - 0.5f) * 2f;
        var y = (v - 0.5f) * 2f;
        var r = MathF.Sqrt(x * x + y * y);
        const float window = 0.94f;
        if (r >= window)
            return Rgba.Black;
        var px = 2f / size;
        // The rim: a soft dark band just inside the edge.
        var rim = Math.Clamp((r - 0.82f) / (window - 0.82f), 0f, 1f);
        var shade = (byte)Math.Clamp(255f * rim * rim, 0f, 255f);
        var reticle = Reticle(MathF.Abs(x), MathF.Abs(y), y, r, px);
        if (reticle > shade)
            shade = reticle;
        return new Rgba(6, 8, 6, shade);
    });

    private static byte Reticle(float ax, float ay, float y, float r, float px)
    {
        // Thick posts from the rim to 0.35 of the way in, fine hairs across the middle.
        var post = (ax < 5f * px && ay > 0.35f) || (ay < 5f * px && ax > 0.35f);
        var hair = ax < 1.2f * px || ay < 1.2f * px;
        var dot = r < 4f * px;
        // Range marks: short bars across the lower hair.
        var mark = y > 0f && y < 0.35f && ax < 12f * px && MathF.Abs(y % 0.08f - 0.04f) < 1.2f * px && y > 0.06f;
        return post || dot ? (byte)240 : hair || mark ? (byte)220 : (byte)0;
    }
}
