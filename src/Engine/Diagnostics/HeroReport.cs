namespace Nightspire.Engine.Diagnostics;

public readonly record struct HeroReport(float X, float Y, float Health, bool Dead);
