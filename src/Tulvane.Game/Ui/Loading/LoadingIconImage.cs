/*
 * Draws the loading icon as an interface image and recycles instances through a static pool. The
 * base class runs the delay, loading and fade, calling the overrides here to build, size and tint
 * the image. Kill makes the instance available to a later Take, so its owner must drop the
 * reference then.
 */
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Resources;

namespace Tulvane.Ui.Loading;

/// <summary>The loading icon drawn as an interface image (template "Image"); the kind the game uses.</summary>
public sealed class LoadingIconImage : LoadingIcon
{
    private static readonly ProcessPool<LoadingIconImage> Pool = new($"{nameof(LoadingIconImage)}.Pool");
    private bool _pooled;

    private LoadingIconImage()
        : base(ResPrefabs.Image)
    {
    }

    public Image? Image { get; private set; }

    public override void Kill()
    {
        // HideAndKill ends here too; a second kill throws before the same instance can enter the
        // pool twice.
        if (_pooled)
        {
            throw new InvalidOperationException("LoadingIconImage already killed");
        }

        base.Kill();
        _pooled = true;
        Pool.Return(this);
    }

    internal static LoadingIconImage Take()
    {
        var icon = Pool.TryTake(out var pooled) ? pooled : new LoadingIconImage();
        icon._pooled = false;
        return icon;
    }

    protected override void CreateGameObject()
    {
        base.CreateGameObject();
        Image = GameObject?.GetComponent<Image>();
        if (Image != null)
        {
            Image.Sprite = Res.Sprites.Find(Texture);
            Image.RaycastTarget = false;
        }
    }

    protected override void ApplyAlpha(float alpha)
    {
        if (Image != null)
        {
            Image.Color = Image.Color.WithAlpha(alpha);
        }
    }

    protected override void ApplySize(float size)
    {
        if (GameObject == null)
        {
            return;
        }

        // Scale stays at one so the rect alone sets the size: 175 gives 175 by 175.
        GameObject.Transform.LocalScale = Vector3.One;
        GameObject.RectTransform.SizeDelta = new Vector2(size, size);
    }
}
