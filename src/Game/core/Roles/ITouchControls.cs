namespace Nightspire.Game.Core.Roles;

/// <summary>The on-screen touch controls; creating the overlay is what puts them on screen.</summary>
public interface ITouchControls
{
    const string TemplatePath = "UI/Screens/Joysticks";

    void ShowControls();

    bool ControlsAreShowing();
}
