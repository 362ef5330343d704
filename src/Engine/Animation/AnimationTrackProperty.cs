namespace Nightspire.Engine.Animation;

/// <summary>What a keyed track of a clip sets on the object at its path.</summary>
public enum AnimationTrackProperty
{
    /// <summary>Switches the <see cref="IToggleable"/> components (colliders) on and off.</summary>
    ColliderEnabled,

    /// <summary>Sets x and y of the local position, keeping z.</summary>
    LocalPosition,

    /// <summary>Sets the sprite renderer's colour.</summary>
    Color,
}
