namespace Flyway.Engine.Raylib;

/// <summary>
/// Counts of what the last frame drew. Reset at the start of each frame's drawing and complete once it is
/// shown, so read it after a frame (in <see cref="WindowOptions.AfterFrame"/> or from <see cref="WindowHost.Stats"/>).
/// </summary>
public sealed class RenderStats
{
    /// <summary>Cameras drawn.</summary>
    public int Cameras { get; internal set; }

    /// <summary>Mesh draw calls issued to the graphics driver (one per drawn mesh renderer, plus each sky).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Triangles of the meshes drawn.</summary>
    public long Triangles { get; internal set; }

    /// <summary>Mesh renderers skipped because their bounds were outside a camera's view.</summary>
    public int Culled { get; internal set; }

    /// <summary>Meshes sent to the graphics card this frame (first use or a changed version).</summary>
    public int Uploads { get; internal set; }

    /// <summary>Images and labels drawn on canvases.</summary>
    public int UIElements { get; internal set; }

    /// <summary>Outlined labels shown from the texture they were last drawn into (those that held still).</summary>
    public int KeptLabels { get; internal set; }

    /// <summary>Canvas elements shown from the kept picture of their canvas's still parts (counted in <see cref="UIElements"/> too).</summary>
    public int StillElements { get; internal set; }

    /// <summary>True when that kept picture was drawn again this frame (its members or their looks changed).</summary>
    public bool StillRedrawn { get; internal set; }

    /// <summary>A copy of the current counts.</summary>
    public RenderStats Snapshot() => (RenderStats)MemberwiseClone();

    internal void Reset()
    {
        Cameras = 0;
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        Uploads = 0;
        UIElements = 0;
        KeptLabels = 0;
        StillElements = 0;
        StillRedrawn = false;
    }

    public override string ToString() =>
        $"{Cameras} cameras, {DrawCalls} draw calls, {Triangles} triangles, {Culled} culled, {Uploads} uploads, {UIElements} UI elements, {KeptLabels} kept labels, {StillElements} kept still";
}
