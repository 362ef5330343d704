namespace Nightspire.Game.Core.Roles;

/// <summary>The screen shown when the last floor is reached.</summary>
public interface IWinScreen
{
    const string TemplatePath = "UI/Screens/WinScreen";

    void ShowScreen();
}
