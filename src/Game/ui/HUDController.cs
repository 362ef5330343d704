/*
 * Shows the health and gold that callers push in through the shared instance; it keeps neither
 * value, so each change needs another call.
 */
using System.Globalization;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Core;

namespace Nightspire.Game.UI;

/// <summary>A second, simpler display: a row of hearts and a gold count.</summary>
public sealed class HUDController : Component
{
    public const string TemplatePath = "UI/HUD";

    private const int GoldDigits = 7;

    public List<HealthPart> hearts = new();
    public Text? goldText;

    public static HUDController instance => ServiceObject<HUDController>.Get(TemplatePath);

    protected override void Awake() => ServiceObject<HUDController>.Claim(this);

    /// <summary>Hearts 0 to health - 1 full, the rest empty.</summary>
    public void UpdateHealth(int health)
    {
        // Every heart is redrawn, so health above the count fills them all and zero or less
        // empties them all.
        for (int i = 0; i < hearts.Count; i++)
        {
            if (i < health) hearts[i].PutHealthSprite();
            else hearts[i].PutNoHealthSprite();
        }
    }

    public void UpdateGold(int gold)
    {
        // Pads without cutting: 1250 shows as "0001250", while eight digits show in full.
        if (goldText is not null)
            goldText.Content = gold.ToString(CultureInfo.InvariantCulture).PadLeft(GoldDigits, '0');
    }

    public void HideScreen() => Destroy(GameObject);
}
