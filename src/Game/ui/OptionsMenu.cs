using System.Globalization;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;

namespace Nightspire.Game.UI;

/// <summary>
/// Music and effects volume, fullscreen and the controls, from the title and from the pause menu. A volume row
/// steps up when clicked (wrapping to silent) and left or right step it while it has the focus.
/// </summary>
public sealed class OptionsMenu : MenuPanel
{
    public const int VolumeSteps = 10;

    private const float AxisThreshold = 0.5f;

    public Button? musicButton;
    public Button? effectsButton;
    public Button? fullScreenButton;
    public Button? controlsButton;
    public Text? musicValue;
    public Text? effectsValue;
    public Text? fullScreenValue;
    public ControlsMenu? controlsMenu;
    public AudioClip? clickSfx;

    private int heldDirection;

    protected override void Awake()
    {
        base.Awake();
        if (musicButton is not null) musicButton.Clicked += () => StepMusic(1, wrap: true);
        if (effectsButton is not null) effectsButton.Clicked += () => StepEffects(1, wrap: true);
        if (fullScreenButton is not null) fullScreenButton.Clicked += ToggleFullScreen;
        if (controlsButton is not null) controlsButton.Clicked += () => controlsMenu?.Open();
    }

    protected override void Update()
    {
        if (!IsOpen || controlsMenu is { IsOpen: true })
            return;
        float axis = Runtime.Current.Input.GetAxis("Horizontal");
        int direction = axis >= AxisThreshold ? 1 : axis <= -AxisThreshold ? -1 : 0;
        bool pushed = direction != 0 && direction != heldDirection;
        heldDirection = direction;
        if (!pushed)
            return;
        var focused = Runtime.Current.UI.Focused;
        if (focused is not null && focused == musicButton) StepMusic(direction, wrap: false);
        else if (focused is not null && focused == effectsButton) StepEffects(direction, wrap: false);
    }

    /// <summary>The step a volume shows: 0 to <see cref="VolumeSteps"/>.</summary>
    public static int StepOf(float volume) => (int)MathF.Round(volume * VolumeSteps);

    public static int NextStep(int step, int by, bool wrap)
    {
        int next = step + by;
        if (wrap) return next > VolumeSteps ? 0 : next < 0 ? VolumeSteps : next;
        return Math.Clamp(next, 0, VolumeSteps);
    }

    protected override void OnOpened() => Refresh();

    private void StepMusic(int by, bool wrap)
    {
        var settings = GameSettings.instance;
        settings.SetMusicVolume(NextStep(StepOf(settings.Current.MusicVolume), by, wrap) / (float)VolumeSteps);
        Changed();
    }

    private void StepEffects(int by, bool wrap)
    {
        var settings = GameSettings.instance;
        settings.SetSfxVolume(NextStep(StepOf(settings.Current.SfxVolume), by, wrap) / (float)VolumeSteps);
        Changed();
    }

    private void ToggleFullScreen()
    {
        var settings = GameSettings.instance;
        settings.SetFullScreen(!Runtime.Current.Platform.FullScreen);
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
        if (fullScreenValue is not null) fullScreenValue.Content = Runtime.Current.Platform.FullScreen ? "ON" : "OFF";
    }

    private static string Volume(float volume) =>
        "< " + (StepOf(volume) * 100 / VolumeSteps).ToString(CultureInfo.InvariantCulture) + "% >";
}
