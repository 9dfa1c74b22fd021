using System.Numerics;
using Flyway.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;

namespace Flyway.Engine.Physics;

/// <summary>
/// The physics of one engine <see cref="Core.World"/> (see <see cref="PhysicsWorldExtensions.Physics"/>):
/// the simulated bodies of every active collider, rigidbody and character body, their stepping, the layer
/// collision matrix, queries (rays, sphere overlaps) and contact reports. It steps only in the physics phase
/// of a frame, on the world's fixed timestep; each step runs, in order: transforms into the simulation
/// (static colliders that moved, kinematic bodies following their transforms, forces), the simulation
/// step, dynamic bodies' poses back into their transforms, then contact and trigger hooks.
/// Main thread only. A run repeats exactly within one process; across processes small differences
/// can appear (Jitter2 hashes its contact pairs with the process's randomised hash seed).
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    /// <summary>A layer mask with every layer set.</summary>
    public const int AllLayers = ~0;

    private JWorld jitter;
    private readonly Core.World world;
    private readonly List<PhysicsBody> bodies = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<Collider> triggers = new();
    private readonly uint[] layerMatrix = new uint[32];
    private long serials;
    private bool disposed;

    internal PhysicsWorld(Core.World world)
    {
        this.world = world;
        rayPre = RayCandidate;
        rayPost = RayResult;
        sweepPre = SweepCandidate;
        sweepPost = SweepResult;
        Array.Fill(layerMatrix, uint.MaxValue);
        jitter = NewSimulation();
        StepDuration = world.Time.FixedDeltaTime;
        world.AddFixedStepSystem(this);
    }

    private JWorld NewSimulation()
    {
        var jitter = new JWorld();
        jitter.Gravity = new Vector3(0f, -9.81f, 0f).ToJ();
        var filter = new PhysicsFilters(this);
        jitter.BroadPhaseFilter = filter;
        jitter.NarrowPhaseFilter = filter;
        // Two shapes of which neither is on a dynamic body never touch (Jitter2 resolves only pairs with a
        // dynamic body), so their boxes are not worth a pair in the broad phase. Jitter2 pairs every
        // overlapping box as a shape arrives or moves, walks every pair on every step, and prunes pairs of
        // sleeping shapes only a small part of its table per step: a ground's tens of thousands of static
        // pairs made the steps for seconds after each scene load several times slower, and a flock of
        // kinematic birds walking and flying among each other and the trees kept thousands of pairs that
        // made the step grow with the square of the birds. A body that turns dynamic is paired anew when
        // its motion type changes (the physics tests check a crate and a shot bird made dynamic still land).
        var pairs = jitter.DynamicTree.Filter;
        jitter.DynamicTree.Filter = (a, b) => pairs(a, b) && !(a is RigidBodyShape sa && b is RigidBodyShape sb &&
                                                              sa.RigidBody.MotionType != MotionType.Dynamic &&
                                                              sb.RigidBody.MotionType != MotionType.Dynamic);
        return jitter;
    }

    /// <summary>
    /// When no body is left (a finished scene has gone), starts over with an empty simulation: the old one's
    /// broad phase keeps stale references to removed shapes in its arrays, and through them the finished
    /// scene's objects, which would stay in memory while the next scene is built. Layer settings are kept.
    /// </summary>
    internal void RenewIfEmpty()
    {
        if (disposed || bodies.Count > 0 || triggers.Count > 0)
            return;
        jitter.Dispose();
        shapeOwners.Clear();
        shapeOwners.TrimExcess();
        jitter = NewSimulation();
    }

    // The simulation's memory is unmanaged: free it when the world is gone even if nobody disposed it.
    ~PhysicsWorld()
    {
        if (!disposed)
            jitter.Dispose();
    }

    /// <summary>Pairs of shapes the broad phase keeps for the narrow phase to look at each step.</summary>
    internal int BroadPhasePairs => jitter.DynamicTree.HashSetInfo.Count;

    /// <summary>Gravity for dynamic bodies that use it, in m/s²; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => jitter.Gravity.ToV();
        set => jitter.Gravity = value.ToJ();
    }

    /// <summary>
    /// Whether queries first move kinematic bodies and character bodies to where their transforms are now,
    /// so a ray aimed at a bird a script has just moved hits it. Static colliders and dynamic bodies that a
    /// script moved catch up at the next step (or at <see cref="SyncTransforms"/>). On by default.
    /// </summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Number of steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Number of simulated bodies (a lone static collider is one, a rigidbody with its colliders is one).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The step length the current settings were worked out for.</summary>
    internal float StepDuration { get; private set; }

    /// <summary>Stops colliders on layers <paramref name="a"/> and <paramref name="b"/> touching each other (or lets them again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
        else
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
    }

    /// <summary>True when colliders on the two layers pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => !LayersCollide(a, b);

    /// <summary>The layers that colliders on <paramref name="layer"/> touch, as a mask.</summary>
    public int CollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)layerMatrix[layer]);
    }

    internal bool LayersCollide(int a, int b) => (layerMatrix[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds (the world's fixed-step loop calls this).</summary>
    public void FixedStep(float dt)
    {
        if (disposed || dt <= 0f || !float.IsFinite(dt))
            return;
        if (dt != StepDuration)
        {
            StepDuration = dt;
            foreach (var b in bodies)
                b.ApplySettings();
        }
        StepCount++;
        OptimizeIfGrown();
        // No hook runs until the contact reports, so the body list holds still until then.
        foreach (var b in bodies)
            BeforeStep(b, dt);
        jitter.Step(dt, multiThread: false);
        foreach (var b in bodies)
        {
            SweepStep(b);
            AfterStep(b);
        }
        ReportContacts();
    }

    /// <summary>Moves every simulated body to its transform now (static colliders and dynamic bodies included).</summary>
    public void SyncTransforms()
    {
        foreach (var b in bodies)
            SyncToTransform(b, teleportMoving: true, checkScale: true);
    }

    /// <summary>Frees the simulation's memory; the world steps and answers queries no more.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        world.RemoveFixedStepSystem(this);
        jitter.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The collider a simulated shape belongs to.</summary>
    internal static Collider? OwnerOf(IDynamicTreeProxy proxy) => (proxy as IColliderShape)?.Collider;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers go from 0 to 31.");
    }
}
