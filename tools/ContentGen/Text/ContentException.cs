namespace Nightspire.ContentGen.Text;

/// <summary>A fault in a content source, reported with the file and line it came from.</summary>
public sealed class ContentException(string message) : Exception(message)
{
    public static ContentException At(string file, int line, string message) => new($"{file}:{line}: {message}");
}
