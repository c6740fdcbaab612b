using System.Reflection;
using System.Runtime.InteropServices;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.MonoGame.Input;

/// <summary>
/// The pointer's position in the window as SDL tracks it from the window's own motion events
/// (<c>SDL_GetMouseState</c>). MonoGame's <c>Mouse.GetState</c> derives the position from SDL's global pointer
/// query instead, and on X11 with XInput2 SDL refreshes that query only when it sees raw pointer events: while a
/// button is held the window's implicit grab keeps those away, so the global position freezes at the press and
/// a real press-drag-release reads as a press and release on the same spot. The window's motion events keep
/// coming during the grab (and report positions outside the window while it lasts).
/// Made once by the input source; when the native entry point cannot be found (an SDL or MonoGame build that
/// hides it), <see cref="TryRead"/> answers false and the caller keeps MonoGame's position.
/// </summary>
public sealed class SdlWindowMouse
{
    private readonly GetMouseState? _getMouseState;

    public SdlWindowMouse()
    {
        try
        {
            // MonoGame loads SDL itself and keeps the handle on its internal binding class; asking for the same
            // handle makes sure the entry point is the one of the library that owns the window.
            var binding = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl");
            var handle = binding?.GetField("NativeLibrary", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)?.GetValue(null);
            if (handle is IntPtr library && library != IntPtr.Zero && NativeLibrary.TryGetExport(library, "SDL_GetMouseState", out var entry))
            {
                _getMouseState = Marshal.GetDelegateForFunctionPointer<GetMouseState>(entry);
            }
        }
        catch (Exception e) when (e is TargetException or FieldAccessException or MemberAccessException or ArgumentException)
        {
            Log.Warning($"The window's pointer position is not readable from SDL ({e.Message}); the global position is used");
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetMouseState(out int x, out int y);

    /// <summary>Whether the window-relative position can be read at all.</summary>
    public bool Available => _getMouseState != null;

    /// <summary>The pointer's position in window pixels (y down), or false when it cannot be read.</summary>
    public bool TryRead(out int x, out int y)
    {
        if (_getMouseState == null)
        {
            x = 0;
            y = 0;
            return false;
        }

        _getMouseState(out x, out y);
        return true;
    }
}
