using Tulvane.Engine.Scene;

namespace Tulvane.Engine.Ui;

/// <summary>
/// Multiplies the alpha of every graphic below it (groups multiply down the tree) and can switch off
/// raycasts for its subtree.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
