using Tulvane.Ui.Popups.Info;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Story.Acts.Targets;

/// <summary>
/// The popups target of the game: the photo and infographic popups, and the chapter card and the placeholder card,
/// which are the game's <see cref="ChapterPopup"/>.
/// </summary>
public sealed class GameActsPopups : IActsPopups
{
    public void OpenPhoto(int index, Action onComplete) => PhotoPopup.Open(index, onComplete);

    public void OpenChapterCard(int chapterId, Action onClosed) => ChapterPopup.Open(chapterId).Close(onClosed);

    public void OpenInfographic(Action onClose) => InfographicPopup.Open(onClose);

    public IActsPlaceholder OpenPlaceholder(Action onShown) => new Placeholder(ChapterPopup.OpenSomeTimeLater(onShown));

    private sealed class Placeholder : IActsPlaceholder
    {
        private readonly ChapterPopup _card;

        public Placeholder(ChapterPopup card) => _card = card;

        public void Close() => _card.Close(null);
    }
}
