using Tulvane.Engine.Ui.Widgets;
using Tulvane.Resources;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>The list of the quests cheat popup and the data source of its scroll list (template child "ScrollArea"): one row per quest of the settings.</summary>
public sealed class QuestsCheatPopupScrollArea : IScrollListDataSource
{
    private readonly Action<QuestsCheatPopupItem> _onMarkClick;

    public QuestsCheatPopupScrollArea() => _onMarkClick = OnBuyItemClick;

    public ScrollList? Scroller { get; private set; }

    public QuestsCheatPopupData? Data { get; private set; }

    public List<QuestsCheatPopupItem> Items { get; } = new();

    public void Init(ScrollList? scroller, QuestsCheatPopupData data)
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

    /// <summary>Fills the data from the game, then reloads and redraws the rows in sight.</summary>
    public void Start()
    {
        Data?.Fill();
        if (Scroller != null)
        {
            Scroller.ReloadData();
            Scroller.ScrollPosition = 0f;
            Scroller.RefreshActiveCellViews();
        }
    }

    public int GetNumberOfCells() => Data?.Quests.Count ?? 0;

    public float GetCellViewSize(int index) => QuestsCheatPopupItem.SizeValue.Y;

    public ScrollCellView GetCellView(int index)
    {
        var template = Res.Prefabs.Find(QuestsCheatPopupItem.PrefabName)
            ?? throw new InvalidOperationException("QuestsCheatPopupScrollArea: the row template " + QuestsCheatPopupItem.PrefabName + " is not loaded");
        var view = Scroller!.GetCellView<QuestsCheatPopupItem>(template);
        if (!Items.Contains(view))
        {
            Items.Add(view);
            Replacer.ReplaceImages(view.SceneObject);
            view.SetMouseListening(true);
            view.OnMarkClickListeners.Add(_onMarkClick);
        }

        var quest = Data!.Quests[index];
        view.SetQuest(quest, Data.GetSelected(quest));
        return view;
    }

    /// <summary>A mark was clicked: the quest takes the other mark, carried through the tree, and every row shows its mark anew.</summary>
    public void OnBuyItemClick(QuestsCheatPopupItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Data == null || item.Quest == null)
        {
            return;
        }

        Data.Toggle(item.Quest);
        UpdateItems();
    }

    public void UpdateItems()
    {
        foreach (var view in Items)
        {
            if (view.Quest != null)
            {
                view.SetSelected(Data!.GetSelected(view.Quest));
            }
        }
    }
}
