using Tulvane.Engine.Ui;
using Tulvane.Ui.Effects;
using Tulvane.Ui.Panels;

namespace Tulvane.Ui.Gallery;

/// <summary>The interface gallery's top panel: a diamonds counter that counts up to its value each time the panel has slid in.</summary>
public sealed class UiGalleryTopPanel : Panel
{
    public const string Prefab = "UiGalleryTopPanel";

    public UiGalleryTopPanel(int diamonds)
        : base(Prefab)
    {
        Diamonds = diamonds;
        SetHidingAlign(PanelHidingAlign.Top);
    }

    public int Diamonds { get; }

    public TmpCounterEffect Counter { get; } = new() { IsEnableSound = false };

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        var label = GameObject?.Find("Text")?.GetComponent<Label>();
        if (label != null)
        {
            Counter.Init(label);
        }
    }

    public override void OnAppearComplete()
    {
        base.OnAppearComplete();
        Counter.SetCount(0);
        Counter.ChangeCount(Diamonds);
    }
}
