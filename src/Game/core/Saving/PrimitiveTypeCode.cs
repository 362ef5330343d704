namespace Nightspire.Game.Core.Saving;

/// <summary>The NRBF primitive type codes that save files use.</summary>
internal enum PrimitiveTypeCode : byte
{
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}
