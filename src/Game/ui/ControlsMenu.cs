using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;

namespace Nightspire.Game.UI;

/// <summary>
/// Key and gamepad bindings: choosing a row waits for the next key or gamepad button and binds it there; Escape,
/// the gamepad's Back or a click keeps the old binding. "Reset" brings back the bindings file's.
/// </summary>
public sealed class ControlsMenu : MenuPanel
{
    public const string IdleHint = "CHOOSE A ROW TO CHANGE IT";
    public const string WaitingHint = "PRESS A KEY OR A BUTTON";

    public List<BindingRow> rows = new();
    public Button? resetButton;
    public Text? hintText;
    /// <summary>The group over all the panel's buttons, shut while waiting so that no press clicks one.</summary>
    public CanvasGroup? panelGroup;

    private BindingRow? waiting;
    private int waitingSince;
    private int stoppedAt = -1;

    public bool IsWaiting => waiting is not null;

    /// <summary>Waiting for a press, or done waiting this frame: this frame's presses are this menu's, not the pause menu's.</summary>
    public bool TakesThisFramesPresses => IsWaiting || stoppedAt == Runtime.Current.Clock.FrameCount;

    protected override void Awake()
    {
        base.Awake();
        foreach (var row in rows)
            if (row.Button is { } button)
                button.Clicked += () => Wait(row);
        if (resetButton is not null)
            resetButton.Clicked += Reset;
    }

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        // The press that chose the row is not the one to bind.
        if (waiting is null || waitingSince == Runtime.Current.Clock.FrameCount)
            return;
        if (input.KeysDown.Contains(Key.Escape) || input.GamepadButtonsDown.Contains(GamepadButton.Back) || PointerWentDown(input))
            StopWaiting();
        else if (input.KeysDown.Count > 0)
            Bind(waiting.Slot.WithKey(CurrentBindings, input.KeysDown[0]));
        else if (input.GamepadButtonsDown.Count > 0)
            Bind(waiting.Slot.WithGamepad(CurrentBindings, input.GamepadButtonsDown[0]));
    }

    public override void OnCancel()
    {
        if (waiting is null) base.OnCancel();
    }

    /// <summary>Starts waiting for the key or button to bind to the row.</summary>
    public void Wait(BindingRow row)
    {
        if (waiting is not null || !IsOpen)
            return;
        waiting = row;
        waitingSince = Runtime.Current.Clock.FrameCount;
        row.ShowWaiting();
        if (panelGroup is not null) panelGroup.Interactable = false;
        if (hintText is not null) hintText.Content = WaitingHint;
    }

    protected override void OnOpened() => Refresh();

    private InputBindings CurrentBindings =>
        GameSettings.instance.Bindings ?? throw new InvalidOperationException("there are no input bindings to change: the engine has no content folder");

    private void Bind(InputBindings bindings)
    {
        GameSettings.instance.SetBindings(bindings);
        AudioManager.instance.PlaySfx(clickSfx);
        StopWaiting();
    }

    private void Reset()
    {
        GameSettings.instance.ResetBindings();
        AudioManager.instance.PlaySfx(clickSfx);
        Refresh();
    }

    private void StopWaiting()
    {
        var row = waiting;
        waiting = null;
        stoppedAt = Runtime.Current.Clock.FrameCount;
        // The press that bound (or kept) the row is spent: held on, it must not move or click in the menu.
        Runtime.Current.UI.ConsumePresses();
        if (panelGroup is not null) panelGroup.Interactable = true;
        Refresh();
        row?.Button?.Focus();
    }

    private void Refresh()
    {
        if (hintText is not null) hintText.Content = IdleHint;
        if (GameSettings.instance.Bindings is not { } bindings)
            return;
        foreach (var row in rows)
            row.Show(bindings);
    }

    private static bool PointerWentDown(InputState input)
    {
        foreach (var pointer in input.Pointers)
            if (pointer.WentDown) return true;
        return false;
    }
}
