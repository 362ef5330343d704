namespace Nightspire.Engine.Content.Tiled;

/// <summary>A vertex of a polyline or polygon, in pixels from the object's origin (y down).</summary>
public readonly record struct TiledPoint(float X, float Y);
