using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Fakes;

/// <summary>
/// An <see cref="IAppServices"/> that records the addresses it would open (refusing what the desktop refuses)
/// and lets a test raise pause and resume.
/// </summary>
public sealed class FakeAppServices : IAppServices
{
    public event Action? OnPauseListeners;

    public event Action? OnResumeListeners;

    public bool IsDevelopmentBuild { get; set; }

    public bool IsQuitRequested { get; private set; }

    public List<string> OpenedUrls { get; } = new();

    public bool OpenUrl(string url)
    {
        if (!DesktopAppServices.TryGetWebAddress(url, out var address))
        {
            return false;
        }

        OpenedUrls.Add(address);
        return true;
    }

    public void Quit() => IsQuitRequested = true;

    public void RaisePause() => OnPauseListeners?.Invoke();

    public void RaiseResume() => OnResumeListeners?.Invoke();
}
