/*
 * Draws the loading icon as a sprite renderer and recycles instances through a static pool.
 * Callers set size, layer and sorting before Show; the base class then runs the delay and loading,
 * and its show step applies those values through the overrides here. A missing renderer or sprite
 * is logged once per created object while the icon's timing carries on. Kill returns the instance
 * for reuse, so its owner must let go of it.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Resources;

namespace Tulvane.Ui.Loading;

/// <summary>
/// The loading icon drawn as a world sprite (template "SpriteRenderer") with its own sorting layer and order, for
/// waits shown over the world rather than the interface.
/// </summary>
public sealed class LoadingIconSprite : LoadingIcon
{
    private static readonly ProcessPool<LoadingIconSprite> Pool = new($"{nameof(LoadingIconSprite)}.Pool");
    private bool _pooled;

    private LoadingIconSprite()
        : base(ResPrefabs.SpriteRenderer)
    {
    }

    public SpriteRenderer? SpriteRenderer { get; private set; }

    public string SortingLayer { get; private set; } = "Default";

    /// <summary>
    /// Read only when the icon appears, as is the sorting layer; a change made while it is visible
    /// waits for the next show.
    /// </summary>
    public int OrderInLayer { get; private set; }

    /// <summary>The missing-renderer error was logged (once until the icon is made again).</summary>
    public bool SpriteNullError { get; private set; }

    public LoadingIconSprite SetOrderInLayer(int order)
    {
        OrderInLayer = order;
        return this;
    }

    public LoadingIconSprite SetSortingLayer(string layerName)
    {
        SortingLayer = layerName;
        return this;
    }

    /// <summary>
    /// Hides the base setter only to return the derived type, so sprite-only setters can follow in
    /// a chain.
    /// </summary>
    public new LoadingIconSprite SetSize(float size)
    {
        base.SetSize(size);
        return this;
    }

    /// <summary>Draws level with <paramref name="spriteRenderer"/>: its sorting order, sorting layer and object layer.</summary>
    public LoadingIconSprite InitBySprite(SpriteRenderer spriteRenderer)
    {
        ArgumentNullException.ThrowIfNull(spriteRenderer);
        OrderInLayer = spriteRenderer.SortingOrder;
        SortingLayer = spriteRenderer.SortingLayerName;
        SetLayer(spriteRenderer.SceneObject.Layer);
        return this;
    }

    public void ForgetSpriteNullError() => SpriteNullError = false;

    public override void Kill()
    {
        // Guards the pool: an instance returned twice could be handed to two owners.
        if (_pooled)
        {
            throw new InvalidOperationException("LoadingIconSprite already killed");
        }

        base.Kill();
        _pooled = true;
        Pool.Return(this);
    }

    internal static LoadingIconSprite Take()
    {
        var icon = Pool.TryTake(out var pooled) ? pooled : new LoadingIconSprite();
        icon._pooled = false;
        return icon;
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        SpriteRenderer = GameObject?.GetComponent<SpriteRenderer>();
        if (SpriteRenderer != null)
        {
            SpriteRenderer.Sprite = Res.Sprites.Find(Texture);
        }

        SpriteNullError = false;
    }

    protected override void Appear()
    {
        // Sorting is written on every show, because a pooled object is reused without passing
        // through CreateGameObject again.
        if (SpriteRenderer != null)
        {
            SpriteRenderer.SortingOrder = OrderInLayer;
            SpriteRenderer.SortingLayerName = SortingLayer;
        }

        base.Appear();
    }

    protected override void ApplyAlpha(float alpha)
    {
        // The fade calls this repeatedly, so the error goes through the once-only log.
        if (SpriteRenderer == null)
        {
            LogSpriteNull();
            return;
        }

        SpriteRenderer.Color = SpriteRenderer.Color.WithAlpha(alpha);
    }

    protected override void ApplySize(float size)
    {
        if (SpriteRenderer?.Sprite == null || GameObject == null)
        {
            LogSpriteNull();
            return;
        }

        // Uniform scale from the sprite's width: size 175 with a width of 350 gives 0.5, and the
        // height keeps its proportion.
        var scale = size / SpriteRenderer.Sprite.Width;
        GameObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void LogSpriteNull()
    {
        if (!SpriteNullError)
        {
            SpriteNullError = true;
            Log.Error("LoadingIconSprite: + Sprite is null");
        }
    }
}
