namespace Nightspire.Engine.Diagnostics;

/// <summary>The hero in the run report: place, health, death, the held power-up (its object's name) and its uses, and the score.</summary>
public readonly record struct HeroReport(float X, float Y, float Health, bool Dead, string? PowerUp = null, int PowerUpUses = 0, int Score = 0);
