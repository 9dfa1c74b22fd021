using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Rendering;
using EngineBounds = Flyway.Engine.Rendering.BoundingBox;

namespace Flyway.Engine.Raylib.Rendering;

/// <summary>
/// The lights of one frame as the scene shader takes them: the brightest directional light (the sun or the
/// moon) and the point lights, of which each draw gets the nearest few that reach it. Gathered once a frame.
/// </summary>
internal sealed class LightRig
{
    private readonly List<Light> foundLights = new(); // this frame's, filled without allocating
    private readonly List<PointLight> points = new();
    private readonly List<(float Distance, int Index)> reach = new();

    /// <summary>Unit vector from the surfaces towards the sun (the reverse of its rays); straight up when there is none.</summary>
    public Vector3 SunDirection { get; private set; } = Vector3.UnitY;

    /// <summary>Sun colour times intensity, 0..1 per channel and more for bright suns.</summary>
    public Vector3 SunColor { get; private set; }

    /// <summary>True when a directional light is on.</summary>
    public bool HasSun { get; private set; }

    public IReadOnlyList<PointLight> Points => points;

    /// <summary>Collects the frame's enabled lights.</summary>
    public void Gather(World world)
    {
        points.Clear();
        HasSun = false;
        SunColor = Vector3.Zero;
        SunDirection = Vector3.UnitY;
        var best = -1f;
        world.FindAll(foundLights);
        foreach (var light in foundLights)
        {
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f)
                continue;
            var color = light.Color.ToVector3() * light.Intensity;
            if (light.Kind == LightKind.Point)
            {
                if (light.Range > 0f)
                    points.Add(new PointLight(light.Transform.Position, color, light.Range));
                continue;
            }
            var strength = MathF.Max(color.X, MathF.Max(color.Y, color.Z));
            if (strength <= best)
                continue;
            best = strength;
            var forward = light.Transform.Forward;
            HasSun = true;
            SunColor = color;
            SunDirection = forward.LengthSquared() > 1e-12f ? -Vector3.Normalize(forward) : Vector3.UnitY;
        }
        foundLights.Clear(); // holds no finished scene's components between frames
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the indices of the nearest point lights (at most
    /// <paramref name="max"/>) whose range reaches <paramref name="box"/>; returns how many.
    /// </summary>
    public int Nearest(in EngineBounds box, Span<int> into, int max)
    {
        if (points.Count == 0)
            return 0;
        reach.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var d = Vector3.Distance(Vector3.Clamp(p.Position, box.Min, box.Max), p.Position);
            if (d < p.Range)
                reach.Add((d, i));
        }
        if (reach.Count > max)
            reach.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var n = Math.Min(Math.Min(reach.Count, max), into.Length);
        for (var i = 0; i < n; i++)
            into[i] = reach[i].Index;
        return n;
    }

    /// <summary>A point light of this frame.</summary>
    public readonly record struct PointLight(Vector3 Position, Vector3 Color, float Range);
}
