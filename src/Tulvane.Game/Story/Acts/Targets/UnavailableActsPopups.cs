using System.Globalization;
using Tulvane.Engine.Core;

namespace Tulvane.Story.Acts.Targets;

/// <summary>
/// The popups target while the game has none of these popups: each request is logged as a warning and answered
/// at once, so a script goes on past it; the placeholder is shown at once and its close does nothing.
/// </summary>
public sealed class UnavailableActsPopups : IActsPopups, IActsPlaceholder
{
    public void OpenPhoto(int index, Action onComplete)
    {
        Log.Warning("Acts: the photo popup " + index.ToString(CultureInfo.InvariantCulture) + " is not available; the act goes on");
        onComplete();
    }

    public void OpenChapterCard(int chapterId, Action onClosed)
    {
        Log.Warning("Acts: the chapter card " + chapterId.ToString(CultureInfo.InvariantCulture) + " is not available; the act goes on");
        onClosed();
    }

    public void OpenInfographic(Action onClose)
    {
        Log.Warning("Acts: the infographic popup is not available; the act goes on");
        onClose();
    }

    public IActsPlaceholder OpenPlaceholder(Action onShown)
    {
        onShown();
        return this;
    }

    public void Close()
    {
    }
}
