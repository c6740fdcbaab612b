using System.Numerics;
using Tulvane.Engine.Rendering;
using Tulvane.Match3.Model.Items.Chips;
using Tulvane.Match3.View.Renders;

namespace Tulvane.Match3.View.Views.Bonuses;

/// <summary>
/// The view of a coloured bonus chip (the lights, the bomb and their unions): the sprite of the child "Body" shows
/// the model's colour (a neutral sprite for no colour and the emitter's), and two short clips drawn on the view's
/// own tween: <see cref="PlayAppearAnim"/> when the bonus is created and <see cref="PlayMatchAnim"/> while it goes
/// off. The bonus effects call these; the highlight goes through the renders list's "_HighlightPower".
/// </summary>
public class BonusChipView : FreezableItemView
{
    /// <summary>The length of the appear clip.</summary>
    public const float AppearDuration = 0.3f;

    private SpriteRenderer? _body;
    private float _match;

    // Made once per view: the animations start on every bonus created.
    private Action<float>? _onAppearProgress;
    private Action<float>? _onMatchProgress;

    public Sprite? NoColorSprite;
    public Sprite? GreenColorSprite;
    public Sprite? YellowColorSprite;
    public Sprite? PurpleColorSprite;
    public Sprite? RedColorSprite;
    public Sprite? BlueColorSprite;

    /// <summary>The child that carries the body sprite; the clips turn and brighten it.</summary>
    protected Engine.Scene.Transform? BodyTransform => _body?.Transform;

    public override void Construct()
    {
        base.Construct();
        _body = SceneObject.Find("Body")?.GetComponent<SpriteRenderer>() ?? GetComponent<SpriteRenderer>();
    }

    public override void SimpleUpdateView()
    {
        if (_body != null)
        {
            _body.Sprite = SpriteFor(Item.Color) ?? _body.Sprite;
        }
    }

    public override void FreezeUpdateView() => SimpleUpdateView();

    /// <summary>The body sprite of a colour: one of the five chip colours, else the neutral one.</summary>
    public Sprite? SpriteFor(ChipColor color) => color switch
    {
        ChipColor.GREEN => GreenColorSprite,
        ChipColor.YELLOW => YellowColorSprite,
        ChipColor.PURPLE => PurpleColorSprite,
        ChipColor.RED => RedColorSprite,
        ChipColor.BLUE => BlueColorSprite,
        _ => NoColorSprite,
    };

    /// <summary>A quick wobble of the body, at its own length (<see cref="AppearDuration"/>).</summary>
    public void PlayAppearAnim()
    {
        if (Tween == null || BodyTransform == null)
        {
            return;
        }

        Tween.DoProgress(_onAppearProgress ??= OnAppearProgress, AppearDuration);
    }

    /// <summary>The body brightens over <paramref name="duration"/> seconds.</summary>
    public void PlayMatchAnim(float duration)
    {
        if (Tween == null)
        {
            return;
        }

        _match = 0f;
        Tween.DoProgress(_onMatchProgress ??= OnMatchProgress, Math.Max(0.01f, duration));
    }

    public void SetHighlight(float power) => RendersList.SetMaterialPropertyFloat(RendersList.HighlightPowerPropertyID, power);

    public override void Clear()
    {
        SetHighlight(0f);
        if (BodyTransform != null)
        {
            BodyTransform.LocalEulerAngles = Vector3.Zero;
        }

        _match = 0f;
        base.Clear();
    }

    private void OnAppearProgress(float p)
    {
        if (BodyTransform is { } body)
        {
            body.LocalEulerAngles = new Vector3(0f, 0f, 18f * MathF.Sin(p * MathF.PI * 2f) * (1f - p));
        }
    }

    private void OnMatchProgress(float p)
    {
        _match = p;
        SetHighlight(6f * _match);
    }
}
