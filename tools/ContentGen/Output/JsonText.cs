using System.Text.Json;

namespace Nightspire.ContentGen.Output;

/// <summary>
/// Writes JSON the same way every time: two-space indent, '\n' line ends, and small records kept on one
/// line so that a diff shows which frame or key changed.
/// </summary>
public static class JsonText
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true, NewLine = "\n" };
    private static readonly JsonWriterOptions Compact = new() { Indented = false };

    public static byte[] Write(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, Indented)) write(writer);
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>Writes a value as one line inside an indented document.</summary>
    public static void WriteOneLine(this Utf8JsonWriter writer, Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var inner = new Utf8JsonWriter(stream, Compact)) write(inner);
        writer.WriteRawValue(stream.ToArray(), skipInputValidation: true);
    }
}
