namespace Tulvane.Ui.Panels;

/// <summary>
/// A popup's own list (without panel sounds) holding one diamonds counter in the top-left corner that follows the
/// diamonds and opens the shop when tapped. The popups that offer something for diamonds open it with shop
/// auto-hiding (<see cref="PanelsList.OpenWithAutoHideByShop"/>), close it as they leave, and close it at once when
/// they are cleared, so a popup killed before its exit leaves no counter behind.
/// </summary>
public sealed class DiamondsPanelsList : PanelsList
{
    public DiamondsPanelsList(string name)
        : base(name, false)
    {
        Add(Diamonds);
    }

    public DiamondsPanel Diamonds { get; } = new(DiamondsPanel.PrefabTopLeft, true, true);
}
