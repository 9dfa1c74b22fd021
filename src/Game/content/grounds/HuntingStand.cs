using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Navigation;
using Flyway.Engine.Rendering;
using Flyway.Game.Player;

namespace Flyway.Game.Content.Grounds;

/// <summary>
/// The raised hunting stand: a square wooden deck on four posts with cross braces, rails on every side
/// (open at the back where the ladder comes up), a sloping sheet-metal roof, and a ladder at the back with
/// its trigger volume. The front (+Z) faces the middle of the hunting area. The timber is one mesh tagged
/// "wood", the roof one tagged "metal".
/// </summary>
internal static class HuntingStand
{
    /// <summary>Side of the square deck in metres.</summary>
    public const float DeckSize = 2.6f;

    /// <summary>Height of the deck above the highest ground under the stand.</summary>
    public const float DeckHeight = 4.2f;

    private const float Post = 0.2f;
    private const float Half = DeckSize / 2f - 0.1f;
    // High enough at the back for a 2 m climber to come off the ladder's top onto the deck.
    private const float RoofFront = 2.9f;
    private const float RoofBack = 2.6f;
    private const float LadderOut = 0.3f;

    private static readonly Rgba Timber = Rgba.FromHex("#6E5238");
    private static readonly Rgba Plank = Rgba.FromHex("#8E6E4A");
    private static readonly Rgba PlankLight = Rgba.FromHex("#A3835A");
    private static readonly Rgba Brace = Rgba.FromHex("#5E4630");
    private static readonly Rgba Sheet = Rgba.FromHex("#8C959A");
    private static readonly Rgba SheetDark = Rgba.FromHex("#6F777C");
    private static readonly Rgba Rust = Rgba.FromHex("#8A644C");

    /// <summary>The middle of the deck's top surface in world space.</summary>
    public static Vector3 DeckCentre(GroundPlan plan)
    {
        var centre = plan.OnGround(plan.StandAt);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(0f, plan.StandYaw, 0f));
        var top = centre.Y;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var corner = centre + Vector3.Transform(new Vector3(x * Half, 0f, z * Half), rotation);
            top = MathF.Max(top, plan.GroundHeight(corner.X, corner.Z));
        }
        return new Vector3(centre.X, top + DeckHeight, centre.Z);
    }

    /// <summary>Builds the stand into the ground and records its solids, obstacle and keep-out discs.</summary>
    public static SceneObject Build(GroundBuild build)
    {
        var plan = build.Plan;
        var world = build.World;
        var stand = world.CreateObject(GroundNames.Stand);
        stand.Tag = GroundNames.Wood;
        var foot = plan.OnGround(plan.StandAt);
        stand.Transform.Position = foot;
        stand.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, plan.StandYaw, 0f));
        var deck = DeckCentre(plan).Y - foot.Y;
        float GroundAt(float x, float z)
        {
            var at = stand.Transform.TransformPoint(new Vector3(x, 0, z));
            return plan.GroundHeight(at.X, at.Z) - foot.Y;
        }

        var wood = new MeshBuilder();
        var solids = build.Boxes;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            var bottom = GroundAt(x * Half, z * Half) - 0.4f;
            var top = deck + (z > 0 ? RoofFront : RoofBack);
            solids.Add(Beams.Post(wood, stand, new Vector3(x * Half, bottom, z * Half), top - bottom, Post, Timber));
        }
        Deck(wood, stand, deck, solids);
        Braces(wood, stand, deck, GroundAt);
        Rails(wood, stand, deck, solids);
        var ladderGround = GroundAt(0f, -Half - LadderOut);
        Ladder(wood, stand, deck, ladderGround);
        stand.AddComponent(new MeshRenderer { Mesh = wood.Build(plan.SceneName + " stand") });

        var roof = world.CreateObject("Stand Roof", stand);
        roof.Tag = GroundNames.Metal;
        var sheet = new MeshBuilder();
        Roof(sheet, roof, deck, solids);
        roof.AddComponent(new MeshRenderer { Mesh = sheet.Build(plan.SceneName + " stand roof") });

        AddLadderVolume(world, stand, deck, ladderGround, solids);

        build.Obstacles.Add(NavObstacle.Box(foot, Half + 0.2f, Half + 0.6f, plan.StandYaw));
        build.Keepouts.Add(new Keepout(plan.StandAt, 6f));
        build.Keepouts.Add(new Keepout(plan.StandAt, 3f, PlantsToo: true));
        return stand;
    }

    private static void Deck(MeshBuilder b, SceneObject owner, float deck, List<SolidBox> solids)
    {
        const int planks = 8;
        var width = DeckSize / planks;
        for (var i = 0; i < planks; i++)
        {
            var x = -DeckSize / 2f + width * (i + 0.5f);
            b.Box(new Vector3(x, deck - 0.04f, 0), new Vector3(width - 0.02f, 0.08f, DeckSize), i % 3 == 1 ? PlankLight : Plank);
        }
        foreach (var z in new[] { -Half, 0f, Half })
            b.Box(new Vector3(0, deck - 0.17f, z), new Vector3(DeckSize, 0.18f, 0.16f), Timber);
        solids.Add(new SolidBox(owner, new Vector3(0, deck - 0.12f, 0), new Vector3(DeckSize, 0.24f, DeckSize), Quaternion.Identity));
    }

    private static void Braces(MeshBuilder b, SceneObject owner, float deck, Func<float, float, float> groundAt)
    {
        // An X on the left, right and front sides; the back stays open for the ladder.
        foreach (var (a, c) in new[] { (new Vector2(-Half, -Half), new Vector2(-Half, Half)), (new Vector2(Half, -Half), new Vector2(Half, Half)),
                     (new Vector2(-Half, Half), new Vector2(Half, Half)) })
        {
            var lowA = groundAt(a.X, a.Y) + 0.5f;
            var lowC = groundAt(c.X, c.Y) + 0.5f;
            var high = deck - 0.45f;
            var inset = new Vector3(a.X == c.X ? MathF.Sign(a.X) * 0.02f : 0f, 0f, a.Y == c.Y ? MathF.Sign(a.Y) * 0.02f : 0f);
            Beams.Add(b, owner, new Vector3(a.X, lowA, a.Y) + inset, new Vector3(c.X, high, c.Y) + inset, 0.12f, 0.06f, Brace);
            Beams.Add(b, owner, new Vector3(c.X, lowC, c.Y) + inset * 1.8f, new Vector3(a.X, high, a.Y) + inset * 1.8f, 0.12f, 0.06f, Brace);
        }
    }

    private static void Rails(MeshBuilder b, SceneObject owner, float deck, List<SolidBox> solids)
    {
        foreach (var y in new[] { 0.5f, 1.0f })
        {
            var h = deck + y;
            solids.Add(Beams.Add(b, owner, new Vector3(-Half, h, -Half), new Vector3(-Half, h, Half), 0.08f, 0.1f, Timber));
            solids.Add(Beams.Add(b, owner, new Vector3(Half, h, -Half), new Vector3(Half, h, Half), 0.08f, 0.1f, Timber));
            solids.Add(Beams.Add(b, owner, new Vector3(-Half, h, Half), new Vector3(Half, h, Half), 0.08f, 0.1f, Timber));
            // The back rail leaves a gap over the ladder.
            solids.Add(Beams.Add(b, owner, new Vector3(-Half, h, -Half), new Vector3(-0.45f, h, -Half), 0.08f, 0.1f, Timber));
            solids.Add(Beams.Add(b, owner, new Vector3(0.45f, h, -Half), new Vector3(Half, h, -Half), 0.08f, 0.1f, Timber));
        }
        // A wide shelf on the front rail to rest a rifle on.
        b.Box(new Vector3(0, deck + 1.06f, Half), new Vector3(DeckSize - 0.1f, 0.04f, 0.28f), PlankLight);
    }

    private static void Ladder(MeshBuilder b, SceneObject owner, float deck, float ground)
    {
        var z = -Half - LadderOut;
        foreach (var x in new[] { -0.3f, 0.3f })
            Beams.Post(b, owner, new Vector3(x, ground - 0.2f, z), deck + 1.1f - ground + 0.2f, 0.08f, Timber);
        for (var y = ground + 0.3f; y < deck + 0.2f; y += 0.35f)
            b.Box(new Vector3(0, y, z), new Vector3(0.6f, 0.05f, 0.06f), Plank);
        // Stringers from the ladder's top to the deck.
        foreach (var x in new[] { -0.3f, 0.3f })
            b.Box(new Vector3(x, deck - 0.1f, -Half - LadderOut / 2f), new Vector3(0.08f, 0.08f, LadderOut), Timber);
    }

    private static void Roof(MeshBuilder b, SceneObject owner, float deck, List<SolidBox> solids)
    {
        const int strips = 8;
        var front = new Vector3(0, deck + RoofFront + 0.1f, Half + 0.45f);
        var back = new Vector3(0, deck + RoofBack + 0.1f - 0.08f, -Half - 0.45f);
        var span = DeckSize + 0.8f;
        var w = span / strips;
        for (var i = 0; i < strips; i++)
        {
            var x = -span / 2f + w * (i + 0.5f);
            var colour = i % 4 == 2 ? Rust : i % 2 == 0 ? Sheet : SheetDark;
            Beams.Add(b, owner, front + new Vector3(x, i % 2 * 0.03f, 0), back + new Vector3(x, i % 2 * 0.03f, 0), w + 0.01f, 0.04f, colour);
        }
        // One slab under the strips is the roof's solid (its mesh is not wanted: the strips are drawn).
        solids.Add(Beams.Add(new MeshBuilder(), owner, front, back, span, 0.12f, Sheet));
    }

    private static void AddLadderVolume(World world, SceneObject stand, float deck, float ground, List<SolidBox> solids)
    {
        var volume = world.CreateObject(GroundNames.LadderVolume, stand);
        volume.Transform.LocalPosition = new Vector3(0f, ground, -Half - LadderOut);
        var ladder = volume.AddComponent(new LadderVolume { Height = deck - ground + 0.3f });
        var height = ladder.Height + 1.2f;
        solids.Add(new SolidBox(volume, new Vector3(0f, height / 2f, -0.4f), new Vector3(1.0f, height, 0.9f), Quaternion.Identity, Trigger: true));
    }
}
