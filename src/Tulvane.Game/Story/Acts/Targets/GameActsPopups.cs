using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Story.Acts.Targets;

/// <summary>
/// The popups target of the game: the chapter card and the placeholder card are the game's <see cref="ChapterPopup"/>;
/// the photo and infographic popups are not in the game yet, so each such request is logged as a warning and answered
/// at once, and a script goes on past it.
/// </summary>
public sealed class GameActsPopups : IActsPopups
{
    public void OpenPhoto(int index, Action onComplete)
    {
        Log.Warning("Acts: the photo popup " + index.ToString(CultureInfo.InvariantCulture) + " is not available; the act goes on");
        onComplete();
    }

    public void OpenChapterCard(int chapterId, Action onClosed) => ChapterPopup.Open(chapterId).Close(onClosed);

    public void OpenInfographic(Action onClose)
    {
        Log.Warning("Acts: the infographic popup is not available; the act goes on");
        onClose();
    }

    public IActsPlaceholder OpenPlaceholder(Action onShown) => new Placeholder(ChapterPopup.OpenSomeTimeLater(onShown));

    private sealed class Placeholder : IActsPlaceholder
    {
        private readonly ChapterPopup _card;

        public Placeholder(ChapterPopup card) => _card = card;

        public void Close() => _card.Close(null);
    }
}
