namespace Nightspire.Game.UI;

/// <summary>What the player chose in the options: volumes from 0 to 1, fullscreen, and their own key and gamepad bindings.</summary>
public sealed record PlayerSettings(float MusicVolume, float SfxVolume, bool FullScreen, string? BindingsJson);
