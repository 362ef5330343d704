using System.Globalization;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;

namespace Nightspire.Game.UI;

/// <summary>
/// Music and effects volume, fullscreen, the jump assists and the controls, from the title and from the pause menu. Enter on a volume
/// row steps it up until 100 % and stops there; left and right step it both ways while it has the focus, and a
/// pointer steps it down on the value's "&lt;" side and up on its "&gt;" side.
/// </summary>
public sealed class OptionsMenu : MenuPanel
{
    public const int VolumeSteps = 10;

    public Button? musicButton;
    public Button? effectsButton;
    public Button? fullScreenButton;
    public Button? ledgeGraceButton;
    public Button? jumpBufferButton;
    public Button? controlsButton;
    public Text? musicValue;
    public Text? effectsValue;
    public Text? fullScreenValue;
    public Text? ledgeGraceValue;
    public Text? jumpBufferValue;
    public ControlsMenu? controlsMenu;

    protected override void Awake()
    {
        base.Awake();
        if (musicButton is not null) musicButton.Clicked += () => StepMusic(ClickDirection(musicValue));
        if (effectsButton is not null) effectsButton.Clicked += () => StepEffects(ClickDirection(effectsValue));
        if (fullScreenButton is not null) fullScreenButton.Clicked += ToggleFullScreen;
        if (ledgeGraceButton is not null) ledgeGraceButton.Clicked += () => Toggle(s => s.SetLedgeGrace(!s.Current.LedgeGrace));
        if (jumpBufferButton is not null) jumpBufferButton.Clicked += () => Toggle(s => s.SetJumpBuffer(!s.Current.JumpBuffer));
        if (controlsButton is not null) controlsButton.Clicked += () => controlsMenu?.Open();
    }

    protected override void Update()
    {
        if (!IsOpen || controlsMenu is { IsOpen: true })
            return;
        int direction = Runtime.Current.UI.HorizontalPush;
        if (direction == 0)
            return;
        var focused = Runtime.Current.UI.Focused;
        if (focused is not null && focused == musicButton) StepMusic(direction);
        else if (focused is not null && focused == effectsButton) StepEffects(direction);
    }

    /// <summary>The step a volume shows: 0 to <see cref="VolumeSteps"/>.</summary>
    public static int StepOf(float volume) => (int)MathF.Round(volume * VolumeSteps);

    /// <summary>Steps stop at silent and at full: a volume never jumps from one end to the other.</summary>
    public static int NextStep(int step, int by) => Math.Clamp(step + by, 0, VolumeSteps);

    /// <summary>Down for a pointer let go left of the value's middle; up for one right of it, and for Enter.</summary>
    public static int ClickDirection(Text? value)
    {
        if (value?.GetComponent<RectTransform>() is not { } rect)
            return 1;
        var pointers = Runtime.Current.Input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].WentUp)
                return pointers[i].Position.X < rect.ScreenRect.Center.X ? -1 : 1;
        return 1;
    }

    protected override void OnOpened() => Refresh();

    private void StepMusic(int by)
    {
        var settings = GameSettings.instance;
        settings.SetMusicVolume(NextStep(StepOf(settings.Current.MusicVolume), by) / (float)VolumeSteps);
        Changed();
    }

    private void StepEffects(int by)
    {
        var settings = GameSettings.instance;
        settings.SetSfxVolume(NextStep(StepOf(settings.Current.SfxVolume), by) / (float)VolumeSteps);
        Changed();
    }

    private void ToggleFullScreen() => Toggle(s => s.SetFullScreen(!Runtime.Current.Platform.FullScreen));

    private void Toggle(Action<GameSettings> change)
    {
        change(GameSettings.instance);
        Changed();
    }

    private void Changed()
    {
        AudioManager.instance.PlaySfx(clickSfx);
        Refresh();
    }

    private void Refresh()
    {
        var settings = GameSettings.instance.Current;
        if (musicValue is not null) musicValue.Content = Volume(settings.MusicVolume);
        if (effectsValue is not null) effectsValue.Content = Volume(settings.SfxVolume);
        if (fullScreenValue is not null) fullScreenValue.Content = OnOff(Runtime.Current.Platform.FullScreen);
        if (ledgeGraceValue is not null) ledgeGraceValue.Content = OnOff(settings.LedgeGrace);
        if (jumpBufferValue is not null) jumpBufferValue.Content = OnOff(settings.JumpBuffer);
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static string Volume(float volume) =>
        "< " + (StepOf(volume) * 100 / VolumeSteps).ToString(CultureInfo.InvariantCulture) + "% >";
}
