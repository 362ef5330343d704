using System.Text.Json;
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

    /// <summary>
    /// The settings in the file, or <paramref name="defaults"/> when there is none or it cannot be read. A file whose
    /// content is bad is kept aside; one that cannot be opened for the moment is left as it is, and
    /// <paramref name="leftUnread"/> says so: it must not be written over.
    /// </summary>
    public static PlayerSettings Read(string path, PlayerSettings defaults, InputState input, out bool leftUnread)
    {
        leftUnread = false;
        if (!File.Exists(path))
            return defaults;
        string text;
        try
        {
            text = File.ReadAllText(path);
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
            var root = document.RootElement;
            string? bindings = null;
            if (root.TryGetProperty("bindings", out var written))
            {
                bindings = written.GetRawText();
                // Read now, so that a broken bindings entry counts as a broken file.
                InputBindings.Parse(bindings, path, input);
            }
            return new PlayerSettings(
                Math.Clamp(root.GetProperty("musicVolume").GetSingle(), 0f, 1f),
                Math.Clamp(root.GetProperty("sfxVolume").GetSingle(), 0f, 1f),
                root.GetProperty("fullScreen").GetBoolean(),
                bindings);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Debug.LogError($"Error SETTINGS FILE UNREADABLE -> {path}: {failure.Message}; the defaults are used; {BadFile.SetAside(path)}");
            return defaults;
        }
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
