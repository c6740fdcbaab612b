using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Tween;

namespace Tulvane.Ui;

/// <summary>
/// The pooled full-screen dimming layer among the panels: it darkens what lies below, catches the taps
/// that would reach it and forwards them to <see cref="OnClickListeners"/>. Take one with
/// <see cref="Create"/>, show and hide it, and <see cref="Kill"/> it when done.
/// </summary>
public sealed class BlackScreen
{
    public const string PrefabName = "BlackScreen";

    private static readonly ProcessPool<BlackScreen> Pool = new($"{nameof(BlackScreen)}.Pool");

    private SceneObject? _gameObject;
    private InteractiveObject? _interactive;
    private Image? _image;
    private ZorvTween? _tween;
    private Action? _callback;
    private bool _forwarding;
    private float _alpha;
    private bool _pooled;

    private BlackScreen()
    {
    }

    public Transform? DefaultParent { get; private set; }

    public float Alpha
    {
        get => _alpha;
        private set
        {
            _alpha = value;
            if (_image != null)
            {
                _image.Color = _image.Color.WithAlpha(value);
            }
        }
    }

    public Color Color { get; private set; } = Color.Black;

    public ListenerList OnClickListeners { get; } = new();

    public static BlackScreen Create()
    {
        var layer = Pool.TryTake(out var pooled) ? pooled : new BlackScreen();
        layer._pooled = false;
        return layer;
    }

    public void SetColor(Color color) => Color = color;

    /// <summary>Layers waiting in the pool.</summary>
    public static int PoolCount => Pool.Count;

    /// <summary>The layer is in the pool (killed and not taken again).</summary>
    public bool InPool => _pooled;

    public void Show(float duration, float darkAlpha, Action? callback)
    {
        _callback = callback;
        DefaultParent = Game.Interfaces.PanelsTransform;
        if (_gameObject == null || _gameObject.IsDestroyed)
        {
            _gameObject = Res.Prefabs.Instantiate(PrefabName, DefaultParent?.SceneObject);
            if (_gameObject != null)
            {
                _interactive = _gameObject.GetComponent<InteractiveObject>();
                _image = _gameObject.GetComponent<Image>();
            }
        }
        else
        {
            // A pooled layer keeps whatever parent its last user gave it (a shadow over a field, a panel): under that
            // parent it stretches over that parent's rectangle only. It always covers the screen from the panels.
            if (DefaultParent != null && !ReferenceEquals(_gameObject.Parent, DefaultParent.SceneObject))
            {
                _gameObject.SetParent(DefaultParent.SceneObject);
            }

            _gameObject.SetActive(true);
        }

        _gameObject?.SetAsLastSibling();
        if (_image != null)
        {
            _image.Color = Color;
        }

        Alpha = 0f;
        _tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        _tween.Reset(OnShowComplete);
        _tween.FromTo(a => Alpha = a, Alpha, darkAlpha, duration).SetEase(EaseType.SineInOut);
    }

    public void Hide(float duration, Action? callback)
    {
        _callback = callback;
        StopForwarding();
        _tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        _tween.Reset(OnHideComplete);
        _tween.FromTo(a => Alpha = a, Alpha, 0f, duration);
    }

    /// <summary>
    /// Stops at once and returns the layer to the pool: no callback runs, the layer is deactivated under its default
    /// parent, its alpha is 0 and its colour black again. <see cref="OnClickListeners"/> stay: every user removes the
    /// listener it added.
    /// </summary>
    /// <exception cref="InvalidOperationException">The layer is in the pool already.</exception>
    public void Kill()
    {
        if (_pooled)
        {
            throw new InvalidOperationException("BlackScreen already killed");
        }

        _pooled = true;
        _callback = null;
        _tween?.Kill();
        _tween = null;
        OnHideComplete();
        StopForwarding();
        Alpha = 0f;
        Color = Color.Black;
        Pool.Return(this);
    }

    public int GetSiblingIndex() => _gameObject?.SiblingIndex ?? 0;

    public void SetSiblingIndex(int index) => _gameObject?.SetSiblingIndex(index);

    public void SetParent(Transform parent) => _gameObject?.SetParent(parent.SceneObject);

    private void OnShowComplete()
    {
        if (!_forwarding && _interactive != null)
        {
            _interactive.OnClickListeners.Add(Forward);
            _forwarding = true;
        }

        TakeCallback()?.Invoke();
    }

    private void OnHideComplete()
    {
        var callback = TakeCallback();
        if (_gameObject != null)
        {
            _gameObject.SetActive(false);
            if (DefaultParent != null && !ReferenceEquals(_gameObject.Parent, DefaultParent.SceneObject))
            {
                _gameObject.SetParent(DefaultParent.SceneObject);
            }
        }

        callback?.Invoke();
    }

    private Action? TakeCallback()
    {
        var callback = _callback;
        _callback = null;
        return callback;
    }

    private void Forward() => OnClickListeners.Raise();

    private void StopForwarding()
    {
        if (_forwarding && _interactive != null)
        {
            _interactive.OnClickListeners.Remove(Forward);
        }

        _forwarding = false;
    }
}
