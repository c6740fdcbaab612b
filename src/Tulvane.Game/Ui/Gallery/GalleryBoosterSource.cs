using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Ui.Buttons;

namespace Tulvane.Ui.Gallery;

/// <summary>
/// A booster as the interface gallery plays it: a count, whether it is unlocked, the level it is free at and the
/// level that unlocks it. Its purchase adds three at once and reports success, without a store.
/// </summary>
public sealed class GalleryBoosterSource : IBoosterButtonSource
{
    public GalleryBoosterSource(int count, bool available, int freeLevel = 0, int unlockLevel = 0)
    {
        Count = count;
        Available = available;
        FreeLevel = freeLevel;
        UnlockLevel = unlockLevel;
    }

    public int Count { get; private set; }

    public bool Available { get; }

    public int FreeLevel { get; }

    public int UnlockLevel { get; }

    /// <summary>Purchases made, for the developers watching the gallery and for its tests.</summary>
    public int Purchases { get; private set; }

    public ListenerList OnChangeListeners { get; } = new();

    public int GetCount() => Count;

    public bool IsAvailable() => Available;

    public bool IsFreeAtLevel(int levelNumber) => !Available && FreeLevel > 0 && levelNumber == FreeLevel;

    public string GetLockedTooltipText() =>
        Game.Texts.Get("UiGalleryPopup_Locked").Replace("[level]", UnlockLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public void OpenBuyPopup(Action<bool>? onComplete)
    {
        Purchases++;
        SetCount(Count + 3);
        onComplete?.Invoke(true);
    }

    public void SetCount(int count)
    {
        Count = count;
        OnChangeListeners.Raise();
    }
}
