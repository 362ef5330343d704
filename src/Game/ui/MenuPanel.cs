using Nightspire.Engine;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Game.UI;

/// <summary>
/// A panel of buttons opened over another menu: while it is open the menu behind takes no focus or clicks,
/// "Cancel" closes it, and closing gives the focus back to where it was.
/// </summary>
public abstract class MenuPanel : Component, ICancelHandler
{
    /// <summary>The panel's visible contents, hidden while it is closed.</summary>
    public SceneObject? container;

    /// <summary>The group of the menu behind the panel.</summary>
    public CanvasGroup? behind;

    public Button? firstButton;
    public Button? backButton;

    private Button? focusBefore;
    private Action? onClosed;

    public bool IsOpen => container.IsAlive() && container!.ActiveSelf;

    protected override void Awake()
    {
        if (backButton is not null)
            backButton.Clicked += Close;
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

    public virtual void OnCancel() => Close();

    /// <summary>Fills the panel as it opens.</summary>
    protected virtual void OnOpened() { }
}
