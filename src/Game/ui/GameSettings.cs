using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.UI;

/// <summary>
/// The player's settings as a service object: read from the settings file on creation, applied to the audio
/// manager, the window and the input bindings, read by the hero for its jump assists, and written back on every
/// change.
/// </summary>
public sealed class GameSettings : Component, IJumpAssists
{
    public const string TemplatePath = "UI/Options/GameSettings";

    // Written by the template: what a player with no settings file gets.
    public float musicVolume = 0.8f;
    public float sfxVolume = 1f;
    public bool fullScreen;

    private PlayerSettings? current;
    private bool fileLeftUnread;
    private InputBindings? defaultBindings;

    public static GameSettings instance => ServiceObject<GameSettings>.Get(TemplatePath);

    public PlayerSettings Current => current ??= Defaults;

    private PlayerSettings Defaults => new(musicVolume, sfxVolume, fullScreen, null);

    public string FilePath => SettingsFile.PathIn(Application.ConfigurationPath);

    /// <summary>The bindings file's, or none where the engine has no content to read it from.</summary>
    public InputBindings? DefaultBindings =>
        defaultBindings ??= Runtime.Current.Assets.ContentRoot is null ? null : InputBindings.Load(Runtime.Current.Assets, Runtime.Current.Input);

    /// <summary>The bindings in force: the player's own, else the bindings file's.</summary>
    public InputBindings? Bindings => Runtime.Current.Bindings ?? DefaultBindings;

    protected override void Awake()
    {
        if (!ServiceObject<GameSettings>.Claim(this))
            return;
        AtomicFile.RemoveLeftovers(Application.ConfigurationPath, SettingsFile.FileName);
        current = SettingsFile.Read(FilePath, Defaults, Runtime.Current.Input, out fileLeftUnread);
        Apply();
        WarnOfUnboundActions();
    }

    public void SetMusicVolume(float volume) => Change(Current with { MusicVolume = Math.Clamp(volume, 0f, 1f) });

    public void SetSfxVolume(float volume) => Change(Current with { SfxVolume = Math.Clamp(volume, 0f, 1f) });

    public void SetFullScreen(bool fullScreen) => Change(Current with { FullScreen = fullScreen });

    public bool LedgeGrace => Current.LedgeGrace;

    public bool JumpBuffer => Current.JumpBuffer;

    public void SetLedgeGrace(bool on) => Change(Current with { LedgeGrace = on });

    public void SetJumpBuffer(bool on) => Change(Current with { JumpBuffer = on });

    public void SetBindings(InputBindings bindings)
    {
        Change(Current with { BindingsJson = bindings.ToJson() });
        WarnOfUnboundActions();
    }

    public void ResetBindings() => Change(Current with { BindingsJson = null });

    /// <summary>Applied at once; written unless the file could not be read at start, so the player's own file is never lost.</summary>
    private void Change(PlayerSettings settings)
    {
        current = settings;
        Apply();
        if (fileLeftUnread)
            Debug.LogError($"Error SETTINGS FILE NOT WRITTEN -> {FilePath}: it could not be read at start and is left as it is");
        else
            SettingsFile.Write(FilePath, settings);
    }

    /// <summary>A line for each action the player's own bindings leave with no key or button: it cannot be done.</summary>
    private void WarnOfUnboundActions()
    {
        if (Current.BindingsJson is null || Runtime.Current.Bindings is not { } bindings)
            return;
        foreach (string action in bindings.Unbound(Runtime.Current.Input))
            Debug.Log(UnboundWarning(action));
    }

    public static string UnboundWarning(string action) =>
        $"Settings: no key or button is bound to {action}; the controls can be reset in the options";

    private void Apply()
    {
        var audio = AudioManager.instance;
        // The options of the pause menu change the volumes while the game stands still; the player hears them at once.
        audio.GameObject.RunsWhilePaused = true;
        var settings = Current;
        audio.musicVolume = settings.MusicVolume;
        audio.sfxVolume = settings.SfxVolume;
        Runtime.Current.Platform.FullScreen = settings.FullScreen;
        Runtime.Current.Bindings = settings.BindingsJson is { } json
            ? InputBindings.Parse(json, FilePath, Runtime.Current.Input)
            : DefaultBindings;
    }
}
