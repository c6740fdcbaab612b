using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.Rules.Driver;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;
using Tulvane.Util;

namespace Tulvane.Match3.View.Assistants;

/// <summary>
/// Keeps the one selected cell of the level host and, on a window's field view, shows the blinking selector on it:
/// one CELL_SELECTOR view, made on the first selection and kept until the selection ends, fading 1 → 0 → 1 every
/// 1.2 s. Selecting another cell moves the same selector and restarts the blink. The host creates it once and
/// selects and deselects; <see cref="Destroy"/> releases its tween.
/// </summary>
public sealed class CellSelectingAssistant
{
    public const float BlinkDuration = 0.6f;

    private readonly FieldLogic _logic;
    private readonly FieldView? _fieldView;
    private readonly Action<float> _setAlpha;
    private IndexPoint? _cell;
    private ZorvTween? _tween;

    /// <param name="logic">The field logic whose cells are selected.</param>
    /// <param name="fieldView">The window's field view the selector is drawn on; null draws nothing.</param>
    public CellSelectingAssistant(FieldLogic logic, FieldView? fieldView = null)
    {
        _logic = logic;
        _fieldView = fieldView;
        _setAlpha = a => SelectorView?.SetAlpha(a);
    }

    public bool Selected => _cell is not null;

    public IndexPoint? SelectedCell => _cell;

    public IndexPoint Indexes => _cell ?? throw new InvalidOperationException("CellSelectingAssistant: no cell is selected");

    public int Index => Indexes.I + (FieldLogic.FieldSize * Indexes.J);

    /// <summary>The selector while it is shown.</summary>
    public Views.View? SelectorView { get; private set; }

    /// <summary>A playable cell (it has a floor) at which the swapper allows a swap.</summary>
    public bool CanSelect(IndexPoint cell)
    {
        var model = _logic.Field.Cells.Find(cell);
        return model is not null && model.HasItem(ItemType.BACKGROUND) && _logic.Field.Swapper.CanSwap(cell);
    }

    public void Select(IndexPoint cell)
    {
        _cell = new IndexPoint(cell);
        ShowEffect();
    }

    public void Deselect()
    {
        _cell = null;
        HideEffect();
    }

    /// <summary>Kills the tween; the assistant is not used afterwards.</summary>
    public void Destroy()
    {
        HideEffect();
        _tween?.Kill();
        _tween = null;
    }

    private void ShowEffect()
    {
        if (_fieldView is not { } field || _cell is not { } cell || field.Cells.Find(cell) is not { } cellView)
        {
            return;
        }

        if (SelectorView is null or { Killed: true })
        {
            SelectorView = field.Views.Create(ViewType.CELL_SELECTOR);
        }

        SelectorView.SetPositionByCell(cellView);
        SelectorView.SetAlpha(1f);
        _tween ??= ZorvTween.Create(ZorvTweenGroup.Match3);
        _tween.Reset();
        _tween.FromTo(_setAlpha, 1f, 0f, BlinkDuration).SetEase(EaseType.QuadInOut).SetRepeat(-1, RepeatType.Yoyo);
    }

    private void HideEffect()
    {
        _tween?.Reset();
        if (SelectorView is { Killed: false } view)
        {
            view.Kill();
        }

        SelectorView = null;
    }
}
