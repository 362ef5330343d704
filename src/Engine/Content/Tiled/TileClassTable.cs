using System.Text.Json;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// What each tile class makes, from content/config/tile-classes.json:
/// <c>{ "Ground": { "trigger": false }, "Ladder": { "trigger": true } }</c>. A class names both the tag and the
/// physics layer of the colliders made from its tiles; triggers are passed through and found by probes.
/// </summary>
public sealed class TileClassTable
{
    public const string ContentPath = "config/tile-classes.json";

    private readonly Dictionary<string, bool> triggers;

    private TileClassTable(Dictionary<string, bool> triggers) => this.triggers = triggers;

    public IEnumerable<string> Classes => triggers.Keys;

    public bool IsKnown(string tileClass) => triggers.ContainsKey(tileClass);

    public bool IsTrigger(string tileClass) => triggers[tileClass];

    public static TileClassTable Read(string contentRoot)
    {
        const string origin = "content/" + ContentPath;
        string file = Path.Combine(contentRoot, ContentPath.Replace('/', Path.DirectorySeparatorChar));
        if (!File.Exists(file)) throw new ContentException($"{origin}: file not found");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var triggers = new Dictionary<string, bool>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                bool trigger = false;
                foreach (var setting in entry.Value.EnumerateObject())
                {
                    if (setting.Name != "trigger") throw new ContentException($"{origin}: class '{entry.Name}': unknown setting '{setting.Name}'");
                    trigger = setting.Value.GetBoolean();
                }
                triggers[entry.Name] = trigger;
            }
            return new TileClassTable(triggers);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new ContentException($"{origin}: {e.Message}", e);
        }
    }
}
