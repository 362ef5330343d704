namespace Nightspire.Engine.Content.Tiled;

/// <summary>A rectangle of whole cells of a tile layer; row 0 is the top row.</summary>
public readonly record struct TileRect(int X, int Y, int Width, int Height);
