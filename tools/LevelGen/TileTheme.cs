namespace Nightspire.LevelGen;

/// <summary>
/// The tile names a family of tilesets dresses a floor with: its ground, ledges and spikes. Every chapter's tileset
/// is the castle's or the forest's drawn in the chapter's palette, so it has one of these families' names.
/// </summary>
public sealed record TileTheme(string Ground, string Platform, string Spikes)
{
    public static readonly TileTheme Castle = new("stone", "ledge", "spikes");
    public static readonly TileTheme Forest = new("earth", "branch", "thorns");

    /// <summary>"stone", "stone_top", "stone_inner_top_left" and so on.</summary>
    public string GroundTile(string part) => part.Length == 0 ? Ground : $"{Ground}_{part}";
}
