using Nightspire.Engine.Rendering;

namespace Nightspire.Game.Core.Roles;

/// <summary>The in-game display: health and power-up bars, the score, floor and level titles.</summary>
public interface IHeadUpDisplay
{
    const string TemplatePath = "UI/Screens/HUD";

    void UpdateHealth(int health);

    void UpdatePowerUpAmount(int powerUpsAmount);

    /// <summary>Shows the held power-up's icon; none hides it.</summary>
    void UpdatePowerUpIcon(Sprite? sprite);

    /// <summary>Shows the hero's score.</summary>
    void UpdateScore(int scorePoints);

    /// <summary>Fades the title in with the text and out again.</summary>
    void ShowLevelText(string text);

    /// <summary>Removes the display; the next use creates a new one.</summary>
    void HideScreen();

    /// <summary>Takes up the main camera of a newly loaded scene.</summary>
    void UpdateMainCamera();
}
