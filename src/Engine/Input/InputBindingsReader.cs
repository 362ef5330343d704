/*
 * Turns bindings JSON into an InputBindings, checked against the button and axis names defined on
 * the given InputState. Read walks the buttons, then the axes, using Object and CheckKeys for an
 * entry's shape and Names for its lists of enum values. The helpers throw FormatException with the
 * entry's path, and Read wraps that in a ContentException that adds the source. A bad file yields
 * no partial result.
 */
using System.Text.Json;
using Nightspire.Engine.Content;

namespace Nightspire.Engine.Input;

/// <summary>
/// Reads the bindings file:
/// <c>{ "deadZone": 0.2, "buttons": { "Jump": { "keys": ["Space"], "gamepad": ["A"] } },
/// "axes": { "Horizontal": { "negativeKeys": ["Left"], "positiveKeys": ["Right"], "negativeGamepad": [], "positiveGamepad": [], "gamepadAxes": ["LeftStickX"] } } }</c>.
/// Unknown names of any kind fail naming the file and the entry.
/// </summary>
internal static class InputBindingsReader
{
    private const float DefaultDeadZone = 0.2f;

    private static readonly string[] TopKeys = { "deadZone", "buttons", "axes" };
    private static readonly string[] ButtonKeys = { "keys", "gamepad" };
    private static readonly string[] AxisKeys = { "negativeKeys", "positiveKeys", "negativeGamepad", "positiveGamepad", "gamepadAxes" };

    public static InputBindings Read(string json, string source, InputState input)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = Object(document.RootElement, "the file");
            CheckKeys(root, TopKeys, "the file");
            // A missing deadZone takes the default, while one that is not a number throws. The
            // range is checked by the InputBindings constructor, so a value of 1 passes here and
            // fails there.
            float deadZone = root.TryGetProperty("deadZone", out var dz) ? dz.GetSingle() : DefaultDeadZone;

            var buttons = new List<ButtonBinding>();
            foreach (var entry in Object(Required(root, "buttons", "the file"), "buttons").EnumerateObject())
            {
                string where = "buttons." + entry.Name;
                // A game's own buttons must be defined on the InputState before the file is read,
                // or their entries are refused here.
                if (!input.IsButton(entry.Name)) throw new FormatException($"{where}: '{entry.Name}' is not an input button (one of {string.Join(", ", input.ButtonNames)})");
                CheckKeys(Object(entry.Value, where), ButtonKeys, where);
                buttons.Add(new ButtonBinding(entry.Name, Names<Key>(entry.Value, "keys", where), Names<GamepadButton>(entry.Value, "gamepad", where)));
            }

            var axes = new List<AxisBinding>();
            foreach (var entry in Object(Required(root, "axes", "the file"), "axes").EnumerateObject())
            {
                string where = "axes." + entry.Name;
                if (!input.IsAxis(entry.Name)) throw new FormatException($"{where}: '{entry.Name}' is not an input axis (one of {string.Join(", ", input.AxisNames)})");
                CheckKeys(Object(entry.Value, where), AxisKeys, where);
                axes.Add(new AxisBinding(entry.Name,
                    Names<Key>(entry.Value, "negativeKeys", where), Names<Key>(entry.Value, "positiveKeys", where),
                    Names<GamepadButton>(entry.Value, "negativeGamepad", where), Names<GamepadButton>(entry.Value, "positiveGamepad", where),
                    Names<GamepadAxis>(entry.Value, "gamepadAxes", where)));
            }

            // The loops reject names the input lacks; this finds names the file lacks. Only
            // presence counts: "Jump": {} passes with two empty lists, whereas leaving Jump out
            // fails.
            var unbound = input.ButtonNames.Where(b => buttons.All(x => x.Name != b))
                .Concat(input.AxisNames.Where(a => axes.All(x => x.Name != a))).ToArray();
            if (unbound.Length > 0) throw new FormatException($"no binding for {string.Join(", ", unbound)}");
            return new InputBindings(buttons, axes, deadZone);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            // JSON values of the wrong kind raise InvalidOperationException and a bad dead zone
            // ArgumentOutOfRangeException, so both are caught with the parse and format errors and
            // reach the caller as one type.
            throw new ContentException($"{source}: {e.Message}", e);
        }
    }

    private static T[] Names<T>(JsonElement entry, string property, string where) where T : struct, Enum
    {
        // A missing list means no inputs of that kind, so an entry may leave out what it does not
        // use.
        if (!entry.TryGetProperty(property, out var list)) return Array.Empty<T>();
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException($"{where}.{property}: expected a list of names");
        return list.EnumerateArray().Select(item =>
        {
            string name = item.GetString() ?? "";
            // Enum.Parse alone would also accept numbers and comma-separated names, such as "1" or
            // "A, B"; the exact, case-sensitive name check refuses them first.
            return Enum.GetNames<T>().Contains(name) ? Enum.Parse<T>(name)
                : throw new FormatException($"{where}.{property}: '{name}' is not a {typeof(T).Name} (one of {string.Join(", ", Enum.GetNames<T>())})");
        }).ToArray();
    }

    private static JsonElement Required(JsonElement obj, string property, string where) =>
        obj.TryGetProperty(property, out var value) ? value : throw new FormatException($"{where} has no '{property}'");

    private static JsonElement Object(JsonElement json, string where) =>
        json.ValueKind == JsonValueKind.Object ? json : throw new FormatException($"{where}: expected an object");

    private static void CheckKeys(JsonElement obj, string[] allowed, string where)
    {
        // Without this check a misspelt "key" for "keys" would go unnoticed, because Names reads
        // an absent list as empty.
        foreach (var property in obj.EnumerateObject())
            if (!allowed.Contains(property.Name))
                throw new FormatException($"{where}: unknown entry '{property.Name}' (expected {string.Join(", ", allowed)})");
    }
}
