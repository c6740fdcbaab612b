using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;

namespace Tulvane.Engine.Ui;

/// <summary>
/// An interface picture filling its rect transform: plain, 9-slice (sprite borders in canvas units at
/// 100 pixels a unit) or partly filled by <see cref="FillAmount"/>. Without a sprite it draws a solid
/// rectangle of <see cref="Graphic.Color"/> when a white texture is known.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The texture plain rectangles use; the host sets it once.</summary>
    public static Sprite? WhiteSprite { get; set; }

    static Image() => ProcessState.Register("Image.WhiteSprite", static () => WhiteSprite = null);

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; }

    public bool PreserveAspect { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rect transform to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.SetSize(new System.Numerics.Vector2(Sprite.Width, Sprite.Height));
        }
    }

    protected internal override void Emit(DrawList list, in DrawContext context)
    {
        var sprite = Sprite ?? WhiteSprite;
        if (sprite == null)
        {
            return;
        }

        var rect = RectTransform.LocalRect;
        float x0 = rect.X, y0 = rect.Y, x1 = rect.XMax, y1 = rect.YMax;
        if (PreserveAspect && Sprite != null && sprite.Height > 0f && rect.Height > 0f)
        {
            var aspect = sprite.Width / sprite.Height;
            if (rect.Width / rect.Height > aspect)
            {
                var w = rect.Height * aspect;
                x0 = rect.Center.X - (w * 0.5f);
                x1 = x0 + w;
            }
            else
            {
                var h = rect.Width / aspect;
                y0 = rect.Center.Y - (h * 0.5f);
                y1 = y0 + h;
            }
        }

        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                QuadEmitter.EmitSliced(list, context, sprite, x0, y0, x1, y1, 100f / sprite.PixelsPerUnit, Color, Blend);
                break;
            case ImageType.Filled:
                if (FillMethod == FillMethod.Horizontal)
                {
                    QuadEmitter.Emit(list, context, sprite, x0, y0, x0 + ((x1 - x0) * _fillAmount), y1, 0f, 0f, _fillAmount, 1f, Color, Blend);
                }
                else
                {
                    QuadEmitter.Emit(list, context, sprite, x0, y0, x1, y0 + ((y1 - y0) * _fillAmount), 0f, 0f, 1f, _fillAmount, Color, Blend);
                }

                break;
            default:
                QuadEmitter.Emit(list, context, sprite, x0, y0, x1, y1, 0f, 0f, 1f, 1f, Color, Blend);
                break;
        }
    }
}
