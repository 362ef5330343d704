namespace Nightspire.LevelGen;

/// <summary>What grows or hangs around a floor's open spaces, in front of the chapter's backdrop.</summary>
public enum SceneryStyle
{
    /// <summary>Open sky: trees, bushes, grass and flowers, vines under the ledges.</summary>
    Woods,

    /// <summary>Open sky on bare heights: grass, flowers and rocks, vines under the ledges, no trees.</summary>
    Heights,

    /// <summary>Under a rock ceiling: rocks and mushrooms, roots hanging from the ceiling and the ledges.</summary>
    Cavern,

    /// <summary>Under a stone ceiling: pillars, torches, banners, chains, cobwebs and skulls.</summary>
    Hall,
}
