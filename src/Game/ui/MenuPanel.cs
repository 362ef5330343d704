using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;

namespace Nightspire.Game.UI;

/// <summary>
/// A panel of buttons opened over another menu: while it is open the menu behind takes no focus or clicks,
/// "Cancel" or its back button closes it, and closing gives the focus back to where it was. Opening it and going back
/// out of it chime like any other choice.
/// </summary>
public abstract class MenuPanel : Component, ICancelHandler
{
    /// <summary>The panel's visible contents, hidden while it is closed.</summary>
    public SceneObject? container;

    /// <summary>The group of the menu behind the panel.</summary>
    public CanvasGroup? behind;

    public Button? firstButton;
    public Button? backButton;
    public AudioClip? clickSfx;

    private Button? focusBefore;
    private Action? onClosed;

    public bool IsOpen => container.IsAlive() && container!.ActiveSelf;

    protected override void Awake()
    {
        if (backButton is not null)
            backButton.Clicked += GoBack;
    }

    public void Open(Action? onClosed = null)
    {
        if (IsOpen || !container.IsAlive())
            return;
        this.onClosed = onClosed;
        focusBefore = Runtime.Current.UI.Focused;
        container!.SetActive(true);
        if (behind is not null)
            behind.Interactable = false;
        OnOpened();
        firstButton?.Focus();
        AudioManager.instance.PlaySfx(clickSfx);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        container!.SetActive(false);
        if (behind is not null)
            behind.Interactable = true;
        if (focusBefore is { IsUsable: true })
            focusBefore.Focus();
        focusBefore = null;
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    public virtual void OnCancel() => GoBack();

    /// <summary>The player's way out, by the back button or "Cancel"; <see cref="Close"/> alone is silent.</summary>
    protected void GoBack()
    {
        if (!IsOpen)
            return;
        Close();
        AudioManager.instance.PlaySfx(clickSfx);
    }

    /// <summary>Fills the panel as it opens.</summary>
    protected virtual void OnOpened() { }
}
