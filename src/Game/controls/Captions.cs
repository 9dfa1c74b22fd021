namespace Flyway.Game.Controls;

/// <summary>What the sound captions say for the sounds of a hunt.</summary>
public static class Captions
{
    /// <summary>The player's own gun going off.</summary>
    public const string Shot = "Shot";

    /// <summary>A grenade going off.</summary>
    public const string GrenadeExplodes = "Grenade explodes";

    /// <summary>The boar, hurt or charging.</summary>
    public const string BoarGrunts = "Boar grunts";

    /// <summary>A bird's call: "Crow calls".</summary>
    public static string Calls(string bird) => bird + " calls";

    /// <summary>A bird's wings as it leaves the ground: "Duck takes off".</summary>
    public static string TakesOff(string bird) => bird + " takes off";
}
