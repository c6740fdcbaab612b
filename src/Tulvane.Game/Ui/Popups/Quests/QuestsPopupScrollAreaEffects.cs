using System.Numerics;
using Tulvane.Economy.Quests;
using Tulvane.Tween;

namespace Tulvane.Ui.Popups.Quests;

/// <summary>
/// The leaving of a bought row: the row slides out to the left, then every row below it moves up one row, each a
/// little later than the one above, and the row that left comes back from below the lowest row with the next quest
/// that was out of sight, so the list closes up without waiting for a reload. Shares the quests, the row views and
/// the settings with its <see cref="QuestsPopupScrollArea"/>; one row leaves at a time.
/// </summary>
public sealed class QuestsPopupScrollAreaEffects
{
    /// <summary>How far beyond its own width a leaving row slides.</summary>
    public const float MoveLeftGap = 20f;

    private static readonly Action Wait = static () => { };
    private readonly Action _moveUp;
    private readonly Action _complete;
    private readonly Comparison<QuestsPopupItem> _byHeight;

    public QuestsPopupScrollAreaEffects(List<QuestSettings> quests, List<QuestsPopupItem> items, QuestsPopupSettings settings)
    {
        Quests = quests ?? throw new ArgumentNullException(nameof(quests));
        Items = items ?? throw new ArgumentNullException(nameof(items));
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _moveUp = MoveUp;
        _complete = Complete;
        _byHeight = CompareByHeight;
    }

    public List<QuestSettings> Quests { get; }

    /// <summary>Every row view handed out so far, in the order first seen; sorted top to bottom by each leaving.</summary>
    public List<QuestsPopupItem> Items { get; }

    public QuestsPopupSettings Settings { get; }

    /// <summary>The row leaving; null while none.</summary>
    public QuestsPopupItem? Item { get; private set; }

    /// <summary>The quest of the row leaving.</summary>
    public QuestSettings? Quest { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public Action<QuestSettings>? OnCompleteCallback { get; private set; }

    /// <summary>Slides <paramref name="item"/> out; <paramref name="callback"/> gets its quest when every row has settled.</summary>
    /// <exception cref="InvalidOperationException">A row is leaving already, or the row shows no quest.</exception>
    public void Disappear(QuestsPopupItem item, Action<QuestSettings> callback)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(callback);
        if (Item != null)
        {
            throw new InvalidOperationException("QuestsPopupScrollAreaEffects: a row is leaving already; one row leaves at a time");
        }

        Item = item;
        Quest = item.Quest ?? throw new InvalidOperationException("QuestsPopupScrollAreaEffects: the leaving row shows no quest");
        OnCompleteCallback = callback;
        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_moveUp);
        var from = item.Position;
        var to = new Vector2(from.X - MoveLeftGap - item.RectTransform.Size.X, from.Y);
        Tween.FromTo(item.PositionSetter, from, to, Settings.MoveLeftDuration).SetEase(Settings.MoveLeftEase);
    }

    /// <summary>Ends the effect where it stands, without the callback.</summary>
    public void Stop() => Clear();

    private void MoveUp()
    {
        var tween = Tween!;
        var item = Item!;
        tween.Reset(_complete);
        StableSort.Sort(Items, _byHeight);
        var k = Items.IndexOf(item);
        var rowHeight = QuestsPopupItem.GetSize().Y;
        for (var b = 0; k + 1 + b < Items.Count; b++)
        {
            var view = Items[k + 1 + b];
            if (view.Active)
            {
                MoveBy(tween, view, view.Position, rowHeight, Settings.MoveUpDelay * b);
            }
        }

        var lowest = LowestActive();
        var next = lowest?.Quest != null ? Quests.IndexOf(lowest.Quest) + 1 : 0;
        if (lowest != null && next > 0 && next < Quests.Count)
        {
            // The row that left takes the first quest out of sight and rises into the place the lowest row leaves.
            item.SetQuest(Quests[next]);
            var below = new Vector2(0f, lowest.Position.Y - rowHeight);
            item.SetPosition(below);
            MoveBy(tween, item, below, rowHeight, Settings.MoveUpDelay * (Items.Count - k - 1));
        }

        if (!tween.Active)
        {
            // Nothing moves: the row still takes the time of one move before the list closes up.
            tween.DoAfter(Wait, Settings.MoveUpDuration);
        }
    }

    private void MoveBy(ZorvTween tween, QuestsPopupItem view, Vector2 from, float height, float delay) =>
        tween.FromTo(view.PositionSetter, from, new Vector2(from.X, from.Y + height), Settings.MoveUpDuration)
            .SetEase(Settings.MoveUpEase)
            .SetDelay(delay);

    // The lowest row in use, the leaving one included (recycled views keep stale places and show nothing): when the
    // bought row is the lowest, the quest after it comes up into its place; it never shows the bought quest again.
    private QuestsPopupItem? LowestActive()
    {
        for (var i = Items.Count - 1; i >= 0; i--)
        {
            if (Items[i].Active)
            {
                return Items[i];
            }
        }

        return null;
    }

    private void Complete()
    {
        var callback = OnCompleteCallback;
        var quest = Quest;
        Clear();
        if (callback != null && quest != null)
        {
            callback(quest);
        }
    }

    private void Clear()
    {
        Tween?.Kill();
        Tween = null;
        Item = null;
        Quest = null;
        OnCompleteCallback = null;
    }

    /// <summary>Highest first; rows at the same height keep their order, so the sort is total and repeatable.</summary>
    public static int CompareByHeight(QuestsPopupItem a, QuestsPopupItem b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return b.Position.Y.CompareTo(a.Position.Y);
    }
}
