using System.Collections;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;

namespace Nightspire.Game.UI;

/// <summary>
/// A yes/no box built on a canvas, set up by chained calls, that grows open and shrinks shut. While it is up it
/// keeps the keyboard focus on its own buttons, No first, and its backdrop stops pointers reaching what lies behind.
/// </summary>
public sealed class DialogUI : Component, ICancelHandler
{
    public const string TemplatePath = "UI/Dialogs/DialogUI";

    // Where the dialog's band lies on the canvas: the layout's offsets at the scale of the 320 x 180 screen.
    public static readonly Vector2 LowerLeftOffset = new(0f, 74.42072f / 4f);
    public static readonly Vector2 UpperRightOffset = new(0f, -203.0207f / 4f);

    // Height scale gained or lost per second: opening and closing take about 0.43 s.
    private const float ScaleSpeed = 2.3f;

    public SceneObject? container;
    public Text? messageText;
    public Text? titleText;
    public Text? positiveButtonText;
    public Text? negativeButtonText;
    public Button? positiveButton;
    public Button? negativeButton;
    public Action? handlePositiveClick;
    public Action? handleNegativeClick;
    public Action? handleCancelClick;
    /// <summary>Chimes as No or a cancel backs out; a Yes leads into what it starts, which has its own.</summary>
    public AudioClip? clickSfx;

    private Button? focusBefore;
    private Routine? resizing;

    /// <summary>Creates the dialog on <paramref name="canvas"/>, hidden.</summary>
    public static DialogUI Builder(Component canvas)
    {
        var root = Resources.Load(TemplatePath).Instantiate(canvas.Transform.Position, Quaternion.Identity, canvas.Transform);
        root.Transform.LocalScale = Vector3.One;
        var dialog = root.GetComponent<DialogUI>()
            ?? throw new ContentException($"template '{TemplatePath}' has no DialogUI component on its root object");
        var rect = root.GetComponent<RectTransform>() ?? root.AddComponent<RectTransform>();
        rect.OffsetMin = LowerLeftOffset;
        rect.OffsetMax = UpperRightOffset;
        dialog.container = root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).GameObject : null;
        dialog.container?.SetActive(false);
        return dialog;
    }

    public bool IsShowing => container.IsAlive() && container!.ActiveSelf;

    protected override void Awake()
    {
        if (positiveButton is not null) positiveButton.Clicked += OnPositiveButtonClick;
        if (negativeButton is not null) negativeButton.Clicked += OnNegativeButtonClick;
        // Up and down stay on the dialog; left and right go between its buttons.
        foreach (var (button, other) in new[] { (positiveButton, negativeButton), (negativeButton, positiveButton) })
        {
            if (button is null) continue;
            button.NavigateUp = button.NavigateDown = button;
            button.NavigateLeft = button.NavigateRight = other;
        }
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        var focused = Runtime.Current.UI.Focused;
        if (focused == positiveButton || focused == negativeButton) return;
        // The safe answer is the default: a stray Enter never quits or throws a run away.
        var own = negativeButton is { IsUsable: true } ? negativeButton : positiveButton;
        own?.Focus();
    }

    /// <summary>Sets the message; both buttons are hidden until they are set.</summary>
    public DialogUI SetMessage(string messageText)
    {
        if (this.messageText is not null) this.messageText.Content = messageText;
        positiveButton?.GameObject.SetActive(false);
        negativeButton?.GameObject.SetActive(false);
        return this;
    }

    public DialogUI SetTitle(string titleText)
    {
        if (this.titleText is not null) this.titleText.Content = titleText;
        return this;
    }

    public DialogUI SetPositiveButton(string labelButton, Action? handlePositiveClick)
    {
        this.handlePositiveClick = handlePositiveClick;
        return SetButton(positiveButton, positiveButtonText, labelButton);
    }

    public DialogUI SetNegativeButton(string labelButton, Action? handleNegativeClick)
    {
        this.handleNegativeClick = handleNegativeClick;
        return SetButton(negativeButton, negativeButtonText, labelButton);
    }

    public DialogUI SetCancelButton(Action? handleCancelClick)
    {
        this.handleCancelClick = handleCancelClick;
        return this;
    }

    /// <summary>Grows the dialog open; shown again while it shrinks shut, it grows back from where it is.</summary>
    public void ShowDialog()
    {
        if (!container.IsAlive()) return;
        bool showing = IsShowing;
        if (!showing) focusBefore = Runtime.Current.UI.Focused;
        container!.SetActive(true);
        Resize(Open(from: showing ? MathF.Min(Transform.LocalScale.Y, 1f) : 0f));
    }

    /// <summary>Shrinks the dialog shut, from where it is, and hides it.</summary>
    public void HideDialog()
    {
        if (IsShowing) Resize(Close());
    }

    public void OnPositiveButtonClick() => handlePositiveClick?.Invoke();

    public void OnNegativeButtonClick()
    {
        AudioManager.instance.PlaySfx(clickSfx);
        handleNegativeClick?.Invoke();
    }

    public void OnCancelButtonClick()
    {
        AudioManager.instance.PlaySfx(clickSfx);
        if (handleCancelClick is not null) handleCancelClick();
        else HideDialog();
    }

    void ICancelHandler.OnCancel() => OnCancelButtonClick();

    private DialogUI SetButton(Button? button, Text? label, string labelButton)
    {
        if (label is not null) label.Content = labelButton;
        button?.GameObject.SetActive(true);
        return this;
    }

    // Opening and closing stop each other: the one asked for last has the dialog to itself.
    private void Resize(IEnumerator resizing)
    {
        StopRoutine(this.resizing);
        this.resizing = StartRoutine(resizing);
    }

    // The last step may leave the height scale a little above 1; it is kept.
    private IEnumerator Open(float from)
    {
        var scale = new Vector3(1f, from, 1f);
        Transform.LocalScale = scale;
        while (scale.Y < 1f)
        {
            scale.Y += ScaleSpeed * Time.DeltaTime;
            Transform.LocalScale = scale;
            yield return null;
        }
    }

    private IEnumerator Close()
    {
        var scale = new Vector3(1f, Math.Clamp(Transform.LocalScale.Y, 0f, 1f), 1f);
        Transform.LocalScale = scale;
        while (scale.Y > 0f)
        {
            scale.Y -= ScaleSpeed * Time.DeltaTime;
            Transform.LocalScale = scale;
            yield return null;
        }
        container?.SetActive(false);
        if (focusBefore is { IsUsable: true }) focusBefore.Focus();
        focusBefore = null;
    }
}
