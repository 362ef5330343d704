namespace Nightspire.LevelGen;

/// <summary>
/// The traps a chunk is built around, as its map's "theme" property names them. A themed chunk goes only into the
/// chapters of its theme, and every floor of such a chapter gets one.
/// </summary>
public enum ChunkTheme
{
    None = 0,

    /// <summary>Gears and chains: chain platforms, moving chains, travelling platforms.</summary>
    Clockwork = 1,

    /// <summary>Lava pools and their balls.</summary>
    Lava = 2,

    /// <summary>The castle's machinery: lasers, lightning, levers with blockers and saws, pendulums.</summary>
    Castle = 3,
}
