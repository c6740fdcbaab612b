using System.Numerics;
using Tulvane.Match3.Contracts;
using Tulvane.Match3.Contracts.Effects.Bonuses;
using Tulvane.Match3.Model.Items;
using Tulvane.Match3.View.Views;
using Tulvane.Match3.View.Views.Bonuses;
using Tulvane.Tween;

namespace Tulvane.Match3.View.Effects.Bonuses;

/// <summary>
/// BONUS_CREATE: a new bonus appears in a cell, started by the match rules, the end-of-level bonus phase, the bonus
/// unions, the sun-with-other union (through <see cref="BonusSunDestroyEffect.StartCreateBonusEffect"/>) and the
/// boosters assistant. It plays the kind's creation sound, builds the bonus's item view (which stays on the field)
/// and pops it in: out of the merging chips (invisible until 0.1575 s, squashed, then 1.3 and 1; critical at the pop,
/// complete at 0.3555 s) or, when made by a sun or in place of a chip, with a quick flash (critical at 0.099 s,
/// complete at 0.297 s). A union made by a swap first slides the swapped-in chip into place and stays critical
/// until it completes. Without a window the same timers run and nothing is drawn.
/// </summary>
public sealed class BonusCreateEffect : Effect, IBonusCreateEffect
{
    public const string SunSound = "m3_bonus_create_by_sun_sound";
    public const string LightSound = "m3_bonus_light_create_sound";
    public const string BombSound = "m3_bonus_bomb_create_sound";
    public const string SunBonusSound = "m3_bonus_sun_create_sound";
    public const string UnionSound = "m3_bonus_create_by_union_sound";

    public const float Step = 0.099f;
    public const float PopDelay = 0.1575f;
    public const float SlideDuration = 0.2f;
    public const float HighlightStart = 10f;

    public static readonly Vector2 HorizontalScale = new(1.4f, 0.6f);
    public static readonly Vector2 SlideScale = new(0.6f, 0.6f);
    public static readonly Vector2 FlashScale = new(0.7f, 0.7f);
    public static readonly Vector2 PopScale = new(1.3f, 1.3f);

    private Action? _complete;
    private Action? _showCreateView;
    private Action? _completeCritical;
    private Action? _appear;
    private Action<float>? _highlight;
    private Action? _killSlider;
    private int _sliderId;

    public bool CreatedBySun { get; set; }

    /// <summary>The linear index of the new bonus's cell; −1 while idle.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>Extra delay before the pop or the flash.</summary>
    public float CompleteDelay { get; private set; }

    /// <summary>The new bonus's view (it stays on the field); null on the headless display.</summary>
    public ItemView? View { get; private set; }

    /// <summary>The flash drawn on the cell; owned and killed by the effect.</summary>
    public Views.View? CreateEffectView { get; private set; }

    /// <summary>The creation sound of a bonus kind; "Unknown bonus type {0}" for a kind that is no bonus.</summary>
    /// <exception cref="InvalidOperationException">The type is neither a bonus nor a union.</exception>
    public static string SoundOf(ItemType type) => type switch
    {
        ItemType.LIGHT_H or ItemType.LIGHT_V or ItemType.LIGHT_X => LightSound,
        ItemType.BOMB => BombSound,
        ItemType.SUN => SunBonusSound,
        ItemType.BONUSES_UNION_SUN_SUN or ItemType.BONUSES_UNION_SUN_OTHER or ItemType.BONUSES_UNION_BOMB_BOMB
            or ItemType.BONUSES_UNION_LIGHT_OTHER or ItemType.BONUSES_UNION_LIGHT_H_OTHER or ItemType.BONUSES_UNION_LIGHT_V_OTHER
            or ItemType.BONUSES_UNION_LIGHT_X_OTHER => UnionSound,
        _ => throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Unknown bonus type {0}", type)),
    };

    /// <summary>Sets the delay before the pop or the flash.</summary>
    public void Init(float completeDelay) => CompleteDelay = completeDelay;

    public void Start(ItemModel model, int cellIndex)
    {
        CommonStart(model, cellIndex);
        if (CreatedBySun)
        {
            CreateFromSunAndComplete(resetTween: true, completeCritical: true);
        }
        else
        {
            AnimateScaleAndComplete();
        }
    }

    public void Start(ItemModel model, int cellIndex, int fromChipId)
    {
        KillItemView(fromChipId);
        CommonStart(model, cellIndex);
        CreateFromSunAndComplete(resetTween: true, completeCritical: true);
    }

    public void Start(ItemModel model, int cellIndex, int fromChipId, int bySwapWithChip)
    {
        Tween.Reset(_complete ??= Complete);
        Index = cellIndex;
        PlaySound(CreatedBySun ? SunSound : SoundOf(model.Type));
        var field = FieldView;
        if (field != null && field.Items.Has(bySwapWithChip) && field.Items.Has(fromChipId) && field.Items.Get(fromChipId).Cell is { } target)
        {
            var slider = field.Items.Get(bySwapWithChip);
            var to = target.Position + slider.Offset;
            Tween.MoveTo(slider.TweenTarget, new Vector2(to.X, to.Y), SlideDuration);
            Tween.ScaleTo(slider.TweenTarget, SlideScale, SlideDuration).SetEase(EaseType.QuadOut);
            _sliderId = bySwapWithChip;
            Tween.DoAfter(_killSlider ??= () => KillItemView(_sliderId), SlideDuration);
        }
        else
        {
            Hold(SlideDuration);
        }

        KillItemView(fromChipId);
        CreateView(model, cellIndex);
        CreateFromSunAndComplete(resetTween: false, completeCritical: false);
    }

    /// <summary>Sets "_HighlightPower" on every renderer of the view.</summary>
    public static void SetHighlightPower(Views.View view, float power) =>
        view.RendersList.SetMaterialPropertyFloat(Renders.RendersList.HighlightPowerPropertyID, power);

    protected internal override void Clear()
    {
        Index = -1;
        CompleteDelay = 0f;
        CreatedBySun = false;
        if (View != null && !View.Killed)
        {
            SetHighlightPower(View, 0f);
            View.MoveToOwnDepth();
        }

        View = null;
        if (CreateEffectView != null && !CreateEffectView.Killed)
        {
            CreateEffectView.Kill();
        }

        CreateEffectView = null;
        base.Clear();
    }

    private static bool PlaysAppear(ItemType type) =>
        type is not (ItemType.SUN or ItemType.BONUSES_UNION_SUN_SUN or ItemType.BONUSES_UNION_SUN_OTHER);

    private void CommonStart(ItemModel model, int cellIndex)
    {
        Index = cellIndex;
        PlaySound(CreatedBySun ? SunSound : SoundOf(model.Type));
        CreateView(model, cellIndex);
    }

    private void CreateView(ItemModel model, int cellIndex)
    {
        var field = FieldView;
        if (field == null || field.Cells.Find(cellIndex) == null)
        {
            return;
        }

        View = field.Items.Construct(model, cellIndex);
        View.MoveToDepth(ViewDepth.ChipsFalling);
        if (PlaysAppear(model.Type))
        {
            (View as BonusChipView)?.PlayAppearAnim();
        }
    }

    // The flash: a bright blink that dips to 0.7, swells to 1.3 and settles at 1.
    private void CreateFromSunAndComplete(bool resetTween, bool completeCritical)
    {
        if (resetTween)
        {
            Tween.Reset(_complete ??= Complete);
        }

        var d = CompleteDelay;
        Highlight(d);
        Scale(FlashScale, Step, d, EaseType.Linear);
        Tween.DoAfter(_showCreateView ??= ShowCreateView, d);
        if (completeCritical)
        {
            Tween.DoAfter(_completeCritical ??= CompleteCritical, d + Step);
        }

        Scale(PopScale, Step, d + Step, EaseType.Linear);
        Scale(Vector2.One, Step, d + (2f * Step), EaseType.SineOut);
    }

    // The pop: hidden while the merging chips fly in, then squashed, bright, and settling.
    private void AnimateScaleAndComplete()
    {
        var d = CompleteDelay + PopDelay;
        if (View != null)
        {
            View.Transform.LocalScale = new Vector3(HorizontalScale, 1f);
            View.SetAlpha(0f);
            SetHighlightPower(View, HighlightStart);
        }

        Tween.Reset(_complete ??= Complete);
        Highlight(d);
        Tween.DoAfter(_appear ??= Appear, d);
        Scale(PopScale, Step, d, EaseType.Linear);
        Scale(Vector2.One, Step, d + Step, EaseType.SineOut);
    }

    private void Appear()
    {
        View?.SetAlpha(1f);
        ShowCreateView();
        CompleteCritical();
    }

    private void Highlight(float delay)
    {
        if (View != null)
        {
            Tween.DoProgress(_highlight ??= OnHighlight, Step).SetDelay(delay);
        }
        else
        {
            Hold(Step).SetDelay(delay);
        }
    }

    private void OnHighlight(float progress)
    {
        if (View != null)
        {
            SetHighlightPower(View, HighlightStart * (1f - progress));
        }
    }

    private void Scale(Vector2 to, float duration, float delay, EaseType ease)
    {
        if (View != null)
        {
            Tween.ScaleTo(View.TweenTarget, to, duration).SetDelay(delay).SetEase(ease);
        }
        else
        {
            Hold(duration).SetDelay(delay);
        }
    }

    private void ShowCreateView()
    {
        var field = FieldView;
        if (field == null || Index < 0 || field.Cells.Find(Index) == null || CreateEffectView != null)
        {
            return;
        }

        CreateEffectView = field.Views.Create(ViewType.BONUS_CREATE_EFFECT);
        CreateEffectView.SetPositionByCell(Index);
    }

    private void KillItemView(int id)
    {
        if (FindItemView(id) is { Killed: false } view)
        {
            view.Kill();
        }
    }
}
