using System.Text.Json;
using Nightspire.Engine.Content;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// The sorting layers, back to front, from content/config/sorting-layers.json (<c>{ "layers": ["Background", ...] }</c>).
/// Renderers and UI canvases sort by a layer's place in this list, then by their order within it.
/// </summary>
public sealed class SortingLayers
{
    public const string ConfigPath = "config/sorting-layers.json";
    public const string DefaultLayer = "Default";

    // Without a content folder (code-built tests) the engine still knows the game's layers.
    private static readonly string[] BuiltIn = { "Background", DefaultLayer, "Foreground", "UI", "LoadingScreen" };

    private readonly string[] names;

    public SortingLayers(IReadOnlyList<string> names)
    {
        if (names.Count == 0) throw new ArgumentException("there must be at least one sorting layer");
        if (names.Distinct(StringComparer.Ordinal).Count() != names.Count) throw new ArgumentException("sorting layer names repeat");
        if (!names.Contains(DefaultLayer)) throw new ArgumentException($"the sorting layers must include '{DefaultLayer}'");
        this.names = names.ToArray();
    }

    public IReadOnlyList<string> Names => names;

    /// <summary>The place of a layer, back to front, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(names, name);

    public int Require(string name)
    {
        int index = IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"unknown sorting layer '{name}' (one of {string.Join(", ", names)})");
    }

    /// <summary>Reads the content folder's list; with no content folder, the built-in one.</summary>
    public static SortingLayers Load(string? contentRoot)
    {
        if (contentRoot is null) return new SortingLayers(BuiltIn);
        string file = Path.Combine(contentRoot, ConfigPath.Replace('/', Path.DirectorySeparatorChar));
        if (!File.Exists(file)) throw new ContentException($"content/{ConfigPath}: file not found");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var layers = document.RootElement.GetProperty("layers").EnumerateArray().Select(e => e.GetString()!).ToArray();
            return new SortingLayers(layers);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            throw new ContentException($"content/{ConfigPath}: {e.Message}", e);
        }
    }
}
