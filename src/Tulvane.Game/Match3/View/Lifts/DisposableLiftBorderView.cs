using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.Model.Items.Obstacles;
using Tulvane.Match3.View.Obstacles;
using Tulvane.Match3.View.Views;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Lifts;

/// <summary>
/// The coloured outline of a group of disposable lifts, one tile per lift, inside the lift's template: a tile by the
/// lift's like neighbours (<see cref="LiftBorderTiles"/>), turned as the tile set needs, and the inner corners of
/// the group's outline. It is shown by its <see cref="LiftView"/> (which hands it a tween of the match-3 group) and
/// hidden by it; it is never registered, pooled or revived on its own. While glowing it rises above the effects.
/// </summary>
public class DisposableLiftBorderView : ItemView
{
    public const float HIGHLIGHT_POWER_MAX = 0.4f;
    public const float HIGHLIGHT_DURATION = 1f;

    #pragma warning disable IDE1006 // the template's field names, bound by name
    public Sprite?[] _bordersGreen = Array.Empty<Sprite?>();
    public Sprite?[] _bordersYellow = Array.Empty<Sprite?>();
    public Sprite?[] _bordersPurple = Array.Empty<Sprite?>();
    public Sprite?[] _bordersRed = Array.Empty<Sprite?>();
    public Sprite?[] _bordersBlue = Array.Empty<Sprite?>();
    public Sprite? _cornerGreen;
    public Sprite? _cornerYellow;
    public Sprite? _cornerPurple;
    public Sprite? _cornerRed;
    public Sprite? _cornerBlue;
    #pragma warning restore IDE1006

    private static readonly string[] CornerNames = ["CornerTopLeft", "CornerTopRight", "CornerBottomRight", "CornerBottomLeft"];
    private static readonly CornersDirection[] CornerFlags =
        [CornersDirection.TOP_LEFT, CornersDirection.TOP_RIGHT, CornersDirection.BOTTOM_RIGHT, CornersDirection.BOTTOM_LEFT];

    private readonly SpriteRenderer?[] _cornerRenders = new SpriteRenderer?[4];
    private SpriteRenderer? _tile;
    private Tulvane.Engine.Scene.SceneObject? _corners;
    private bool _isGlowing;
    private ZorvTween? _tween;
    private Action<float>? _setPower;

    public int Neighbors { get; set; }

    public int Corners { get; set; }

    public LiftView? LiftView { get; set; }

    public ChipColor Color
    {
        get => Item.Color;
        set => Item.Color = value;
    }

    public bool IsGlowing => _isGlowing;

    /// <summary>The tween the border holds while shown (null while hidden).</summary>
    public ZorvTween? BorderTween => _tween;

    public override void Construct()
    {
        base.Construct();
        _tile = GetComponent<SpriteRenderer>();
        _corners = SceneObject.Find("Corners");
        for (var k = 0; k < CornerNames.Length; k++)
        {
            _cornerRenders[k] = _corners?.Find(CornerNames[k])?.GetComponent<SpriteRenderer>();
        }
    }

    /// <summary>A border lives only inside its lift view: reviving it does nothing.</summary>
    public override void Reborn(int id, ViewType type, FieldView field)
    {
    }

    /// <exception cref="InvalidOperationException">A colour other than the five chip colours, or a mask no tile rotation draws.</exception>
    public override void UpdateView()
    {
        var (tile, turn) = LiftBorderTiles.Resolve(TilesOf(Color), Neighbors);
        if (_tile != null)
        {
            _tile.Sprite = tile;
        }

        Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        if (_corners != null)
        {
            _corners.Transform.LocalEulerAngles = new Vector3(0f, 0f, -turn);
        }

        var corner = CornerOf(Color);
        for (var k = 0; k < _cornerRenders.Length; k++)
        {
            if (_cornerRenders[k] is not { } render)
            {
                continue;
            }

            render.Sprite = corner;
            render.SceneObject.SetActive(NeighborMasks.IsInnerCorner(Neighbors, Corners, CornerFlags[k]));
        }

        CalculateDepth();
    }

    /// <summary>450, or while glowing 451 on an even row of the lift's cell and 452 on an odd one; the border moves there.</summary>
    public void CalculateDepth()
    {
        var depth = ViewDepth.Effects;
        if (_isGlowing)
        {
            depth = (LiftView?.Cell?.J ?? 0) % 2 == 0 ? ViewDepth.EffectsVip : ViewDepth.EffectsVip1;
        }

        SetOwnDepth(depth);
        MoveToOwnDepth();
    }

    /// <summary>Runs "_HighlightPower" from where it is to 0.4 and back, 1 s each way, for ever; a hidden border does nothing.</summary>
    public void AnimateHighlight()
    {
        if (_tween == null)
        {
            return;
        }

        var from = RendersList.GetMaterialPropertyFloat(Renders.RendersList.HighlightPowerProperty);
        _tween.Reset();
        _tween.FromTo(_setPower ??= SetHighlightPower, from, HIGHLIGHT_POWER_MAX, HIGHLIGHT_DURATION)
            .SetEase(EaseType.SineInOut)
            .SetRepeat(-1, RepeatType.Yoyo);
        _isGlowing = true;
        CalculateDepth();
    }

    public void StopHighlightAnimation()
    {
        _isGlowing = false;
        CalculateDepth();
        _tween?.Reset();
        SetHighlightPower(0f);
    }

    public void SetHighlightPower(float power) => RendersList.SetMaterialPropertyFloat(Renders.RendersList.HighlightPowerPropertyID, power);

    /// <summary>Takes a new tween of the match-3 group (before the border is shown).</summary>
    public void PreShow()
    {
        _tween?.Kill();
        _tween = ZorvTween.Create(ZorvTweenGroup.Match3);
    }

    /// <summary>Kills and forgets the tween (when the border is hidden).</summary>
    public void PreHide()
    {
        _tween?.Kill();
        _tween = null;
    }

    public override void Clear()
    {
        base.Clear();
        if (_corners != null)
        {
            _corners.Transform.LocalEulerAngles = Vector3.Zero;
        }

        foreach (var render in _cornerRenders)
        {
            render?.SceneObject.SetActive(false);
        }

        StopHighlightAnimation();
    }

    private Sprite?[] TilesOf(ChipColor color) => color switch
    {
        ChipColor.GREEN => _bordersGreen,
        ChipColor.YELLOW => _bordersYellow,
        ChipColor.PURPLE => _bordersPurple,
        ChipColor.RED => _bordersRed,
        ChipColor.BLUE => _bordersBlue,
        _ => throw new InvalidOperationException("DisposableLiftBorderView: no border tiles for colour " + color),
    };

    private Sprite? CornerOf(ChipColor color) => color switch
    {
        ChipColor.GREEN => _cornerGreen,
        ChipColor.YELLOW => _cornerYellow,
        ChipColor.PURPLE => _cornerPurple,
        ChipColor.RED => _cornerRed,
        ChipColor.BLUE => _cornerBlue,
        _ => throw new InvalidOperationException("DisposableLiftBorderView: no border corner for colour " + color),
    };
}
