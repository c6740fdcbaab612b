using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Rendering;
using Tulvane.Tween;
using Tulvane.Ui;

namespace Tulvane.Match3.View.Views;

/// <summary>
/// The sprite banner: over a dimming layer it rises into place while fading in (0.4 s), waits 1.25 s and rises away
/// while fading to half (0.4 s), then completes and lets the layer fade out. It plays at scale 0.6 and its alpha never
/// goes below 0.5. Clearing it mid-play also hides and releases its dimming layer.
/// </summary>
public sealed class CompleteLevelEffectViewSprite : CompleteLevelEffectView
{
    public const float DurationAppear = 0.4f;
    public const float DurationHide = 0.4f;
    public const float DurationIdle = 1.25f;
    public const float MoveDuration = 0.4f;
    public const string WinTextId = "CompleteLevelEffect_WinText";
    public const float DimAlpha = 0.55f;
    public const float DimDuration = 0.2f;

    public static readonly Vector2 StartPosition = new(2.56f, -3.5f);
    public static readonly Vector2 IdlePosition = new(2.56f, -2.56f);
    public static readonly Vector2 EndPosition = new(2.56f, -1.5f);

    private Action? _onPlay;
    private Action? _onHidden;
    private Action? _stopPlay;
    private Action<float>? _setAlpha;

    /// <summary>A preview alpha for the template editor; not used in play.</summary>
    public float Alpha = 1f;

    public WorldText? Text;

    public SpriteRenderer[] Sprites = Array.Empty<SpriteRenderer>();

    public BlackScreen? BlackScreen { get; private set; }

    public float AlphaGroup { get; private set; }

    /// <summary>Every sprite and the text keep their colour with the alpha replaced.</summary>
    public void SetAlphaGroup(float alpha)
    {
        AlphaGroup = alpha;
        foreach (var sprite in Sprites)
        {
            sprite.Color = sprite.Color.WithAlpha(alpha);
        }

        if (Text != null)
        {
            Text.Color = Text.Color.WithAlpha(alpha);
        }
    }

    public override void Play(Action onComplete)
    {
        if (Game.Interfaces.PanelsTransform != null)
        {
            BlackScreen = BlackScreen.Create();
            BlackScreen.Show(DimDuration, DimAlpha, null);
        }

        OnPlayComplete.Add(onComplete);
        Transform.LocalPosition = new Vector3(StartPosition, Transform.LocalPosition.Z);
        var tween = RequireTween();
        tween.Reset(_onPlay ??= OnPlay);
        tween.FromTo(_setAlpha ??= SetAlphaGroup, 0.5f, 1f, DurationAppear);
        tween.MoveFromTo(TweenTarget, StartPosition, IdlePosition, MoveDuration).SetEase(EaseType.BackOut);
        Field?.Sounds?.PlaySound(SoundId);
    }

    /// <summary>Both appearing tweens are done: the idle wait, then the hide.</summary>
    public override void OnPlay() => RequireTween().DoAfter(_stopPlay ??= StopPlay, DurationIdle);

    public override void StopPlay()
    {
        if (Tween == null)
        {
            return;
        }

        Tween.Reset(_onHidden ??= OnHidden);
        Tween.FromTo(_setAlpha ??= SetAlphaGroup, 1f, 0.5f, DurationHide);
        Tween.MoveFromTo(TweenTarget, IdlePosition, EndPosition, MoveDuration).SetEase(EaseType.BackIn);
    }

    public override void Clear()
    {
        base.Clear();
        OnPlayComplete.Clear();
        ReleaseBlackScreen();
    }

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        SetAlphaGroup(0.5f);
        if (Text != null)
        {
            Text.Text = Game.Texts.Get(WinTextId);
        }
    }

    private void OnHidden()
    {
        var layer = BlackScreen;
        BlackScreen = null;
        RunPlayComplete();
        layer?.Hide(DimDuration, layer.Kill);
    }

    private void ReleaseBlackScreen()
    {
        var layer = BlackScreen;
        BlackScreen = null;
        layer?.Hide(DimDuration, layer.Kill);
    }

    private ZorvTween RequireTween() => Tween ?? throw new InvalidOperationException("CompleteLevelEffectViewSprite: the banner is killed");
}
