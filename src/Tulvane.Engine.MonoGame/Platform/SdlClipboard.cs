using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Tulvane.Engine.Core;
using Tulvane.Engine.Platform;

namespace Tulvane.Engine.MonoGame.Platform;

/// <summary>
/// <see cref="IClipboard"/> through SDL2, the native library MonoGame DesktopGL already loads for its window. The
/// desktop host creates it after the game window exists (SDL's video subsystem must be up) and uses it on the
/// main thread. When SDL cannot be reached or reports an error, the failure is logged once and the clipboard
/// falls back to a <see cref="MemoryClipboard"/> for the rest of the run.
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    private const string LibraryName = "SDL2";

    private readonly MemoryClipboard _fallback = new();
    private bool _sdlFailed;

    static SdlClipboard()
    {
        try
        {
            // SDL2 ships as "libSDL2-2.0.so.0" / "libSDL2-2.0.0.dylib", names the default probing for "SDL2" misses.
            NativeLibrary.SetDllImportResolver(typeof(SdlClipboard).Assembly, ResolveSdl);
        }
        catch (InvalidOperationException)
        {
            // Another part of this assembly installed a resolver first; plain probing is tried then.
        }
    }

    public string GetText()
    {
        if (_sdlFailed)
        {
            return _fallback.GetText();
        }

        try
        {
            var text = SDL_GetClipboardText();
            if (text == IntPtr.Zero)
            {
                Fail("SDL_GetClipboardText gave nothing: " + LastSdlError());
                return _fallback.GetText();
            }

            try
            {
                return Marshal.PtrToStringUTF8(text) ?? string.Empty;
            }
            finally
            {
                SDL_free(text);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Fail(e.Message);
            return _fallback.GetText();
        }
    }

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_sdlFailed)
        {
            _fallback.SetText(text);
            return;
        }

        try
        {
            var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, bytes);
            if (SDL_SetClipboardText(bytes) != 0)
            {
                Fail("SDL_SetClipboardText failed: " + LastSdlError());
                _fallback.SetText(text);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Fail(e.Message);
            _fallback.SetText(text);
        }
    }

    private void Fail(string reason)
    {
        _sdlFailed = true;
        Log.Error("System clipboard unavailable, using a clipboard of this run only: " + reason);
    }

    private static string LastSdlError()
    {
        var error = SDL_GetError();
        return error == IntPtr.Zero ? string.Empty : Marshal.PtrToStringUTF8(error) ?? string.Empty;
    }

    private static IntPtr ResolveSdl(string libraryName, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (libraryName != LibraryName)
        {
            return IntPtr.Zero;
        }

        string[] candidates = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, assembly, searchPath, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }

    [DllImport(LibraryName, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_SetClipboardText(byte[] utf8Text);

    [DllImport(LibraryName, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetClipboardText();

    [DllImport(LibraryName, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_free(IntPtr memory);

    [DllImport(LibraryName, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetError();
}
