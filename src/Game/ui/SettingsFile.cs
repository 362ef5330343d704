using System.Text.Json;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Input;
using Nightspire.Engine.Platform;
using Nightspire.Game.Core.Saving;

namespace Nightspire.Game.UI;

/// <summary>
/// The settings file, JSON beside the save folder:
/// <c>{ "musicVolume": 0.8, "sfxVolume": 1, "fullScreen": false, "bindings": { ...as content/config/input.json... } }</c>.
/// It is written atomically; a file that cannot be read gives the defaults, with an error line, and is kept.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    public static string PathIn(string persistentDataPath) => Path.Combine(persistentDataPath, FileName);

    /// <summary>Far beyond any settings the game writes; a larger file is not ours and is never read whole.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// The settings in the file, or <paramref name="defaults"/> when there is none or it cannot be read. A file whose
    /// content is bad as a whole (not JSON, over <see cref="MaxFileBytes"/>) is kept aside; one that cannot be opened
    /// for the moment is left as it is, and <paramref name="leftUnread"/> says so: it must not be written over. From a
    /// file that is readable but lacks a setting or holds a bad one, the rest is kept and the default takes that
    /// setting's place, with an error line naming it; a bad setting's file is also copied aside.
    /// </summary>
    public static PlayerSettings Read(string path, PlayerSettings defaults, InputState input, out bool leftUnread)
    {
        leftUnread = false;
        if (!File.Exists(path))
            return defaults;
        string text;
        try
        {
            if (!BoundedTextFile.TryRead(path, MaxFileBytes, out text))
                return Unreadable(path, $"it is larger than {MaxFileBytes >> 20} MiB", defaults);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Error SETTINGS FILE NOT READ -> {path}: {failure.Message}; the defaults are used and the file is left as it is");
            leftUnread = true;
            return defaults;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return Unreadable(path, "it holds no JSON object", defaults);
            return ReadSettings(document.RootElement, path, defaults, input);
        }
        catch (JsonException failure)
        {
            return Unreadable(path, failure.Message, defaults);
        }
    }

    private static PlayerSettings Unreadable(string path, string reason, PlayerSettings defaults)
    {
        Debug.LogError($"Error SETTINGS FILE UNREADABLE -> {path}: {reason}; the defaults are used; {BadFile.SetAside(path)}");
        return defaults;
    }

    private static PlayerSettings ReadSettings(JsonElement root, string path, PlayerSettings defaults, InputState input)
    {
        var missing = new List<string>();
        var bad = new List<string>();
        var read = new PlayerSettings(
            Setting(root, "musicVolume", defaults.MusicVolume, Volume, missing, bad),
            Setting(root, "sfxVolume", defaults.SfxVolume, Volume, missing, bad),
            Setting(root, "fullScreen", defaults.FullScreen, value => value.GetBoolean(), missing, bad),
            // Parsed now, so that a broken bindings entry is named here rather than failing later.
            Setting(root, "bindings", defaults.BindingsJson, value => Bindings(value, path, input), missing, bad, optional: true),
            // Files written before the assists existed have neither: both stay as the defaults have them (off).
            Setting(root, "ledgeGrace", defaults.LedgeGrace, value => value.GetBoolean(), missing, bad, optional: true),
            Setting(root, "jumpBuffer", defaults.JumpBuffer, value => value.GetBoolean(), missing, bad, optional: true));
        if (missing.Count > 0 || bad.Count > 0)
        {
            string kept = bad.Count > 0 ? "; " + BadFile.KeepCopy(path) : "";
            Debug.LogError($"Error SETTINGS FILE INCOMPLETE -> {path}: {string.Join("; ", missing.Select(key => $"'{key}' is missing").Concat(bad))}; " +
                $"the defaults are used for these{kept}");
        }
        return read;
    }

    /// <summary>A setting's value, or <paramref name="fallback"/> when it is missing (unless optional) or cannot be read.</summary>
    private static T Setting<T>(JsonElement root, string key, T fallback, Func<JsonElement, T> read, List<string> missing, List<string> bad, bool optional = false)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            if (!optional) missing.Add(key);
            return fallback;
        }
        try
        {
            return read(value);
        }
        catch (Exception failure) when (failure is InvalidOperationException or FormatException or ContentException)
        {
            bad.Add($"'{key}': {failure.Message}");
            return fallback;
        }
    }

    private static float Volume(JsonElement value)
    {
        float volume = value.GetSingle();
        return float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : throw new FormatException($"{volume} is not a volume");
    }

    private static string Bindings(JsonElement value, string path, InputState input)
    {
        string json = value.GetRawText();
        InputBindings.Parse(json, path, input);
        return json;
    }

    /// <summary>False, with an error line, when the file could not be written.</summary>
    public static bool Write(string path, PlayerSettings settings)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("musicVolume", settings.MusicVolume);
            json.WriteNumber("sfxVolume", settings.SfxVolume);
            json.WriteBoolean("fullScreen", settings.FullScreen);
            json.WriteBoolean("ledgeGrace", settings.LedgeGrace);
            json.WriteBoolean("jumpBuffer", settings.JumpBuffer);
            if (settings.BindingsJson is { } bindings)
            {
                json.WritePropertyName("bindings");
                json.WriteRawValue(bindings);
            }
            json.WriteEndObject();
        }
        try
        {
            AtomicFile.Write(path, stream.ToArray());
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Error SETTINGS FILE NOT WRITTEN -> {path}: {failure.Message}");
            return false;
        }
    }
}
