using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Rendering.Materials;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Util;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// The label of a button (its descendant "Text"): it shows the button's text and switches to the greyed font
/// material "GameFont BtnDisabled" while the button is disabled. Pooled; made with the button, killed with it.
/// </summary>
public sealed class ZorvButtonText
{
    private static readonly ProcessPool<ZorvButtonText> Pool = new($"{nameof(ZorvButtonText)}.Pool");

    private ZorvButtonText()
    {
    }

    public Label? TmpText { get; private set; }

    public Material? TmpTextNormalMaterial { get; private set; }

    /// <summary>The label object of the descendant "Text" under <paramref name="transform"/>, or null when it has none.</summary>
    public static ZorvButtonText? TryCreate(Transform transform)
    {
        var label = GameObjectUtils.Find<Label>(transform, "Text");
        if (label == null)
        {
            return null;
        }

        var text = Pool.TryTake(out var pooled) ? pooled : new ZorvButtonText();
        text.Init(label);
        return text;
    }

    /// <exception cref="InvalidOperationException">The object holds a label already.</exception>
    public void Init(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        if (TmpText != null)
        {
            throw new InvalidOperationException("ZorvButtonText already inited!");
        }

        TmpText = label;
        TmpTextNormalMaterial = label.FontMaterial;
    }

    public void SetState(ZorvButtonState state)
    {
        if (TmpText != null)
        {
            TmpText.FontMaterial = state == ZorvButtonState.Disabled
                ? MaterialRegistry.Shared.Find(MaterialRegistry.FontButtonDisabled)
                : TmpTextNormalMaterial;
        }
    }

    public void SetText(string text)
    {
        if (TmpText != null)
        {
            TmpText.Text = text;
        }
    }

    /// <exception cref="InvalidOperationException">The object holds no label.</exception>
    public void Kill()
    {
        if (TmpText == null)
        {
            throw new InvalidOperationException("ZorvButtonText already killed!");
        }

        TmpText = null;
        TmpTextNormalMaterial = null;
        Pool.Return(this);
    }

}
