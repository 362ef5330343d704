/*
 * Fills a LayerNames table from JSON text, either read from disk under a content root or passed in
 * directly. Load parses the text, empties the table, then reads the names before the collisions,
 * because the collision lists refer to layers by name. Malformed JSON and broken layout rules
 * alike surface as a ContentException that starts with the caller's location text.
 */
using System.Text.Json;
using Nightspire.Engine.Content;

namespace Nightspire.Engine.Physics;

/// <summary>
/// Reads content/config/layers.json: <c>"layers"</c>, up to 32 names by layer number (null for a free slot),
/// and <c>"collisions"</c>, for every named layer the complete list of layers it meets. The lists must agree
/// both ways, so that each line reads as the whole truth about its layer.
/// </summary>
internal static class LayerFile
{
    public const string ContentPath = "config/layers.json";

    /// <summary>
    /// With no file the table is left untouched, so whatever names and collisions it already held
    /// stay in force.
    /// </summary>
    public static void LoadIfPresent(LayerNames layers, string contentRoot)
    {
        string file = Path.Combine(contentRoot, "config", "layers.json");
        if (File.Exists(file)) Load(layers, File.ReadAllText(file), "content/" + ContentPath);
    }

    public static void Load(LayerNames layers, string json, string where)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{where}: {e.Message}", e);
        }
        // The JSON elements are only valid until the document is disposed, so all reading happens
        // inside this block.
        using (document)
        {
            var root = document.RootElement;
            // Clearing also drops the default where every layer meets every other; from here only
            // pairs the file lists will meet.
            layers.Clear();
            ReadNames(layers, Property(root, "layers", JsonValueKind.Array, where), where);
            ReadCollisions(layers, Property(root, "collisions", JsonValueKind.Object, where), where);
        }
    }

    private static void ReadNames(LayerNames layers, JsonElement list, string where)
    {
        if (list.GetArrayLength() > LayerNames.Count) throw Error(where, $"\"layers\" holds {list.GetArrayLength()} names; there are only {LayerNames.Count} layers");
        int layer = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The array position is the layer number, so a null still advances it: ["Default",
            // null, "Hero"] puts Hero on layer 2. An empty string fails this test and is rejected
            // below.
            if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } name)
            {
                if (layers.IndexOf(name) >= 0) throw Error(where, $"layer name '{name}' is given twice");
                layers.Set(layer, name);
            }
            else if (item.ValueKind != JsonValueKind.Null)
            {
                throw Error(where, $"layer {layer} must be a name or null, got {item.GetRawText()}");
            }
            layer++;
        }
    }

    private static void ReadCollisions(LayerNames layers, JsonElement table, string where)
    {
        // Bit b of lists[a] means layer a lists layer b: if layer 1 lists layer 3, lists[1]
        // becomes 8. Both directions can be compared only once the whole table is read.
        var lists = new int[LayerNames.Count];
        foreach (var entry in table.EnumerateObject())
        {
            int layer = Named(layers, entry.Name, where, "\"collisions\"");
            if (entry.Value.ValueKind != JsonValueKind.Array) throw Error(where, $"\"collisions\".{entry.Name} must be a list of layer names");
            foreach (var other in entry.Value.EnumerateArray())
            {
                // A non-string entry is looked up by its raw text, so the error can show what was
                // written.
                string otherName = other.ValueKind == JsonValueKind.String ? other.GetString()! : other.GetRawText();
                lists[layer] |= 1 << Named(layers, otherName, where, $"\"collisions\".{entry.Name}");
            }
        }
        for (int a = 0; a < LayerNames.Count; a++)
        {
            if (layers.NameOf(a) is not { } name) continue;
            // An empty list is accepted, but a missing entry is not.
            if (!table.TryGetProperty(name, out _)) throw Error(where, $"\"collisions\" has no entry for layer '{name}'");
            for (int b = 0; b < LayerNames.Count; b++)
            {
                bool ab = (lists[a] & (1 << b)) != 0, ba = (lists[b] & (1 << a)) != 0;
                // Checking one direction is enough, since the loop reaches every named pair from
                // both sides. A layer that lists itself always agrees.
                if (ab && !ba) throw Error(where, $"'{name}' lists '{layers.NameOf(b)}' but '{layers.NameOf(b)}' does not list '{name}'");
                if (ab) layers.SetCollision(a, b, true);
            }
        }
    }

    private static int Named(LayerNames layers, string name, string where, string field)
    {
        int layer = layers.IndexOf(name);
        return layer >= 0 ? layer : throw Error(where, $"{field}: unknown layer '{name}'");
    }

    /// <summary>
    /// The root's kind is tested first because TryGetProperty throws on anything but an object. A
    /// missing property and one of the wrong kind give the same error.
    /// </summary>
    private static JsonElement Property(JsonElement root, string name, JsonValueKind kind, string where) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == kind
            ? value
            : throw Error(where, $"needs \"{name}\" ({kind.ToString().ToLowerInvariant()})");

    private static ContentException Error(string where, string message) => new($"{where}: {message}");
}
