using System.Numerics;
using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Resources.Loaders;
using Tulvane.Tween;

namespace Tulvane.Ui.Loading;

/// <summary>
/// A pooled spinning indicator that shows only when a wait lasts longer than a delay. The owner takes one with
/// <see cref="CreateImage"/>, requests it with <see cref="Show"/> and kills it (<see cref="Kill"/> or
/// <see cref="HideAndKill"/>) when the awaited work is done. While requested it loads its own template and sprite;
/// it becomes visible (fading in over 0.35 s and turning once a second clockwise) when both the delay has passed
/// and its files are there. Life: pooled, requested, visible, fading out, pooled; <see cref="Kill"/> ends any state.
/// </summary>
public abstract class LoadingIcon
{
    public const string Texture = "loading_icon";
    public const float AppearDuration = 0.35f;
    public const float DisappearDuration = 0.15f;
    public const float SizeDefault = 175f;

    private readonly Action _onWaitComplete;
    private readonly Action _onLoadComplete;
    private readonly Action<float> _setAlpha;
    private readonly Action<float> _setRotation;
    private readonly Action _kill;
    private readonly string[] _ids;

    protected LoadingIcon(string prefabName)
    {
        PrefabName = prefabName;
        _ids = new[] { prefabName, Texture };
        _onWaitComplete = OnWaitComplete;
        _onLoadComplete = OnLoadComplete;
        _setAlpha = SetAlphaValue;
        _setRotation = SetRotation;
        _kill = Kill;
    }

    public string PrefabName { get; }

    /// <summary>The icon's scene object, made at its first real show and kept while pooled.</summary>
    public SceneObject? GameObject { get; protected set; }

    public Transform? Parent { get; private set; }

    public Vector2 Position { get; private set; }

    public int Layer { get; private set; }

    public float Size { get; private set; } = SizeDefault;

    public ResLoader? Loader { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public float Alpha { get; private set; } = 1f;

    /// <summary>Whether the icon is on screen (shown for real and not killed).</summary>
    public bool Visible => GameObject != null && GameObject.ActiveSelf;

    /// <summary>An interface icon from its pool, or a new one.</summary>
    public static LoadingIconImage CreateImage() => LoadingIconImage.Take();

    /// <summary>A world-sprite icon from its pool, or a new one.</summary>
    public static LoadingIconSprite CreateSprite() => LoadingIconSprite.Take();

    public LoadingIcon SetSize(float size)
    {
        Size = size;
        return this;
    }

    public LoadingIcon SetLayer(int layer)
    {
        Layer = layer;
        return this;
    }

    /// <summary>The template, then the sprite.</summary>
    public IReadOnlyList<string> GetIdsToLoad() => _ids;

    /// <summary>Requests the icon under <paramref name="parent"/> at <paramref name="localPosition"/>, to show after <paramref name="delay"/> seconds.</summary>
    public LoadingIcon Show(Transform? parent, Vector2 localPosition, float delay)
    {
        Parent = parent;
        Position = localPosition;
        Tween ??= ZorvTween.Create(ZorvTweenGroup.Default);
        Tween.Reset();
        Tween.DoAfter(_onWaitComplete, delay);
        if (Res.Loaded(_ids, false))
        {
            OnLoadComplete();
        }
        else
        {
            Loader = ResLoader.Create();
            Loader.Add(_ids);
            Loader.Load(_onLoadComplete);
        }

        return this;
    }

    /// <summary>Fades a visible icon out over 0.15 s and then kills it; kills one that never showed at once.</summary>
    public void HideAndKill()
    {
        if (!Visible || Tween == null)
        {
            Kill();
            return;
        }

        Tween.Reset(_kill);
        Tween.FromTo(_setAlpha, Alpha, 0f, DisappearDuration);
    }

    /// <summary>Stops everything at once and returns the icon to its pool.</summary>
    public virtual void Kill()
    {
        StopLoading();
        Tween?.Kill();
        Tween = null;
        Parent = null;
        Layer = 0;
        Size = SizeDefault;
        if (GameObject != null && !GameObject.IsDestroyed)
        {
            GameObject.SetActive(false);
            GameObject.SetParent(Game.Interfaces.Canvas?.SceneObject);
        }
    }

    public void StopLoading()
    {
        Loader?.Kill();
        Loader = null;
    }

    /// <summary>Shows the icon when its delay has passed and its files are loaded.</summary>
    public void TryShowReally()
    {
        if (Loader == null && Tween != null && !Tween.Active && Res.Loaded(_ids, false))
        {
            ShowReally();
        }
    }

    protected virtual void CreateGameObject()
    {
        GameObject = Res.Prefabs.Instantiate(PrefabName, Parent?.SceneObject);
        if (GameObject != null)
        {
            GameObject.Name = "LoadingIcon";
        }
    }

    protected virtual void Appear()
    {
        if (GameObject == null || Tween == null)
        {
            return;
        }

        GameObject.Transform.LocalPosition = new Vector3(Position.X, Position.Y, 0f);
        GameObject.Layer = Layer;
        ApplySize(Size);
        SetAlphaValue(0f);
        Tween.Reset();
        Tween.FromTo(_setAlpha, 0f, 1f, AppearDuration);
        Tween.DoProgress(_setRotation, 1f).SetRepeat(-1);
    }

    protected abstract void ApplyAlpha(float alpha);

    protected abstract void ApplySize(float size);

    private void OnWaitComplete()
    {
        Tween?.Reset();
        TryShowReally();
    }

    private void OnLoadComplete()
    {
        StopLoading();
        TryShowReally();
    }

    private void ShowReally()
    {
        if (GameObject == null || GameObject.IsDestroyed)
        {
            CreateGameObject();
        }
        else
        {
            GameObject.SetParent(Parent?.SceneObject);
            GameObject.SetActive(true);
        }

        Appear();
    }

    private void SetAlphaValue(float alpha)
    {
        Alpha = alpha;
        ApplyAlpha(alpha);
    }

    private void SetRotation(float value)
    {
        if (GameObject != null)
        {
            GameObject.Transform.LocalRotationZ = -360f * value;
        }
    }
}
