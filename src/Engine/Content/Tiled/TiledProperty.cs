using System.Text.Json;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>A custom property as Tiled writes it: a name, a type (string, int, float, bool, color, file, object, class) and a value.</summary>
public sealed class TiledProperty
{
    public string Name { get; set; } = "";
    public string Type { get; set; } = "string";
    public JsonElement Value { get; init; }

    /// <summary>The custom type of a class or enum property.</summary>
    public string? PropertyType { get; init; }
}
