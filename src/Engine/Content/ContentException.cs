namespace Nightspire.Engine.Content;

/// <summary>Content that is missing or malformed. The message names the file and, where known, the object and field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, Exception? inner = null) : base(message, inner) { }
}
