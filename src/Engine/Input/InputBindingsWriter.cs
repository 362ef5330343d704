/*
 * Serialises an InputBindings to indented JSON text, the counterpart of InputBindingsReader. Write
 * emits the dead zone, then one object per button and per axis, handing each list to Names.
 * Property names here must match the reader's allowed keys exactly, since it rejects unknown ones.
 */
using System.Text.Json;

namespace Nightspire.Engine.Input;

/// <summary>Writes bindings in the format <see cref="InputBindingsReader"/> reads.</summary>
internal static class InputBindingsWriter
{
    public static string Write(InputBindings bindings)
    {
        using var stream = new MemoryStream();
        // The inner using ends before the stream is read: disposing the writer flushes its
        // buffered JSON into the stream, and without that the returned text would be incomplete.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("deadZone", bindings.DeadZone);
            json.WriteStartObject("buttons");
            foreach (var button in bindings.Buttons)
            {
                json.WriteStartObject(button.Name);
                Names(json, "keys", button.Keys);
                Names(json, "gamepad", button.Gamepad);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteStartObject("axes");
            foreach (var axis in bindings.Axes)
            {
                json.WriteStartObject(axis.Name);
                Names(json, "negativeKeys", axis.NegativeKeys);
                Names(json, "positiveKeys", axis.PositiveKeys);
                Names(json, "negativeGamepad", axis.NegativeGamepad);
                Names(json, "positiveGamepad", axis.PositiveGamepad);
                Names(json, "gamepadAxes", axis.GamepadAxes);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Names<T>(Utf8JsonWriter json, string property, IReadOnlyList<T> names) where T : struct, Enum
    {
        // An empty list is still written, as [], so the output shows every list an entry can have.
        json.WriteStartArray(property);
        // Values go out as enum names rather than numbers because the reader matches names only.
        foreach (var name in names) json.WriteStringValue(name.ToString());
        json.WriteEndArray();
    }
}
