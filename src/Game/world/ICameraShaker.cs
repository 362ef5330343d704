namespace Nightspire.Game.World;

/// <summary>The camera as the effects that shake it see it. The game's camera controller plays this role.</summary>
public interface ICameraShaker
{
    /// <summary>The preset vertical shake of falling ground.</summary>
    void ShakeVerticalCameraMedium();

    /// <summary>The short vertical shake of an explosion.</summary>
    void ShakeVerticalCameraSmooth();
}
