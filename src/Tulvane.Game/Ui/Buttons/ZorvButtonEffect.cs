using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Tween;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// The press effect of a button: its image shrinks and glows in 0.05 s while held and comes back in 0.15 s when
/// released. Pooled; a button takes one when it is made (<see cref="Init"/>) and kills it when it is destroyed. The
/// glow is "_HighlightPower" of a private copy of the image's highlight material, kept with the effect while pooled.
/// </summary>
public sealed class ZorvButtonEffect
{
    public const float DurationIn = 0.05f;
    public const float DurationOut = 0.15f;
    public const string HighlightPower = ShaderProperty.HighlightPowerName;

    private static readonly ProcessPool<ZorvButtonEffect> Pool = new($"{nameof(ZorvButtonEffect)}.Pool");

    private readonly Action<float> _setScale;
    private readonly Action<float> _setGlowing;

    private ZorvButtonEffect()
    {
        _setScale = SetScale;
        _setGlowing = SetGlowing;
    }

    public Transform? Transform { get; private set; }

    public Material? Material { get; private set; }

    public Image? Image { get; private set; }

    public ZorvTween? Tween { get; private set; }

    public float Scale { get; private set; } = 1f;

    public float Glowing { get; private set; }

    public float ScaleIn { get; private set; }

    public float GlowIn { get; private set; }

    public static ZorvButtonEffect Create() => Pool.TryTake(out var pooled) ? pooled : new ZorvButtonEffect();

    /// <exception cref="InvalidOperationException">The effect is in use, or the image has no highlight material.</exception>
    public void Init(Image image, float scale, float glow)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (Tween != null)
        {
            throw new InvalidOperationException("ZorvButtonEffect already inited!");
        }

        var name = image.Material?.Name;
        if (name != MaterialRegistry.SpriteHighlight && name != MaterialRegistry.ImageHighlight)
        {
            throw new InvalidOperationException("ZorvButton should have SpriteHighlight material!");
        }

        Tween = ZorvTween.Create(ZorvTweenGroup.Default);
        if (Material == null)
        {
            var shared = MaterialRegistry.Shared.Find(name!) ?? image.Material!;
            Material = new Material(shared);
        }

        image.Material = Material;
        Image = image;
        Transform = image.Transform;
        ScaleIn = scale;
        GlowIn = glow;
        SetScale(1f);
        SetGlowing(0f);
    }

    public void SetScale(float scale)
    {
        Scale = scale;
        if (Transform != null)
        {
            Transform.LocalScale = new Vector3(scale, scale, Transform.LocalScale.Z);
        }
    }

    public void SetGlowing(float value)
    {
        Glowing = value;
        Image?.Material?.SetFloat(ShaderProperty.HighlightPower, value);
    }

    /// <summary>Shrinks and glows from wherever the effect stands.</summary>
    public void GoIn() => Go(ScaleIn, GlowIn, DurationIn);

    /// <summary>Comes back to scale 1 and no glow from wherever the effect stands.</summary>
    public void GoOut() => Go(1f, 0f, DurationOut);

    /// <exception cref="InvalidOperationException">The effect is pooled already.</exception>
    public void Kill()
    {
        if (Tween == null)
        {
            throw new InvalidOperationException("ZorvButtonEffect already killed!");
        }

        Tween.Kill();
        Tween = null;
        Image = null;
        Transform = null;
        Pool.Return(this);
    }

    private void Go(float scale, float glow, float duration)
    {
        if (Tween == null)
        {
            return;
        }

        Tween.Reset();
        Tween.FromTo(_setScale, Scale, scale, duration).SetEase(EaseType.SineOut);
        Tween.FromTo(_setGlowing, Glowing, glow, duration).SetEase(EaseType.SineOut);
    }
}
