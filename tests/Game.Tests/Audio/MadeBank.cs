using Flyway.Game.Content.Audio;

namespace Flyway.Game.Tests.Audio;

/// <summary>One sound bank (default seed) with every clip made, shared by the tests of a class.</summary>
public sealed class MadeBank
{
    public MadeBank()
    {
        foreach (var name in ClipNames.All)
            Bank.Get(name);
    }

    public SoundBank Bank { get; } = new();
}
