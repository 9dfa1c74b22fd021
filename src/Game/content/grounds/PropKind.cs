namespace Flyway.Game.Content.Grounds;

/// <summary>The kinds of scattered props the grounds are dressed with (shapes in <see cref="PropShapes"/>).</summary>
public enum PropKind
{
    /// <summary>A tiered conifer.</summary>
    Pine,

    /// <summary>A white-barked tree with a light, rounded crown.</summary>
    Birch,

    /// <summary>A broad tree with a low, heavy crown (marsh willows and alders).</summary>
    Willow,

    /// <summary>A bare grey tree with a few crooked limbs.</summary>
    DeadTree,

    /// <summary>A ribbed column cactus with arms.</summary>
    Cactus,

    /// <summary>A round green bush.</summary>
    Bush,

    /// <summary>A low, dry, grey-green desert shrub.</summary>
    Scrub,

    /// <summary>Fern fronds on the forest floor.</summary>
    Fern,

    /// <summary>A tuft of green grass blades.</summary>
    Grass,

    /// <summary>A tuft of dry, straw-coloured grass.</summary>
    DryGrass,

    /// <summary>A clump of tall reeds with brown cattail heads.</summary>
    Reeds,

    /// <summary>A grey granite boulder.</summary>
    Boulder,

    /// <summary>A mossy stone, darker and greener than a boulder.</summary>
    MossStone,

    /// <summary>A red sandstone boulder.</summary>
    RedRock,

    /// <summary>A tall red sandstone pillar, layered.</summary>
    Spire,

    /// <summary>A fallen, sawn log.</summary>
    Log,
}
