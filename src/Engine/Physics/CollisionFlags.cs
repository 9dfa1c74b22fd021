namespace Flyway.Engine.Physics;

/// <summary>Where a <see cref="CharacterBody.Move"/> touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>A wall, tree, rock or slope too steep to walk blocked the way.</summary>
    Sides = 1,

    /// <summary>Something above (a ceiling) stopped an upward move.</summary>
    Above = 2,

    /// <summary>The body stands on walkable ground.</summary>
    Below = 4,
}
