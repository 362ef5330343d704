using System.Runtime.InteropServices;

namespace Nightspire.Engine.MonoGame.Input;

/// <summary>
/// Watches SDL's event queue for left-button presses. MonoGame only polls the mouse, so a click that goes down and
/// up between two frames (a touchpad tap, typically) would otherwise never be seen.
/// </summary>
internal sealed class MouseClickLatch
{
    private const int MouseButtonDown = 0x401;
    private const int ButtonOffset = 16;   // SDL_MouseButtonEvent: type, timestamp, windowID, which, then button
    private const byte LeftButton = 1;

    private static readonly string[] LibraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib" };

    // Kept here so the native side never calls into a collected delegate.
    private readonly EventWatch watch;
    private bool pressed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventWatch(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    private MouseClickLatch(AddEventWatch add)
    {
        watch = OnEvent;
        add(Marshal.GetFunctionPointerForDelegate(watch), IntPtr.Zero);
    }

    /// <summary>Starts watching; null where SDL cannot be found, and clicks are then only polled.</summary>
    public static MouseClickLatch? TryStart()
    {
        foreach (var path in Candidates())
            if (NativeLibrary.TryLoad(path, out var sdl) && NativeLibrary.TryGetExport(sdl, "SDL_AddEventWatch", out var add))
                return new MouseClickLatch(Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add));
        return null;
    }

    /// <summary>Whether the left button went down since the last call.</summary>
    public bool TakePress()
    {
        bool was = pressed;
        pressed = false;
        return was;
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        if (Marshal.ReadInt32(sdlEvent) == MouseButtonDown && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton) pressed = true;
        return 1;
    }

    // Where MonoGame's own copy lies: beside the program or in its runtime folder.
    private static IEnumerable<string> Candidates()
    {
        string native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in LibraryNames)
        {
            yield return Path.Combine(native, name);
            yield return Path.Combine(AppContext.BaseDirectory, name);
            yield return name;
        }
    }
}
