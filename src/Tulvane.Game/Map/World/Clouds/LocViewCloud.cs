using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Scene;
using Tulvane.Map.World.Views;
using Tulvane.Resources;
using Tulvane.Tween;

namespace Tulvane.Map.World.Clouds;

/// <summary>
/// One cloud of the map's cloud grid. It is unplaced (no object), shown (opaque) or fading; placing takes a pooled
/// object of the template "LocViewCloud" and <see cref="RemoveFromParent"/> always returns it to the cloud pool.
/// A fade runs the alpha to 0 over 0.3 to 0.5 s and then puts the cloud away.
/// </summary>
public sealed class LocViewCloud
{
    public const string PrefabName = "LocViewCloud";
    public const float BasicDisappearDuration = 0.4f;
    public const float DisappearSpreadDuraion = 0.1f;
    public const string BugMessage = "Cant disappear LocViewCloud, SpriteRenderer is null (calls many times!)";

    private readonly Action _completeDisappear;
    private readonly Action<float> _setAlpha;

    static LocViewCloud() => ProcessState.Register(nameof(LocViewCloud) + "." + nameof(BugWasLogged), static () => BugWasLogged = false);

    public LocViewCloud()
    {
        _completeDisappear = CompleteDisappear;
        _setAlpha = SetAlpha;
    }

    /// <summary>The missing-sprite error of <see cref="Disappear"/> was logged already in this run.</summary>
    public static bool BugWasLogged { get; private set; }

    /// <summary>The whole cloud picture: top-left at <see cref="Position"/>.</summary>
    public LocRect FullArea { get; } = new();

    /// <summary>The cloud is meant to be seen (shown or fading out).</summary>
    public bool Visible { get; private set; }

    public bool ReadyToDisappear { get; set; }

    public bool IsDisappearing { get; private set; }

    /// <summary>Kept by the current redraw because a view still loading needs it.</summary>
    public bool Checked { get; set; }

    public SpriteRenderer? Sprite { get; private set; }

    public Vector2 Position { get; private set; }

    public int SortingOrder { get; private set; }

    public ZorvTween? Tween { get; private set; }

    /// <summary>The cloud has an object in the scene.</summary>
    public bool AddedToParent => Sprite != null;

    /// <summary>The duration of the last fade started, for tests and the tuning of the look.</summary>
    public float LastDisappearDuration { get; private set; }

    public void Init(Vector2 position, LocRect fullRect, int sortingOrder)
    {
        Position = position;
        SortingOrder = sortingOrder;
        FullArea.Set(position.X, position.Y, fullRect.Width, fullRect.Height);
    }

    /// <summary>Shows the cloud opaque, placing it first when it has no object.</summary>
    public void AddToRender(SceneObject parent, string spriteName)
    {
        Visible = true;
        ReadyToDisappear = false;
        if (!AddedToParent)
        {
            AddToParent(parent, spriteName);
        }

        Appear();
    }

    /// <exception cref="InvalidOperationException">The cloud is placed already.</exception>
    public void AddToParent(SceneObject parent, string spriteName)
    {
        if (AddedToParent)
        {
            throw new InvalidOperationException("Cloud already added to parent");
        }

        var obj = LocViewsPool.InstantiateCloud();
        if (obj == null)
        {
            return;
        }

        var sprite = obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = Res.Sprites.Find(spriteName);
        sprite.SortingOrder = SortingOrder;
        obj.SetParent(parent);
        obj.Transform.LocalPosition = new Vector3(Position.X, Position.Y, 0f);
        obj.Layer = LocView.Layer;
        Sprite = sprite;
    }

    /// <summary>Stops a running fade without its callback and shows the cloud opaque.</summary>
    public void Appear()
    {
        Tween?.Reset();
        IsDisappearing = false;
        if (Sprite != null)
        {
            Sprite.SceneObject.SetActive(true);
            Sprite.Color = Color.White;
        }
    }

    public void SetReadyToDisappear() => ReadyToDisappear = true;

    /// <summary>Fades the cloud out from its current alpha over 0.3 to 0.5 s, then puts it away; an unplaced cloud is logged once per run.</summary>
    public void Disappear()
    {
        if (IsDisappearing)
        {
            return;
        }

        if (Sprite == null)
        {
            if (!BugWasLogged)
            {
                BugWasLogged = true;
                Log.Error(BugMessage);
            }

            return;
        }

        IsDisappearing = true;
        Sprite.SceneObject.SetActive(true);
        Tween ??= ZorvTween.Create();
        Tween.Reset(_completeDisappear);
        LastDisappearDuration = BasicDisappearDuration + DisplayRandom.Range(-DisappearSpreadDuraion, DisappearSpreadDuraion);
        Tween.FromTo(_setAlpha, Sprite.Color.A, 0f, LastDisappearDuration);
    }

    public void SetAlpha(float alpha)
    {
        if (Sprite != null)
        {
            Sprite.Color = Sprite.Color.WithAlpha(alpha);
        }
    }

    public void CompleteDisappear()
    {
        Visible = false;
        IsDisappearing = false;
        RemoveFromParent();
    }

    /// <summary>Cancels a fade and, when placed, deactivates the object and pushes it onto the cloud pool.</summary>
    public void RemoveFromParent()
    {
        Tween?.Kill();
        Tween = null;
        IsDisappearing = false;
        Visible = false;
        if (Sprite == null)
        {
            return;
        }

        var obj = Sprite.SceneObject;
        Sprite = null;
        obj.SetActive(false);
        if (!obj.IsDestroyed)
        {
            LocViewsPool.AddCloud(obj);
        }
    }
}
