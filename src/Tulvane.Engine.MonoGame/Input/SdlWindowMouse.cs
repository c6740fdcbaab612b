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
/// It also watches SDL's event queue for button presses (<see cref="WatchPresses"/>), so a click that is down and up
/// again within one frame is still seen.
/// Made once by the input source; when the native entry points cannot be found (an SDL or MonoGame build that
/// hides them), <see cref="TryRead"/> answers false and the caller keeps MonoGame's position, and no press is watched.
/// </summary>
public sealed class SdlWindowMouse : IDisposable
{
    // SDL2's event numbers and the layout of its mouse button event: type, timestamp, window and mouse ids
    // (four bytes each), then the button (1 left, 2 middle, 3 right), its state, the clicks, a pad byte, x and y.
    private const int MouseButtonDown = 0x401;
    private const int ButtonOffset = 16;
    private const int WhichOffset = 12;
    private const int XOffset = 20;
    private const int YOffset = 24;
    private const uint TouchMouseId = uint.MaxValue;

    private readonly GetMouseState? _getMouseState;
    private readonly EventWatch? _addEventWatch;
    private readonly EventWatch? _delEventWatch;
    private EventFilter? _filter;
    private Action<int, int, int>? _onPress;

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
                if (NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
                    && NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var del))
                {
                    _addEventWatch = Marshal.GetDelegateForFunctionPointer<EventWatch>(add);
                    _delEventWatch = Marshal.GetDelegateForFunctionPointer<EventWatch>(del);
                }
            }
        }
        catch (Exception e) when (e is TargetException or FieldAccessException or MemberAccessException or ArgumentException)
        {
            Log.Warning($"The window's pointer position is not readable from SDL ({e.Message}); the global position is used");
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetMouseState(out int x, out int y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatch(EventFilter filter, IntPtr userdata);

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

    /// <summary>
    /// Calls <paramref name="onPress"/> with the button (0 left, 1 right, 2 middle) and the window pixel of every mouse
    /// press SDL queues from now on (not the presses it makes up from touches), on the thread that pumps the events;
    /// false when SDL's event watch is not reachable. One watcher at a time.
    /// </summary>
    public bool WatchPresses(Action<int, int, int> onPress)
    {
        if (_addEventWatch == null || _filter != null)
        {
            return false;
        }

        _onPress = onPress;
        _filter = OnEvent;
        _addEventWatch(_filter, IntPtr.Zero);
        return true;
    }

    public void Dispose()
    {
        if (_filter != null)
        {
            _delEventWatch?.Invoke(_filter, IntPtr.Zero);
            _filter = null;
        }
    }

    // Runs inside SDL's event pump, called from native code: nothing may escape it, or the process ends unlogged.
    private int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        try
        {
            if (Marshal.ReadInt32(sdlEvent) == MouseButtonDown && (uint)Marshal.ReadInt32(sdlEvent, WhichOffset) != TouchMouseId)
            {
                var button = Marshal.ReadByte(sdlEvent, ButtonOffset) switch
                {
                    1 => 0,
                    3 => 1,
                    2 => 2,
                    _ => -1,
                };
                if (button >= 0)
                {
                    _onPress?.Invoke(button, Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset));
                }
            }
        }
        catch (Exception e)
        {
            Log.Error($"The mouse press watch failed ({e.GetType().Name}: {e.Message}); the press is read from the buttons' state only");
        }

        return 1;
    }
}
