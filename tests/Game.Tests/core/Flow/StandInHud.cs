/*
 * Keeps the latest values pushed to the display so that tests can compare them, while level texts
 * and hiding go to FlowJournal. The journal is needed for hiding because HideScreen destroys this
 * object.
 */
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Core.Flow;

/// <summary>A head-up display that shows nothing and remembers what it was given.</summary>
public sealed class StandInHud : Component, IHeadUpDisplay
{
    /// <summary>
    /// -1 means no value has arrived yet, which keeps it apart from a real 0.
    /// </summary>
    public int health = -1;
    public int powerUpsAmount = -1;
    public int cameraUpdates;
    public Sprite? powerUpIcon;
    public int scorePoints = -1;

    public void UpdateHealth(int health) => this.health = health;

    public void UpdatePowerUpAmount(int powerUpsAmount) => this.powerUpsAmount = powerUpsAmount;

    public void UpdatePowerUpIcon(Sprite? sprite) => powerUpIcon = sprite;

    public void UpdateScore(int scorePoints) => this.scorePoints = scorePoints;

    public void ShowLevelText(string text) => FlowJournal.Note("level text " + text);

    public void HideScreen()
    {
        FlowJournal.Note("hud hidden");
        Destroy(GameObject);
    }

    public void UpdateMainCamera() => cameraUpdates++;
}
