using System.Numerics;
using Flyway.Engine.Core;
using Flyway.Engine.Hosting;
using Flyway.Engine.Physics;
using Flyway.Engine.Rendering;
using Flyway.Game.Content.Models;
using Flyway.Game.Level;
using Flyway.Game.Player;

namespace Flyway.Game.Tests.FirstPerson;

/// <summary>
/// A flat test field with the real player on it, run headless at a fixed frame time: a 200 m floor, the
/// scene's "Main Camera" for the player to take over, whatever <paramref name="extra"/> adds, and the
/// player built by <see cref="PlayerBuilder"/> at the origin. The gun flags are cleared before and after.
/// Input goes through the world's input state as a stick and on-screen buttons would feed it.
/// </summary>
public sealed class PlayerField : IDisposable
{
    private const string SceneName = "player-field";

    private PlayerField(Action<World>? extra, double frameTime, Vector3 start)
    {
        ClearFlags();
        LookSettings.Reset();
        var scenes = new SceneList();
        scenes.Add(SceneName, 50, (world, _) =>
        {
            var floor = world.CreateObject("Floor");
            floor.AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(200f, 1f, 200f) });
            world.CreateObject("Main Camera").AddComponent(new Camera());
            extra?.Invoke(world);
            Player = PlayerBuilder.Build(world, start);
        });
        Host = new HeadlessHost(scenes, new HeadlessOptions { FrameTime = frameTime });
        Assert.True(Host.Start(SceneName));
        Controller = Player.GetComponent<playercontroller>()!;
        Selector = Player.GetComponent<WeaponSelector>()!;
        Firer = World.FindFirst<RayFirer>()!;
        Crosshair = World.CreateObject("Crosshair");
        Selector.AIM = Crosshair;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public SceneObject Player { get; private set; } = null!;

    public playercontroller Controller { get; }

    public WeaponSelector Selector { get; }

    public RayFirer Firer { get; }

    public SceneObject Crosshair { get; }

    public Camera MainCamera => World.Find("Main Camera")!.GetComponent<Camera>()!;

    public Camera WeaponCamera => World.Find("Weapon Camera")!.GetComponent<Camera>()!;

    public double Dt => Host.FrameTime;

    public static PlayerField Start(Action<World>? extra = null, double frameTime = 1.0 / 60.0, Vector3? at = null) =>
        new(extra, frameTime, at ?? Vector3.Zero);

    /// <summary>Makes <paramref name="kind"/> the only gun carried and the one in hand. Call before the first frame.</summary>
    public T Carry<T>(WeaponKind kind) where T : GunBehaviour
    {
        CarryAll(kind);
        return Gun<T>(kind);
    }

    /// <summary>Makes <paramref name="kinds"/> the guns carried, the first in hand. Call before the first frame.</summary>
    public void CarryAll(params WeaponKind[] kinds)
    {
        Selector.ownedWeapons = Enumerable.Range(0, Selector.weapons.Length).Select(i => kinds.Contains((WeaponKind)i)).ToArray();
        Selector.currentWeapon = (int)kinds[0];
    }

    /// <summary>The gun behaviour of the slot of <paramref name="kind"/>.</summary>
    public T Gun<T>(WeaponKind kind) where T : GunBehaviour => Selector.weapons[(int)kind].GetComponent<T>()!;

    public void Stick(float h, float v)
    {
        Host.Input.SetAxis("Horizontal", h);
        Host.Input.SetAxis("Vertical", v);
    }

    /// <summary>Taps an on-screen button: down before the next frame, up after it.</summary>
    public void Tap(string button)
    {
        Host.Input.SetButton(button, true);
        Host.Step();
        Host.Input.SetButton(button, false);
    }

    /// <summary>Runs until the gun's draw (its "ready" clip) is over.</summary>
    public void Settle(double seconds = 1.0) => Host.RunFor(seconds);

    public static void ClearFlags()
    {
        GameMaster.isFiring = false;
        GameMaster.isZooming = false;
        GameMaster.isReloading = false;
    }

    public void Dispose()
    {
        ClearFlags();
        LookSettings.Reset();
    }
}
