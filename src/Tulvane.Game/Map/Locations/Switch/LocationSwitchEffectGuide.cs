using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tween;
using Tulvane.Ui;
using Tulvane.Util;

namespace Tulvane.Map.Locations.Switch;

/// <summary>
/// The guide screen between the map and the match-3 scene: an opaque screen with a help picture and a bar that
/// follows the next location's loading. It fades in over <see cref="FadeDuration"/>; while it is up it polls the
/// loading progress every half second, fills quickly to each reported value and creeps on towards 98 % in
/// between. Told to disappear, it fills the bar to the end and only then fades out, so the bar never goes back
/// and is always full before the screen goes. When its template cannot be loaded at all it covers the switch with
/// a plain black fade instead, logged once, and does not try again.
/// </summary>
public sealed class LocationSwitchEffectGuide : LocationSwitchEffect
{
    public const string PrefabName = "SwitchScreenGuide";
    public const float MaxSlowLoadingProgress = 0.98f;
    public const float MaxSlowLoadingDuration = 120f;
    public const float MaxFastLoadingDuration = 0.55f;
    public const float FadeDuration = 0.35f;
    public const int HelpSpritesCount = 3;
    public const float ProgressPollInterval = 0.5f;
    public const string HelpSpritePrefix = "switch_screen_guide_help_";

    private static readonly List<string> HelpSpriteIdsList = new();

    static LocationSwitchEffectGuide() => ProcessState.Register(nameof(LocationSwitchEffectGuide) + ".HelpSprites", static () =>
    {
        HelpSpriteIdsList.Clear();
        LastHelpSpriteIdIndex = -1;
    });

    private readonly Action _appeared;
    private readonly Action _disappeared;
    private readonly Action _fillFinished;
    private readonly Action _checkProgress;
    private readonly Action _onTemplateLoaded;
    private readonly Action<float> _setFill;
    private readonly Action<float> _setAlpha;
    private float _barFullWidth;
    private float _barMinWidth;
    private bool _templateFailed;
    private BlackScreen? _fallback;

    public LocationSwitchEffectGuide()
    {
        _appeared = Complete;
        _disappeared = Complete;
        _fillFinished = OnFillFinished;
        _checkProgress = CheckProgress;
        _onTemplateLoaded = OnTemplateLoaded;
        _setFill = SetFill;
        _setAlpha = SetAlpha;
    }

    /// <summary>The help pictures in this process's order; filled and shuffled at the first choice.</summary>
    public static IReadOnlyList<string> HelpSpriteIds => HelpSpriteIdsList;

    /// <summary>The index in <see cref="HelpSpriteIds"/> of the picture chosen last; −1 before the first.</summary>
    public static int LastHelpSpriteIdIndex { get; private set; } = -1;

    public SceneObject? GameObject { get; private set; }

    public CanvasGroup? CanvasGroup { get; private set; }

    public Image? HelpImage { get; private set; }

    public Image? LoadBar { get; private set; }

    /// <summary>The bar's shown fill, 0 to 1.</summary>
    public float Fill { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public ZorvTween? ProgressUpdater { get; private set; }

    public bool Disappearing { get; private set; }

    /// <summary>The target fill, 0 to 1.</summary>
    public float Progress { get; private set; }

    public ResLoader? Loader { get; private set; }

    /// <summary>Advances to the next help picture (wrapping round) and returns its id.</summary>
    public static string ChooseHelpSpriteId()
    {
        if (HelpSpriteIdsList.Count == 0)
        {
            for (var i = 1; i <= HelpSpritesCount; i++)
            {
                HelpSpriteIdsList.Add(HelpSpritePrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            ListUtils.Shuffle(HelpSpriteIdsList);
        }

        LastHelpSpriteIdIndex = (LastHelpSpriteIdIndex + 1) % HelpSpriteIdsList.Count;
        return HelpSpriteIdsList[LastHelpSpriteIdIndex];
    }

    public override void Appear()
    {
        if (_templateFailed)
        {
            AppearWithoutTemplate();
            return;
        }

        if (!Res.Loaded(PrefabName, false))
        {
            Loader = ResLoader.Create();
            Loader.Add(PrefabName);
            Loader.Load(_onTemplateLoaded);
            return;
        }

        if (GameObject == null || GameObject.IsDestroyed)
        {
            CreateGameObject();
        }
        else
        {
            GameObject.SetActive(true);
        }

        GameObject?.SetAsLastSibling();
        if (HelpImage != null)
        {
            HelpImage.Sprite = Res.Sprites.Find(ChooseHelpSpriteId());
            HelpImage.SetNativeSize();
        }

        Progress = 0f;
        SetFill(0f);
        ProgressUpdater ??= ZorvTween.Create(ZorvTweenGroup.Default);
        ProgressUpdater.Reset();
        ProgressUpdater.DoEvery(_checkProgress, ProgressPollInterval);
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_appeared);
        SetAlpha(0f);
        Tween.FromTo(_setAlpha, 0f, 1f, FadeDuration);
    }

    public override void Disappear()
    {
        if (_fallback != null)
        {
            _fallback.Hide(FadeDuration, OnFallbackHidden);
            return;
        }

        ProgressUpdater?.Kill();
        ProgressUpdater = null;
        Disappearing = true;
        GotoProgress(1f);
    }

    public override void Clear()
    {
        base.Clear();
        if (GameObject != null && !GameObject.IsDestroyed)
        {
            GameObject.SetActive(false);
        }

        Progress = 0f;
        Disappearing = false;
        Loader?.Kill();
        Loader = null;
        Tween?.Kill();
        Tween = null;
        ProgressUpdater?.Kill();
        ProgressUpdater = null;
        _fallback?.Kill();
        _fallback = null;
    }

    private void OnTemplateLoaded()
    {
        Loader?.Kill();
        Loader = null;
        if (!Res.Loaded(PrefabName, false))
        {
            // Loading again would fail the same way (and a batch of failed files completes at once, so it
            // would recurse): cover this and every later switch without the template.
            _templateFailed = true;
            Log.Error($"{PrefabName} could not be loaded: the switches go on under a black screen");

            AppearWithoutTemplate();
            return;
        }

        Appear();
    }

    private void AppearWithoutTemplate()
    {
        _fallback = BlackScreen.Create();
        _fallback.Show(FadeDuration, 1f, _appeared);
    }

    private void OnFallbackHidden()
    {
        _fallback?.Kill();
        _fallback = null;
        Complete();
    }

    private void CreateGameObject()
    {
        GameObject = Res.Prefabs.Instantiate(PrefabName, Game.Interfaces.Canvas?.SceneObject);
        if (GameObject == null)
        {
            return;
        }

        GameObject.Name = PrefabName;
        Replacer.ReplaceImages(GameObject);
        CanvasGroup = GameObject.GetComponent<CanvasGroup>();
        HelpImage = GameObject.FindDeep("HelpImage")?.GetComponent<Image>();
        LoadBar = GameObject.FindDeep("Bar")?.GetComponent<Image>();
        if (LoadBar != null)
        {
            // The bar is a sliced picture that grows from its two end caps to the template's width.
            _barFullWidth = LoadBar.RectTransform.SizeDelta.X;
            _barMinWidth = LoadBar.Sprite != null ? MathF.Min(_barFullWidth, LoadBar.Sprite.Border.X + LoadBar.Sprite.Border.Z) : 0f;
        }
    }

    private void CheckProgress()
    {
        var progress = NextLocation?.GetLoadingProgress() ?? 0f;
        if (progress != 0f)
        {
            GotoProgress(progress);
        }
    }

    private void GotoProgress(float progress)
    {
        Progress = progress;
        FastFill();
    }

    private void FastFill()
    {
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        var current = Fill;
        if (Progress <= current)
        {
            // The bar never goes back; a full bar that is told to go fades out from where it is.
            if (Disappearing && Progress >= 1f)
            {
                OnFillFinished();
            }

            return;
        }

        Tween.Reset(_fillFinished);
        Tween.FromTo(_setFill, current, Progress, (Progress - current) * MaxFastLoadingDuration).SetEase(EaseType.QuadIn);
    }

    private void OnFillFinished()
    {
        if (Progress >= 1f && Disappearing)
        {
            FadeOut();
            return;
        }

        SlowFill();
    }

    private void SlowFill()
    {
        var current = Fill;
        var target = MathF.Max(Progress, MaxSlowLoadingProgress);
        Tween!.Reset(_fillFinished);
        if (target > current)
        {
            Tween.FromTo(_setFill, current, target, (target - current) * MaxSlowLoadingDuration).SetEase(EaseType.QuadOut);
        }
    }

    private void FadeOut()
    {
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset(_disappeared);
        Tween.FromTo(_setAlpha, CanvasGroup?.Alpha ?? 1f, 0f, FadeDuration);
    }

    private void SetFill(float fill)
    {
        Fill = fill;
        if (LoadBar != null)
        {
            var size = LoadBar.RectTransform.SizeDelta;
            LoadBar.RectTransform.SizeDelta = new System.Numerics.Vector2(_barMinWidth + ((_barFullWidth - _barMinWidth) * fill), size.Y);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup != null)
        {
            CanvasGroup.Alpha = alpha;
        }
    }
}
