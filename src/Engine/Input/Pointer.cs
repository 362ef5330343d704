using System.Numerics;

namespace Nightspire.Engine.Input;

/// <summary>
/// A mouse or a finger for one frame, in virtual-screen pixels from the bottom-left corner. The mouse is
/// always there (hovering when no button is held); a finger exists from touching until the frame after it lifts.
/// </summary>
public readonly record struct Pointer(int Id, Vector2 Position, bool IsDown, bool WentDown, bool WentUp)
{
    /// <summary>The id hosts give the mouse; touches use their own ids.</summary>
    public const int MouseId = -1;

    public bool IsMouse => Id == MouseId;
}
