using System.Text.Json;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// Turns a Tiled property into the JSON value a template would hold for the same field, so that maps and
/// templates share one conversion. Object properties are references to map objects and are not converted here.
/// </summary>
internal static class TiledPropertyValue
{
    public const string ObjectType = "object";

    private static readonly JsonElement Null = JsonDocument.Parse("null").RootElement.Clone();

    /// <param name="mapFolder">The map's folder as a content path, for file properties.</param>
    public static JsonElement ToJson(TiledProperty property, Type fieldType, string contentRoot, string mapFolder, string where)
    {
        var value = property.Value;
        switch (property.Type)
        {
            case "string":
                // A string field takes the text as it is; any other field reads it as JSON ("[1, 2]", "true"),
                // and text that is not JSON as a string (an enumeration name, a content path, "@Child").
                if (fieldType == typeof(string) || value.ValueKind != JsonValueKind.String) return value;
                return ParseOrKeep(value);
            case "int":
            case "float":
            case "bool":
            case "class":
                return value;
            case "color":
                return Color(value, where);
            case "file":
                string path = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
                return path.Length == 0 ? Null : JsonSerializer.SerializeToElement(TiledMapReader.ResolvePath(contentRoot, mapFolder, path, where), TiledJson.Default.String);
            default:
                throw new ContentException($"{where}: properties of type '{property.Type}' are not supported");
        }
    }

    private static JsonElement ParseOrKeep(JsonElement text)
    {
        try
        {
            using var document = JsonDocument.Parse(text.GetString()!);
            return document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return text;
        }
    }

    /// <summary>Tiled writes "#AARRGGBB" (or "#RRGGBB", or "" when unset); templates read "#RRGGBBAA".</summary>
    private static JsonElement Color(JsonElement value, string where)
    {
        string text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
        if (text.Length == 0) return Null;
        if (text.Length == 9 && text[0] == '#') text = "#" + text[3..] + text[1..3];
        else if (text.Length != 7 || text[0] != '#') throw new ContentException($"{where}: '{text}' is not a Tiled colour");
        return JsonSerializer.SerializeToElement(text, TiledJson.Default.String);
    }
}
