using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Flyway.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;

namespace Flyway.Engine.Raylib.UI;

/// <summary>
/// The kept picture of a canvas's still parts (see <see cref="Canvas.KeepsStillParts"/>). Each frame the
/// renderer offers it the canvas's elements in draw order with the look each has now; an element that has
/// held its look for a few frames (and does not keep changing, as a running clock does) is a member: it is
/// drawn into the picture instead of onto the screen, and the picture is shown where the first member would
/// be drawn. A still element is left out when something not kept is drawn under it after that point, so what
/// is seen is what drawing every element in turn gives. The picture is redrawn only when the members or their
/// looks change (a panel opens, a label's text changes, the window is resized).
/// <para>
/// The members are drawn into a render texture in premultiplied colour and read back into a plain texture,
/// as the outlined labels are (on a software renderer, sampling a texture rendered to waits for everything
/// drawn before it, the whole 3D view); only the rectangles that hold something are kept, packed in rows, and
/// shown as one quad each (a whole-window quad would cost the renderer fill for every pixel). The table of
/// looks does not keep elements alive. Main thread, while the window is open.
/// </para>
/// </summary>
internal sealed unsafe class StillLayer : IDisposable
{
    /// <summary>Frames an element's look must hold before it is kept.</summary>
    internal const int SteadyFrames = 8;

    /// <summary>Frames an element that has changed (a counter, a caption) must hold still before it is kept again.</summary>
    internal const int QuietFrames = 600;

    /// <summary>Fewest frames between two redraws of the picture: a screen that keeps changing is drawn directly.</summary>
    private const int RedrawGap = 8;

    /// <summary>Clear pixels between two pieces of the picture.</summary>
    private const int Gap = 2;

    /// <summary>Frames with no kept canvas after which the picture is freed.</summary>
    private const int IdleFrames = 600;

    private ConditionalWeakTable<UIElement, Track> tracks = new();
    private readonly List<Track> members = new();
    private readonly List<PixelRect> memberBounds = new();
    private readonly List<PixelRect> obstacles = new(); // drawn directly after the picture's place
    private readonly List<Piece> pieces = new();
    private long frame;
    private long redrawnAt = long.MinValue / 2;
    private int idle; // frames since one with a kept canvas
    private int stamp;
    private int renderedCount = -1;
    private int width, height; // of the window the tracks and picture belong to
    private bool same; // this frame's members are those of the picture, with the same looks
    private bool unavailable;
    private Texture2D picture;
    private bool hasPicture;

    /// <summary>True when the picture was drawn again this frame.</summary>
    public bool Redrawn { get; private set; }

    /// <summary>This frame's members so far.</summary>
    public int MemberCount => members.Count;

    /// <summary>Starts a frame's offers for a window of <paramref name="w"/> × <paramref name="h"/>; false when no picture can be had.</summary>
    public bool Begin(int w, int h)
    {
        frame++;
        idle = 0;
        Redrawn = false;
        members.Clear();
        memberBounds.Clear();
        obstacles.Clear();
        same = true;
        if (w != width || h != height)
        {
            // Everything moves with a new size: looks start afresh rather than counting as changes.
            tracks = new ConditionalWeakTable<UIElement, Track>();
            (width, height) = (w, h);
            renderedCount = -1;
        }
        return !unavailable;
    }

    /// <summary>
    /// Offers the next element in draw order, with its look and the pixels it may touch; true when it is a
    /// member (drawn into the picture, not onto the screen). <paramref name="keepable"/> false marks an
    /// element that is always drawn directly.
    /// </summary>
    public bool Offer(UIElement element, LookKey look, UIRect bounds, bool keepable)
    {
        var area = PixelRect.Enclosing(bounds, width, height);
        if (area.IsEmpty)
            return false;
        if (!tracks.TryGetValue(element, out var track))
        {
            track = new Track { Look = look, ChangedAt = frame };
            tracks.Add(element, track);
        }
        else if (track.Look != look || track.SeenAt != frame - 1)
        {
            // A new look, or back after being hidden: both are changes.
            track.Look = look;
            track.ChangedAt = frame;
            track.Changes++;
        }
        track.SeenAt = frame;
        var held = frame - track.ChangedAt;
        var steady = keepable && held >= SteadyFrames && (track.Changes == 0 || held >= QuietFrames);
        if (steady && !Overlaps(area))
        {
            same &= track.RenderedStamp == stamp && track.Order == members.Count && track.RenderedLook == look;
            members.Add(track);
            memberBounds.Add(area);
            return true;
        }
        if (members.Count > 0)
            obstacles.Add(area);
        return false;
    }

    /// <summary>
    /// Ends the offers: redraws the picture with <paramref name="drawMembers"/> (which draws this frame's
    /// members, in order) when they differ from the picture's. False when the picture cannot show them this
    /// frame, and the members must be drawn directly.
    /// </summary>
    public bool End(Action drawMembers)
    {
        if (members.Count == 0)
            return false;
        if (same && members.Count == renderedCount)
            return true;
        if (frame - redrawnAt < RedrawGap)
            return false;
        redrawnAt = frame;
        if (!Redraw(drawMembers))
            return false;
        Redrawn = true;
        stamp++;
        for (var i = 0; i < members.Count; i++)
        {
            members[i].RenderedStamp = stamp;
            members[i].Order = i;
            members[i].RenderedLook = members[i].Look;
        }
        renderedCount = members.Count;
        return true;
    }

    /// <summary>Shows the picture (after <see cref="End"/> returned true this frame).</summary>
    public void Draw()
    {
        BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var piece in pieces)
        {
            DrawTexturePro(picture, new Rectangle(piece.AtX, piece.AtY, piece.Screen.Width, piece.Screen.Height),
                new Rectangle(piece.Screen.X, piece.Screen.Y, piece.Screen.Width, piece.Screen.Height), System.Numerics.Vector2.Zero, 0f, Color.White);
        }
        EndBlendMode();
    }

    /// <summary>
    /// Called on a frame with no kept canvas: the picture is freed after a while. Such frames do not count
    /// in the looks' ages, so a canvas that stops keeping its parts for a frame finds them as they were.
    /// </summary>
    public void Unused()
    {
        if (hasPicture && ++idle > IdleFrames)
            Release();
    }

    /// <summary>Frees the picture now (the scene it showed has ended).</summary>
    public void Release()
    {
        if (hasPicture)
            UnloadTexture(picture);
        hasPicture = false;
        renderedCount = -1;
    }

    public void Dispose() => Release();

    private bool Overlaps(PixelRect area)
    {
        foreach (var o in obstacles)
        {
            if (o.Intersects(area))
                return true;
        }
        return false;
    }

    private bool Redraw(Action drawMembers)
    {
        var rows = Pack();
        // Each member is drawn straight into its piece's place in the picture (see Shift), in one pass.
        var target = OutlinedTextCache.LoadColorTarget(width, rows);
        if (target.Id == 0)
        {
            unavailable = true;
            return false;
        }
        BeginTextureMode(target);
        ClearBackground(new Color(0, 0, 0, 0));
        OutlinedTextCache.BeginPremultiplied();
        drawMembers();
        EndBlendMode();
        EndTextureMode();
        var all = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, width, rows, PixelFormat.UncompressedR8G8B8A8);
        UnloadRenderTexture(target);
        var read = all != null;
        if (read)
        {
            // GL keeps the top of the picture in its last rows: turned the right way up in place.
            var line = (byte*)NativeMemory.Alloc((nuint)(width * 4));
            for (var j = 0; j < rows / 2; j++)
            {
                Buffer.MemoryCopy(all + j * width * 4, line, width * 4, width * 4);
                Buffer.MemoryCopy(all + (rows - 1 - j) * width * 4, all + j * width * 4, width * 4, width * 4);
                Buffer.MemoryCopy(line, all + (rows - 1 - j) * width * 4, width * 4, width * 4);
            }
            NativeMemory.Free(line);
            read = Upload(all, rows);
            MemFree(all);
        }
        unavailable |= !read;
        return read;
    }

    /// <summary>
    /// While the picture is redrawn: how far member <paramref name="index"/> (in this frame's order) moves from
    /// its place on screen to its piece's place in the picture.
    /// </summary>
    public System.Numerics.Vector2 Shift(int index)
    {
        var b = memberBounds[index];
        foreach (var p in pieces)
        {
            if (p.Screen.Intersects(b))
                return new System.Numerics.Vector2(p.AtX - p.Screen.X, p.AtY - p.Screen.Y);
        }
        return default;
    }

    private bool Upload(byte* pixels, int rows)
    {
        if (hasPicture && picture.Width == width && picture.Height >= rows && picture.Height <= 2 * rows + 64)
        {
            Rlgl.UpdateTexture(picture.Id, 0, 0, width, rows, PixelFormat.UncompressedR8G8B8A8, pixels);
            return true;
        }
        if (hasPicture)
            UnloadTexture(picture);
        var id = Rlgl.LoadTexture(pixels, width, rows, PixelFormat.UncompressedR8G8B8A8, 1);
        hasPicture = id != 0;
        picture = new Texture2D { Id = id, Width = width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return hasPicture;
    }

    /// <summary>Merges the members' rectangles where they touch and packs them into rows of the window's width; returns the rows used.</summary>
    private int Pack()
    {
        pieces.Clear();
        var merged = new List<PixelRect>(memberBounds.Count);
        foreach (var b in memberBounds)
        {
            var r = b;
            for (var i = merged.Count - 1; i >= 0; i--)
            {
                if (merged[i].Intersects(r))
                {
                    r = r.Union(merged[i]);
                    merged.RemoveAt(i);
                    i = merged.Count; // the grown rectangle may now reach ones already passed
                }
            }
            merged.Add(r);
        }
        merged.Sort((a, b) => b.Height.CompareTo(a.Height));
        int x = 0, y = 0, shelf = 0;
        foreach (var r in merged)
        {
            if (x + r.Width > width)
                (x, y, shelf) = (0, y + shelf + Gap, 0);
            pieces.Add(new Piece(r, x, y));
            x += r.Width + Gap;
            shelf = Math.Max(shelf, r.Height);
        }
        return Math.Max(1, y + shelf);
    }

    private readonly record struct Piece(PixelRect Screen, int AtX, int AtY);

    private sealed class Track
    {
        public LookKey Look;
        public long ChangedAt;
        public long SeenAt = long.MinValue / 2;
        public int Changes;
        public int RenderedStamp = -1;
        public int Order;
        public LookKey RenderedLook;
    }
}
