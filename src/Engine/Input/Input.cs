/*
 * Gives game code static access to named buttons and axes by forwarding each call to the Input of
 * Runtime.Current, keeping no state of its own.
 */
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Input;

/// <summary>The running engine's input for the current frame.</summary>
public static class Input
{
    public static float GetAxis(string name) => Runtime.Current.Input.GetAxis(name);
    public static bool GetButton(string name) => Runtime.Current.Input.GetButton(name);
    public static bool GetButtonDown(string name) => Runtime.Current.Input.GetButtonDown(name);
    public static bool GetButtonUp(string name) => Runtime.Current.Input.GetButtonUp(name);
}
