/*
 * Marks errors in the text itself, so printed lines stay distinguishable.
 */
namespace Nightspire.Engine.Diagnostics;

public readonly record struct LogLine(string Text, bool IsError, int Frame)
{
    public override string ToString() => IsError ? $"[error] {Text}" : Text;
}
