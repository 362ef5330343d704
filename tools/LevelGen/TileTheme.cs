using Nightspire.Engine.Content;

namespace Nightspire.LevelGen;

/// <summary>
/// The tile names a tileset dresses a floor with: its ground, ledges and spikes, and whether rooms are
/// indoors (ceilings, a brick backdrop, torches) or outdoors (open sky, hills, trees).
/// </summary>
public sealed record TileTheme(string Tileset, string Ground, string Platform, string Spikes, bool Indoors)
{
    public static readonly TileTheme Castle = new("tilesets/castle.tsj", "stone", "ledge", "spikes", Indoors: true);
    public static readonly TileTheme Forest = new("tilesets/forest.tsj", "earth", "branch", "thorns", Indoors: false);

    private static readonly TileTheme[] All = { Castle, Forest };

    public static TileTheme Of(string tileset) => All.FirstOrDefault(theme => theme.Tileset == tileset)
        ?? throw new ContentException($"LevelGen has no theme for the tileset '{tileset}' (it knows {string.Join(", ", All.Select(t => t.Tileset))})");

    /// <summary>"stone", "stone_top", "stone_inner_top_left" and so on.</summary>
    public string GroundTile(string part) => part.Length == 0 ? Ground : $"{Ground}_{part}";
}
