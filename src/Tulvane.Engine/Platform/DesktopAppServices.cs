using System.Diagnostics;
using Tulvane.Engine.Core;

namespace Tulvane.Engine.Platform;

/// <summary>
/// <see cref="IAppServices"/> for the desktop. The host creates it, sets <see cref="IsDevelopmentBuild"/> (Debug
/// configuration or the application settings), calls <see cref="RaisePause"/> and <see cref="RaiseResume"/> from
/// its window events and polls <see cref="IsQuitRequested"/>. Addresses open through the desktop's opener
/// (xdg-open, open, explorer) with the address as one argument, never through a shell command line.
/// </summary>
public sealed class DesktopAppServices : IAppServices
{
    private readonly Action<ProcessStartInfo> _startProcess;

    public DesktopAppServices()
        : this(StartDetached)
    {
    }

    /// <summary>For tests: <paramref name="startProcess"/> receives what would be started, and may throw to fail.</summary>
    internal DesktopAppServices(Action<ProcessStartInfo> startProcess)
    {
        _startProcess = startProcess;
    }

    public event Action? OnPauseListeners;

    public event Action? OnResumeListeners;

    public bool IsDevelopmentBuild { get; set; }

    public bool IsQuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!TryGetWebAddress(url, out var address))
        {
            Log.Error($"Refused to open \"{url}\": only absolute http and https addresses are opened");
            return false;
        }

        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            _startProcess(start);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Cant open \"{address}\" with {start.FileName}: {e.Message}");
            return false;
        }
    }

    public void Quit() => IsQuitRequested = true;

    /// <summary>Raises <see cref="OnPauseListeners"/>; called by the host on the main thread.</summary>
    public void RaisePause() => Raise(OnPauseListeners, "pause");

    /// <summary>Raises <see cref="OnResumeListeners"/>; called by the host on the main thread.</summary>
    public void RaiseResume() => Raise(OnResumeListeners, "resume");

    /// <summary>
    /// True for an absolute http or https address with a host; <paramref name="address"/> is then its escaped
    /// form, which cannot start with "-" and so cannot be read as an option by the opener.
    /// </summary>
    internal static bool TryGetWebAddress(string? url, out string address)
    {
        address = string.Empty;
        if (string.IsNullOrWhiteSpace(url)
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }

        address = uri.AbsoluteUri;
        return true;
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }

        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }

    private static void StartDetached(ProcessStartInfo start)
    {
        // The opener returns at once or lives on as the browser; nothing waits for it.
        using var process = Process.Start(start);
    }

    private static void Raise(Action? listeners, string what)
    {
        if (listeners == null)
        {
            return;
        }

        // The delegate is an immutable snapshot: listeners added or removed meanwhile count from the next raise.
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                Log.Error($"A {what} listener failed: {e}");
            }
        }
    }
}
