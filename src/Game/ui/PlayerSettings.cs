namespace Nightspire.Game.UI;

/// <summary>
/// What the player chose in the options: volumes from 0 to 1, fullscreen, their own key and gamepad bindings, and the
/// jump assists (both off unless chosen).
/// </summary>
public sealed record PlayerSettings(float MusicVolume, float SfxVolume, bool FullScreen, string? BindingsJson,
    bool LedgeGrace = false, bool JumpBuffer = false);
