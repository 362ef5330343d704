namespace Nightspire.Engine.UI;

/// <summary>
/// Answers the "Cancel" button (Esc) while the focused button lies on this component's object or under it.
/// The nearest handler above the focused button is the one called.
/// </summary>
public interface ICancelHandler
{
    void OnCancel();
}
