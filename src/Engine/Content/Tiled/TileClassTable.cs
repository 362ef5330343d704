using System.Text.Json;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// What each tile class makes, from content/config/tile-classes.json:
/// <c>{ "Ground": { "trigger": false }, "Ladder": { "trigger": true }, "Spikes": { "fitToPicture": true } }</c>.
/// A class names both the tag and the physics layer of the colliders made from its tiles; triggers are passed
/// through and found by probes. A class fitted to the picture gets colliders trimmed to each tile's drawn
/// (not fully transparent) pixels instead of the whole tile, so that only what the player sees collides.
/// </summary>
public sealed class TileClassTable
{
    public const string ContentPath = "config/tile-classes.json";

    private readonly Dictionary<string, Settings> classes;

    private readonly record struct Settings(bool Trigger, bool FitToPicture);

    private TileClassTable(Dictionary<string, Settings> classes) => this.classes = classes;

    public IEnumerable<string> Classes => classes.Keys;

    public bool IsKnown(string tileClass) => classes.ContainsKey(tileClass);

    public bool IsTrigger(string tileClass) => classes[tileClass].Trigger;

    public bool FitsToPicture(string tileClass) => classes[tileClass].FitToPicture;

    public static TileClassTable Read(string contentRoot)
    {
        const string origin = "content/" + ContentPath;
        string file = Path.Combine(contentRoot, ContentPath.Replace('/', Path.DirectorySeparatorChar));
        if (!File.Exists(file)) throw new ContentException($"{origin}: file not found");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var classes = new Dictionary<string, Settings>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var settings = new Settings(false, false);
                foreach (var setting in entry.Value.EnumerateObject())
                    settings = setting.Name switch
                    {
                        "trigger" => settings with { Trigger = setting.Value.GetBoolean() },
                        "fitToPicture" => settings with { FitToPicture = setting.Value.GetBoolean() },
                        _ => throw new ContentException($"{origin}: class '{entry.Name}': unknown setting '{setting.Name}'"),
                    };
                classes[entry.Name] = settings;
            }
            return new TileClassTable(classes);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new ContentException($"{origin}: {e.Message}", e);
        }
    }
}
