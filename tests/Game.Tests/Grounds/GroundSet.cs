namespace Flyway.Game.Tests.Grounds;

/// <summary>Each hunting ground built once for a test class that only reads them.</summary>
public sealed class GroundSet
{
    private readonly Dictionary<string, BuiltGround> built = new();

    public BuiltGround this[string scene]
    {
        get
        {
            lock (built)
            {
                if (!built.TryGetValue(scene, out var g))
                    built[scene] = g = BuiltGround.Start(scene);
                return g;
            }
        }
    }
}
