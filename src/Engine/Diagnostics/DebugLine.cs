using System.Numerics;

namespace Nightspire.Engine.Diagnostics;

/// <summary>A world-space segment of the debug overlay.</summary>
public readonly record struct DebugLine(Vector2 From, Vector2 To, Math.Color Color);
