using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Ui.Effects;

namespace Tulvane.Ui.Tasks;

/// <summary>
/// One goal of a level in the interface: its icon (child "Icon"), the count still left (label "Count", counted
/// silently) and a completed mark (child "MarkCompleted") that replaces the count once the goal is done.
/// </summary>
public sealed class LevelTaskView : Component
{
    public Image? Icon { get; private set; }

    public Image? MarkCompleted { get; private set; }

    public Label? TmpCount { get; private set; }

    public TmpCounterEffect CounterEffect { get; } = new();

    public bool Completed { get; private set; }

    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    /// <summary>The icon shows the loaded sprite of that id at the sprite's own size; a goal kind without an icon shows none.</summary>
    public void SetTexture(string texture)
    {
        if (Icon == null)
        {
            return;
        }

        Icon.SceneObject.SetActive(texture.Length > 0);
        if (texture.Length == 0)
        {
            return;
        }

        Icon.Sprite = Res.Sprites.Find(texture);
        Icon.SetNativeSize();
    }

    /// <summary>Counts to <paramref name="count"/> in 0.3 s with the effect, or shows it at once.</summary>
    public void SetCount(int count, bool withEffect)
    {
        if (withEffect)
        {
            CounterEffect.ChangeCount(count);
        }
        else
        {
            CounterEffect.SetCount(count);
        }
    }

    public void SetCompleted(bool value)
    {
        if (value != Completed)
        {
            Completed = value;
            Redraw();
        }
    }

    /// <summary>The mark shows exactly when the goal is completed, the count exactly when it is not.</summary>
    public void Redraw()
    {
        MarkCompleted?.SceneObject.SetActive(Completed);
        TmpCount?.SceneObject.SetActive(!Completed);
    }

    protected override void OnCreate()
    {
        Icon = SceneObject.Find("Icon")?.GetComponent<Image>();
        TmpCount = SceneObject.Find("Count")?.GetComponent<Label>();
        MarkCompleted = SceneObject.Find("MarkCompleted")?.GetComponent<Image>();
        if (TmpCount != null)
        {
            CounterEffect.Init(TmpCount);
            CounterEffect.SetCount(0);
        }

        CounterEffect.DeactivateSound();
        Redraw();
    }

    protected override void OnDestroy()
    {
        Icon = null;
        TmpCount = null;
        MarkCompleted = null;
    }
}
