namespace Nightspire.Engine.Scenes;

public enum Space
{
    /// <summary>Along the object's own axes.</summary>
    Self,
    /// <summary>Along the world's axes.</summary>
    World,
}
