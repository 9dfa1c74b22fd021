namespace Flyway.Game.Content.Models;

/// <summary>
/// The three models of one bird species, each with all six bird clips: <see cref="Flying"/> (wings spread,
/// legs tucked, body centred on the root), <see cref="Walking"/> (standing on y = 0, wings folded) and
/// <see cref="Dead"/> (lying limp on y = 0, wings spread). All three share part names, so any clip poses
/// any of them.
/// </summary>
public sealed class BirdModel
{
    internal BirdModel(int number, string name, float wingspan, Model flying, Model walking, Model dead)
    {
        Number = number;
        Name = name;
        Wingspan = wingspan;
        Flying = flying;
        Walking = walking;
        Dead = dead;
    }

    /// <summary>Species number: 1 Crow, 2 Duck, 3 Eagle, 4 Pigeon, 5 Seagull, 6 Owl, 7 Sparrow.</summary>
    public int Number { get; }

    public string Name { get; }

    /// <summary>Tip to tip in metres.</summary>
    public float Wingspan { get; }

    public Model Flying { get; }

    public Model Walking { get; }

    public Model Dead { get; }

    public override string ToString() => Name;
}
