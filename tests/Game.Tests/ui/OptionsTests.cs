/*
 * Checks the options and controls panels together with the settings behind them: what a press
 * changes on screen, in the audio, in the bindings and on disk. GameSettings loads its file when
 * its instance is first read under a host, so tests that plant a file must write it before that
 * first read. Tests of what is kept dispose one ScreensHost and start a second over the same
 * folders. The rest cover damaged, locked or leftover files, and rebinding, where the press that
 * is captured must not also act on the menu.
 */
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.UI;

public class OptionsTests
{
    /// <summary>
    /// Worked out anew on each read from the current configuration path, so read it only once a
    /// ScreensHost exists.
    /// </summary>
    private static string SettingsPath => SettingsFile.PathIn(Application.ConfigurationPath);

    /// <summary>
    /// Needs a host started on the title, since it clicks the title's own options button. The panel
    /// it returns is already open.
    /// </summary>
    private static OptionsMenu OpenOptions(ScreensHost screens)
    {
        var title = screens.Title!;
        ScreensHost.ButtonOf(title.optionsButton).Click();
        return title.optionsMenu!;
    }

    [Fact]
    public void VolumesAndFullscreenApplyAtOnceAndAreKeptInTheSettingsFileOfTheConfigurationFolder()
    {
        // A fresh folder name for each run keeps parallel or earlier runs from sharing settings.
        // The two subfolders differ so that the test can tell which one receives the file.
        string root = Path.Combine(Path.GetTempPath(), "nightspire-options-" + Guid.NewGuid().ToString("N"));
        string saveDir = Path.Combine(root, "data"), configDir = Path.Combine(root, "config");
        try
        {
            using (var screens = new ScreensHost(saveDir: saveDir, configDir: configDir).Start("MainScreen", withHero: false))
            {
                var options = OpenOptions(screens);
                Assert.Equal("< 80% >", options.musicValue!.Content);

                // From the default 80% the two clicks give 90% and 100%, then one push to the left
                // comes back to 90%.
                options.musicButton!.Click();
                options.musicButton.Click();
                // The horizontal axis acts on the focused row, so the focus has to be on the music
                // button first.
                options.musicButton.Focus();
                screens.Host.Input.SetAxis("Horizontal", -1f);
                screens.Step();
                screens.Host.Input.SetAxis("Horizontal", 0f);
                screens.Step();
                options.fullScreenButton!.Click();

                Assert.Equal("< 90% >", options.musicValue.Content);
                Assert.Equal(0.9f, AudioManager.instance.musicVolume, 4);
                Assert.True(screens.Host.Runtime.Platform.FullScreen);
                Assert.Equal("ON", options.fullScreenValue!.Content);
            }

            Assert.True(File.Exists(SettingsFile.PathIn(configDir)));
            Assert.False(File.Exists(SettingsFile.PathIn(saveDir)));
            using var again = new ScreensHost(saveDir: saveDir, configDir: configDir);
            // Reading the instance is what loads the file and applies it. Without this line the
            // second host would not have taken up the stored volume and fullscreen.
            _ = GameSettings.instance;
            Assert.Equal(0.9f, AudioManager.instance.musicVolume, 4);
            Assert.True(again.Host.Runtime.Platform.FullScreen);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// A step is 10 points and is held between 0% and 100%, so Enter at 90% gives 100% and Enter at
    /// 100% stays there instead of wrapping round. A pointer on the left part of the value steps
    /// down, as 50% to 40%, and on the right part steps up.
    /// </summary>
    [Theory]
    [InlineData(1f, "Enter", "< 100% >")]
    [InlineData(0.9f, "Enter", "< 100% >")]
    [InlineData(1f, "Right", "< 100% >")]
    [InlineData(1f, "Left", "< 90% >")]
    [InlineData(0f, "Left", "< 0% >")]
    [InlineData(0.5f, "PointerLeft", "< 40% >")]
    [InlineData(1f, "PointerRight", "< 100% >")]
    public void AVolumeStepsBothWaysAndStopsAtTheEnds(float volume, string press, string shown)
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var options = OpenOptions(screens);
        GameSettings.instance.SetMusicVolume(volume);
        // The volume was set past the menu, so the menu is closed and opened again to start from
        // that value.
        options.Close();
        options.Open();
        options.musicButton!.Focus();
        var value = options.musicValue!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;

        switch (press)
        {
            case "Enter":
                screens.Host.Input.LatchKey(Key.Enter);
                screens.Step();
                break;
            case "Right" or "Left":
                screens.Host.Input.LatchKey(press == "Right" ? Key.Right : Key.Left);
                screens.Step();
                break;
            default:
                // One unit inside the left or right edge of the value text, halfway up, so the
                // press lands on the text and clearly on one side of it.
                var at = new System.Numerics.Vector2(press == "PointerLeft" ? value.X + 1f : value.X + value.Width - 1f, value.Center.Y);
                screens.Host.Input.SetPointer(4, at, pressed: true);
                screens.Step();
                screens.Host.Input.RemovePointer(4);
                screens.Step();
                break;
        }

        Assert.Equal(shown, options.musicValue.Content);
    }

    /// <summary>
    /// Three ways to be unreadable as a whole: broken JSON, valid JSON whose root is an array, and
    /// a well-formed object that is too long. In the last one the notes alone are 1,048,576
    /// characters, so the other text takes the file past the limit.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "{ not json",
        "[0.2, 1, false]",
        // Over the 1 MiB a settings file may hold.
        $$"""{ "musicVolume": 0.2, "sfxVolume": 1, "fullScreen": false, "notes": "{{new string('x', 1 << 20)}}" }""",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AnUnreadableSettingsFileGivesTheDefaultsWithAnErrorLine(string contents)
    {
        using var screens = new ScreensHost();
        Directory.CreateDirectory(Application.PersistentDataPath);
        File.WriteAllText(SettingsPath, contents);

        var settings = GameSettings.instance;

        // The default 0.8 must win even in the cases where 0.2 can be seen in the text: nothing is
        // salvaged from a file refused as a whole.
        Assert.Equal(0.8f, settings.Current.MusicVolume);
        Assert.Null(settings.Current.BindingsJson);
        Assert.Equal(settings.DefaultBindings!.ToJson(), screens.Host.Runtime.Bindings!.ToJson());
        Assert.Contains(screens.Errors, e => e.StartsWith("Error SETTINGS FILE UNREADABLE -> " + SettingsPath, StringComparison.Ordinal));

        // Saving puts a fresh file in place, and the text that could not be read must still be
        // there under ".corrupt", unchanged.
        settings.SetSfxVolume(0.3f);
        Assert.Equal(contents, File.ReadAllText(SettingsPath + ".corrupt"));
        Assert.Contains("\"sfxVolume\": 0.3", File.ReadAllText(SettingsPath));
    }

    /// <summary>
    /// Columns: file contents, expected music, effects and fullscreen, how the error goes on after
    /// the path, and whether a ".corrupt" copy is made. A missing value takes its default (0.8, 1
    /// or false) without a copy. A value that is present but unusable also takes its default, but
    /// the file is copied, since a later save would lose what the player wrote.
    /// </summary>
    public static TheoryData<string, float, float, bool, string, bool> Incomplete => new()
    {
        { """{ "sfxVolume": 0.5, "fullScreen": true }""", 0.8f, 0.5f, true, "'musicVolume' is missing; the defaults are used for these", false },
        { """{ "musicVolume": 0.2 }""", 0.2f, 1f, false, "'sfxVolume' is missing; 'fullScreen' is missing; the defaults", false },
        { """{ "musicVolume": "loud", "sfxVolume": 0.5, "fullScreen": false }""", 0.8f, 0.5f, false, "'musicVolume': ", true },
        { """{ "musicVolume": 0.2, "sfxVolume": 0.5, "fullScreen": 1 }""", 0.2f, 0.5f, false, "'fullScreen': ", true },
        { """{ "musicVolume": 0.2, "sfxVolume": 0.5, "fullScreen": true, "bindings": { "buttons": { "Jmp": {} }, "axes": {} } }""", 0.2f, 0.5f, true, "'bindings': ", true },
    };

    [Theory]
    [MemberData(nameof(Incomplete))]
    public void WhatCanBeReadOfASettingsFileIsKeptAndWhatCannotIsNamed(string contents, float music, float sfx, bool fullScreen, string named, bool copied)
    {
        using var screens = new ScreensHost();
        Directory.CreateDirectory(Application.ConfigurationPath);
        File.WriteAllText(SettingsPath, contents);

        var settings = GameSettings.instance.Current;

        Assert.Equal((music, sfx, fullScreen), (settings.MusicVolume, settings.SfxVolume, settings.FullScreen));
        Assert.Null(settings.BindingsJson);
        // Several faults share one error line: the file with only a music volume names both
        // missing values in it.
        string error = Assert.Single(screens.Errors);
        Assert.StartsWith($"Error SETTINGS FILE INCOMPLETE -> {SettingsPath}: {named}", error);
        // Loading alone must leave the file as it was; falling back to a default is no reason to
        // write.
        Assert.Equal(contents, File.ReadAllText(SettingsPath));
        Assert.Equal(copied, File.Exists(SettingsPath + ".corrupt"));
    }

    [Fact]
    public void ATemporarySettingsFileThatAKilledRunLeftIsRemovedAtStart()
    {
        using var screens = new ScreensHost();
        Directory.CreateDirectory(Application.ConfigurationPath);
        // The leftover sits beside the settings file under a longer name ending in ".tmp", and
        // holds JSON cut off midway, as an interrupted write would leave it.
        string left = SettingsPath + $".{int.MaxValue}-0123abcd.tmp";
        File.WriteAllText(left, "{ \"musicVolume\"");

        _ = GameSettings.instance;

        Assert.False(File.Exists(left));
    }

    [Fact]
    public void AnActionBoundToNothingIsToldWhenBoundAndAtEveryStart()
    {
        string root = Path.Combine(Path.GetTempPath(), "nightspire-options-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var screens = new ScreensHost(saveDir: root, configDir: root))
            {
                var settings = GameSettings.instance;
                // The default bindings give no "Settings: " line, so the one found later comes
                // from the emptied Jump.
                Assert.DoesNotContain(screens.Host.Log.Plain, line => line.StartsWith("Settings: ", StringComparison.Ordinal));

                settings.SetBindings(settings.Bindings!.With(new ButtonBinding("Jump", [], [])));

                Assert.Contains(GameSettings.UnboundWarning("Jump"), screens.Host.Log.Plain);
            }
            using var again = new ScreensHost(saveDir: root, configDir: root);
            _ = GameSettings.instance;
            // The second start must repeat the warning exactly once, read back from the stored
            // bindings. It is a warning and not an error, so Errors stays empty.
            Assert.Equal([GameSettings.UnboundWarning("Jump")], again.Host.Log.Plain.Where(line => line.StartsWith("Settings: ", StringComparison.Ordinal)));
            Assert.Empty(again.Errors);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ASettingsFileThatCannotBeOpenedAtStartIsNeverWrittenOver()
    {
        using var screens = new ScreensHost();
        Directory.CreateDirectory(Application.ConfigurationPath);
        const string Players = """{ "musicVolume": 0.2, "sfxVolume": 0.4, "fullScreen": false }""";
        File.WriteAllText(SettingsPath, Players);

        GameSettings settings;
        // FileShare.None makes the load fail while the stream is open. The using covers only the
        // next statement, so the file is free again before the volume is set: what keeps it from
        // being written over then is the settings remembering the failed read, not the lock.
        using (new FileStream(SettingsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            settings = GameSettings.instance;
        settings.SetSfxVolume(0.9f);

        // The change still takes effect for this session, although it is not stored.
        Assert.Equal(0.9f, AudioManager.instance.sfxVolume);
        Assert.Equal(Players, File.ReadAllText(SettingsPath));
        // The pattern would also match a copy or a temporary file, so this shows that none was
        // left beside the player's file.
        Assert.Equal([SettingsPath], Directory.GetFiles(Application.ConfigurationPath, "settings*"));
        Assert.Contains(screens.Errors, e => e.StartsWith("Error SETTINGS FILE NOT READ -> " + SettingsPath, StringComparison.Ordinal));
    }

    [Fact]
    public void ASettingsFileIsReplacedWholeOrNotAtAll()
    {
        using var screens = new ScreensHost();
        GameSettings.instance.SetSfxVolume(0.3f);

        Assert.True(File.Exists(SettingsPath));
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.Contains("\"sfxVolume\": 0.3", File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void RebindingTakesTheNextKeyAndMovesItFromTheSlotThatHadIt()
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var controls = OpenOptions(screens).controlsMenu!;
        controls.Open();
        var jump = controls.rows.Single(r => r.action == "Jump");
        var attack = controls.rows.Single(r => r.action == "Attack");
        Assert.Equal("SPACE/Z", jump.keyText!.Content);
        Assert.Equal("X/J", attack.keyText!.Content);

        jump.Button!.Focus();
        // The raw Enter key comes in the same frame as the Submit that starts the wait. It must
        // not be captured as the new key for Jump.
        screens.Host.Input.LatchKey(Key.Enter);
        screens.Press("Submit");
        Assert.True(controls.IsWaiting);
        Assert.Equal(ControlsMenu.WaitingHint, controls.hintText!.Content);
        // With no button focused, the awaited key has nothing in the menu to move or press.
        Assert.Null(screens.Host.Runtime.UI.Focused);

        // J belongs to Attack at this point. It replaces both of Jump's keys, SPACE and Z, while
        // Attack loses only J and keeps X.
        screens.Host.Input.LatchKey(Key.J);
        screens.Step();

        Assert.False(controls.IsWaiting);
        Assert.Equal("J", jump.keyText.Content);
        Assert.Equal("X", attack.keyText.Content);
        var bindings = screens.Host.Runtime.Bindings!;
        Assert.Equal([Key.J], bindings.Button("Jump").Keys);
        Assert.Equal([Key.X], bindings.Button("Attack").Keys);
        // The focus comes back to the row that was being bound, so the player goes on from the
        // same place.
        Assert.Same(jump.Button, screens.Host.Runtime.UI.Focused);
        // A new binding is written to disk at once, without closing the panel.
        Assert.Contains("\"J\"", File.ReadAllText(SettingsPath));

        ScreensHost.ButtonOf(controls.resetButton!.GameObject).Click();
        Assert.Equal("SPACE/Z", jump.keyText.Content);
        Assert.Equal(GameSettings.instance.DefaultBindings!.ToJson(), screens.Host.Runtime.Bindings!.ToJson());
    }

    [Theory]
    [InlineData("Left", GamepadButton.X, "D-LEFT", "X")]
    [InlineData("Pause", GamepadButton.Y, "START", "Y")]
    public void AGamepadButtonBindsTheSameWay(string action, GamepadButton button, string before, string after)
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var controls = OpenOptions(screens).controlsMenu!;
        controls.Open();
        var row = controls.rows.Single(r => r.action == action);
        Assert.Equal(before, row.padText!.Content);

        controls.Wait(row);
        screens.Step();
        screens.Host.Input.LatchGamepadButton(button);
        screens.Step();

        Assert.Equal(after, row.padText.Content);
        // The text is split at the slashes to compare whole button names. Searching for "X" inside
        // the text could match part of a longer name.
        Assert.DoesNotContain(controls.rows.Where(r => r != row), r => r.padText!.Content.Split('/').Contains(after));
    }

    [Fact]
    public void EscapeWhileWaitingKeepsTheBinding()
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var controls = OpenOptions(screens).controlsMenu!;
        controls.Open();
        var down = controls.rows.Single(r => r.action == "Down");

        controls.Wait(down);
        screens.Step();
        screens.Host.Input.LatchKey(Key.Escape);
        screens.Step();

        // Escape ends the wait and is used up by it: the panel itself stays open and the row keeps
        // both its keys.
        Assert.False(controls.IsWaiting);
        Assert.True(controls.IsOpen);
        Assert.Equal("DOWN/S", down.keyText!.Content);
    }
    /// <summary>
    /// G is a plain key, Down is taken from another direction, and Enter is the key that presses
    /// buttons. After each of these, the arrows, Enter and Escape must still work the menu,
    /// whatever the game's actions are bound to.
    /// </summary>
    [Theory]
    [InlineData("Down", Key.G)]
    [InlineData("Up", Key.Down)]
    [InlineData("Left", Key.Enter)]
    public void ThePressThatBindsARowIsSpentAndTheArrowsStillMoveTheMenu(string action, Key key)
    {
        using var screens = new ScreensHost().Start("MainScreen", withHero: false);
        var controls = OpenOptions(screens).controlsMenu!;
        controls.Open();
        var row = controls.rows.Single(r => r.action == action);
        var devices = new InputDevices();
        // The window's path: raw keys through the bindings into the input, one frame at a time.
        void Frame(int frames = 1)
        {
            // The bindings are fed before each step because the step acts on the input they have
            // just filled in.
            for (int i = 0; i < frames; i++)
            {
                screens.Host.Runtime.Bindings!.Feed(devices, screens.Host.Input);
                screens.Step();
            }
        }
        // One frame with the key down and one with it up, so that two taps of the same key count
        // as two presses.
        void Tap(Key pressed)
        {
            devices.HeldKeys.Add(pressed);
            devices.PressedKeys.Add(pressed);
            Frame();
            devices.HeldKeys.Remove(pressed);
            Frame();
        }

        row.Button!.Focus();
        controls.Wait(row);
        Frame();
        devices.HeldKeys.Add(key);
        devices.PressedKeys.Add(key);
        // The key stays down long after it was bound. It must not move the focus or, in the Enter
        // case, press the row again and start a second wait.
        Frame(20);
        Assert.False(controls.IsWaiting);
        Assert.Equal(BindingRow.KeyName(key), row.keyText!.Content);
        Assert.Same(row.Button, screens.Host.Runtime.UI.Focused);
        devices.HeldKeys.Remove(key);
        // Letting go must not act on the menu either.
        Frame(2);
        Assert.Same(row.Button, screens.Host.Runtime.UI.Focused);

        Tap(Key.Down);
        var below = screens.Host.Runtime.UI.Focused;
        Assert.NotNull(below);
        Assert.NotSame(row.Button, below);
        Tap(Key.Up);
        Assert.Same(row.Button, screens.Host.Runtime.UI.Focused);
        Tap(Key.Enter);
        Assert.True(controls.IsWaiting);
        // Two Escapes, one level each: the first ends the wait, the second closes the controls
        // panel.
        Tap(Key.Escape);
        Assert.False(controls.IsWaiting);
        Tap(Key.Escape);
        Assert.False(controls.IsOpen);
    }

    [Fact]
    public void TheJumpAssistsStartOffToggleAndAreKeptInTheSettingsFile()
    {
        string saveDir = Path.Combine(Path.GetTempPath(), "nightspire-assists-" + Guid.NewGuid().ToString("N"));
        try
        {
            // No configDir is given to the hosts here, and the settings file is then looked for in
            // saveDir, which is why the old file is planted there.
            Directory.CreateDirectory(saveDir);
            // A file from before the assists existed.
            File.WriteAllText(SettingsFile.PathIn(saveDir), """{ "musicVolume": 0.5, "sfxVolume": 1, "fullScreen": false }""");
            using (var screens = new ScreensHost(saveDir: saveDir).Start("MainScreen", withHero: false))
            {
                var options = OpenOptions(screens);
                // Keys that the file lacks read as off for both assists.
                Assert.Equal(("OFF", "OFF"), (options.ledgeGraceValue!.Content, options.jumpBufferValue!.Content));
                Assert.False(GameSettings.instance.LedgeGrace || GameSettings.instance.JumpBuffer);

                options.ledgeGraceButton!.Click();
                // The jump buffer is clicked twice, on and off again, while the ledge grace is
                // clicked once, so the two end up different and cannot be mistaken for one
                // another.
                options.jumpBufferButton!.Click();
                options.jumpBufferButton.Click();

                Assert.Equal(("ON", "OFF"), (options.ledgeGraceValue.Content, options.jumpBufferValue.Content));
            }

            using var again = new ScreensHost(saveDir: saveDir);
            Assert.True(GameSettings.instance.LedgeGrace);
            Assert.False(GameSettings.instance.JumpBuffer);
            // Adding the new keys must keep the values the old file already held.
            Assert.Equal(0.5f, GameSettings.instance.Current.MusicVolume);
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }
}
