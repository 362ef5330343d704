namespace Nightspire.Game.Core.Saving;

/// <summary>The NRBF member type codes that save files use.</summary>
internal enum BinaryTypeCode : byte
{
    Primitive = 0,
    Class = 4,
}
