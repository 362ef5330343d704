/*
 * Pairs play time with a death count, compared by value.
 */
namespace Nightspire.Engine.Diagnostics;

public readonly record struct SessionReport(float TimePlaying, int DeathsNumber);
