/*
 * Feeds the upgrades popup's scroll list from the popup's data and records stage clicks there.
 * Init connects list and data and has to precede Start, which fills the data and makes the list
 * ask for its rows. Clicks change only the row and the data; the game's stages wait for the data's
 * Apply.
 */
using Tulvane.Engine.Ui.Widgets;
using Tulvane.Resources;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>The list of the upgrades cheat popup and the data source of its scroll list (template child "ScrollArea"): one row per upgrade.</summary>
public sealed class UpgradesCheatPopupScrollArea : IScrollListDataSource
{
    private readonly Action<UpgradesCheatPopupItem, int> _onStageClick;

    public UpgradesCheatPopupScrollArea() => _onStageClick = OnStageClick;

    public ScrollList? Scroller { get; private set; }

    public UpgradesCheatPopupData? Data { get; private set; }

    public List<UpgradesCheatPopupItem> Items { get; } = new();

    public void Init(ScrollList? scroller, UpgradesCheatPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        Scroller = scroller;
        Items.Clear();
        if (scroller != null)
        {
            scroller.DataSource = this;
            scroller.TemplateResolver = Res.Resolver;
        }
    }

    public void Start()
    {
        // Filling comes before the reload because the row count and rows are read from the data.
        Data?.Fill();
        if (Scroller != null)
        {
            Scroller.ReloadData();
            Scroller.ScrollPosition = 0f;
            Scroller.RefreshActiveCellViews();
        }
    }

    public int GetNumberOfCells() => Data?.Upgrades.Count ?? 0;

    public float GetCellViewSize(int index) => UpgradesCheatPopupItem.SizeValue.Y;

    public ScrollCellView GetCellView(int index)
    {
        var template = Res.Prefabs.Find(UpgradesCheatPopupItem.PrefabName)
            ?? throw new InvalidOperationException("UpgradesCheatPopupScrollArea: the row template " + UpgradesCheatPopupItem.PrefabName + " is not loaded");
        var view = Scroller!.GetCellView<UpgradesCheatPopupItem>(template);
        // The list can return a view it gave out earlier, so only a view not seen before is
        // subscribed.
        if (!Items.Contains(view))
        {
            Items.Add(view);
            Replacer.ReplaceImages(view.SceneObject);
            view.OnStageClickListeners.Add(_onStageClick);
        }

        var upgrade = Data!.Upgrades[index];
        // The order matters: SetUpgrade creates the stage buttons that SetStage then lights, so
        // stage 2 lights buttons 0, 1 and 2.
        view.SetUpgrade(upgrade);
        view.SetStage(Data.GetStage(upgrade.Id));
        return view;
    }

    public void OnStageClick(UpgradesCheatPopupItem item, int stage)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Upgrade == null || Data == null)
        {
            return;
        }

        item.SetStage(stage);
        // Stored by upgrade id, so the choice survives when this row is reused for another
        // upgrade.
        Data.SetStage(item.Upgrade.Id, stage);
    }
}
