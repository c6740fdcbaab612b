using Tulvane.Tween;
using Tulvane.Ui.Popups.Quests;

namespace Tulvane.Map.Locations.Switch;

/// <summary>
/// Leaving the intro comic: chapter 1's card covers the switch. The effect counts as appeared as soon as the card's
/// opaque layer is up, so the next location loads behind the card, and the card stays at least <see cref="TimeShow"/> seconds even when the
/// location is ready sooner; the effect has disappeared when the card has closed.
/// </summary>
public sealed class LocationSwitchEffectCompleteChapters : LocationSwitchEffect
{
    public const float TimeShow = 2f;
    public const int FirstChapterId = 1;

    private readonly Action _onTimeShown;
    private readonly Action _onPopupClosed;
    private readonly Action _appeared;

    public LocationSwitchEffectCompleteChapters()
    {
        _onTimeShown = OnTimeShown;
        _onPopupClosed = Complete;
        _appeared = Complete;
    }

    public ChapterPopup? ChapterPopup { get; private set; }

    /// <summary>The card has been shown for <see cref="TimeShow"/>.</summary>
    public bool IsGetDisappear { get; private set; }

    /// <summary>The manager asked the effect to disappear before <see cref="TimeShow"/> had passed.</summary>
    public bool IsAfterDisappear { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public override void Appear()
    {
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        ChapterPopup = ChapterPopup.Open(FirstChapterId);

        // The next location loads behind the card, once the card's opaque layer has covered the location being
        // left: that one leaves the scene as soon as the next has loaded, which may be at once.
        Tween.DoAfter(_appeared, ChapterPopup.BackScreenDuration);
        Tween.DoAfter(_onTimeShown, TimeShow);
    }

    public override void Disappear()
    {
        if (!IsGetDisappear)
        {
            IsAfterDisappear = true;
            return;
        }

        if (ChapterPopup == null)
        {
            Complete();
            return;
        }

        ChapterPopup.Close(_onPopupClosed);
    }

    public override void Clear()
    {
        base.Clear();
        ChapterPopup = null;
        IsGetDisappear = false;
        IsAfterDisappear = false;
        Tween?.Kill();
        Tween = null;
    }

    private void OnTimeShown()
    {
        IsGetDisappear = true;
        if (IsAfterDisappear)
        {
            Disappear();
        }
    }
}
