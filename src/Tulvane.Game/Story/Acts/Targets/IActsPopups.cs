namespace Tulvane.Story.Acts.Targets;

/// <summary>The popups the acts open; each calls back once when the popup is done with.</summary>
public interface IActsPopups
{
    /// <summary>Opens the photo popup of <paramref name="index"/>; <paramref name="onComplete"/> runs when it reports completion.</summary>
    void OpenPhoto(int index, Action onComplete);

    /// <summary>Opens the card of the chapter and asks it to close (3 s after it has appeared); <paramref name="onClosed"/> runs when it has closed.</summary>
    void OpenChapterCard(int chapterId, Action onClosed);

    /// <summary>Opens the infographic popup; <paramref name="onClose"/> runs when it closes.</summary>
    void OpenInfographic(Action onClose);

    /// <summary>Opens the placeholder card that covers a long camera jump; <paramref name="onShown"/> runs when it has appeared.</summary>
    IActsPlaceholder OpenPlaceholder(Action onShown);
}
