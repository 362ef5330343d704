/*
 * Platform kinds, one of which PlatformInfo holds.
 */
namespace Nightspire.Engine.Platform;

public enum RuntimePlatform
{
    /// <summary>
    /// Zero, so an unset value reads as PC.
    /// </summary>
    PC,
    Android,
}
