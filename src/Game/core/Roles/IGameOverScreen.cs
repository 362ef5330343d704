namespace Nightspire.Game.Core.Roles;

/// <summary>The screen shown when the hero has died.</summary>
public interface IGameOverScreen
{
    const string TemplatePath = "UI/Screens/GameOverScreen";

    void ShowScreen();
}
