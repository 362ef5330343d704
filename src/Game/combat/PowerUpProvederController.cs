using System.Globalization;
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Combat;

/// <summary>
/// A breakable container (a candle, an urn). What it holds is drawn when it is created: a random power-up, gold or
/// nothing. A hit releases it; an empty container may give a heart instead, the more likely the weaker the hero.
/// </summary>
public sealed class PowerUpProvederController : Component, ICombatTarget
{
    public const string ProbabilityLine = "probability ";
    public const string HeartLine = "HEART";

    /// <summary>Heart chance p / (p + 15) with p = 10 e^(-0.06 health): 40 % at health 0, about 17 % at 20.</summary>
    public const float HeartWeight = 10f;
    public const float HeartFalloff = 0.06f;
    public const float HeartAgainst = 15f;

    public Template? destroyEffect;
    public Template? gold;
    public Template? pickUpGameObject;
    public List<Template> availablePowerUps = new();
    public bool forceGold;
    public bool forcePickUp;
    public bool avoidDestroy;

    protected override void Awake()
    {
        // A power-up two times in 13; otherwise gold three times in 14.
        if (!forcePickUp)
        {
            if (Rng.Int(-10, 2) > 0 && availablePowerUps.Count > 0)
                pickUpGameObject = availablePowerUps[Rng.Int(0, availablePowerUps.Count - 1)];
            else pickUpGameObject = Rng.Int(-10, 3) > 0 ? gold : null;
        }
        if (forceGold) pickUpGameObject = gold;
    }

    public void TakeDamage(float damagePoints)
    {
        var position = Transform.Position;
        destroyEffect?.Instantiate(position, Quaternion.Identity);
        if (pickUpGameObject is not null) pickUpGameObject.Instantiate(position, Quaternion.Identity);
        else if (PlayerController.instance is { } hero) MaybeHeart(hero.GetHealth(), position);
        if (!avoidDestroy) Destroy(GameObject);
    }

    public bool DamageWasTaken() => true;

    private static void MaybeHeart(float health, Vector3 position)
    {
        float p = HeartWeight * MathF.Exp(-HeartFalloff * health);
        Debug.Log(ProbabilityLine + p.ToString(CultureInfo.InvariantCulture));
        if (Rng.Float(-HeartAgainst, p) <= 0f) return;
        Debug.Log(HeartLine);
        Resources.Load(HeartPickUp.TemplatePath).Instantiate(position, Quaternion.Identity);
    }
}
