using System.Text.Json;

namespace Nightspire.LevelGen;

/// <summary>A Tiled custom property: a name, Tiled's type ("string", "int", "float", "bool", "object", ...) and a value.</summary>
public sealed record MapProperty(string Name, string Type, JsonElement Value)
{
    public static MapProperty String(string name, string value) => new(name, "string", JsonSerializer.SerializeToElement(value));

    public static MapProperty File(string name, string contentPath) => new(name, "file", JsonSerializer.SerializeToElement(contentPath));

    /// <summary>A reference to another object of the map, by its id.</summary>
    public static MapProperty Object(string name, int id) => new(name, "object", JsonSerializer.SerializeToElement(id));
}
