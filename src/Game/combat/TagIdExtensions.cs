using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Combat;

public static class TagIdExtensions
{
    /// <summary>The tag a <see cref="TagId"/> stands for: the value's own name.</summary>
    public static string TagName(this TagId tagId) => tagId switch
    {
        TagId.Player => "Player",
        TagId.Enemy => "Enemy",
        TagId.MainCamera => "MainCamera",
        _ => throw new ArgumentOutOfRangeException(nameof(tagId), tagId, "no tag has this value"),
    };

    /// <summary>Whether the object carries the tag the value stands for.</summary>
    public static bool HasTag(this SceneObject obj, TagId tagId) => obj.CompareTag(tagId.TagName());
}
