using System.Globalization;
using System.Numerics;
using Tulvane.Economy.Upgrades;
using Tulvane.Engine.Core;
using Tulvane.Engine.Ui;
using Tulvane.Engine.Ui.Widgets;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// One row of the upgrades cheat popup, the component on the root of the template "UpgradesCheatPopupItem": the
/// upgrade's id and name ("Name") and one numbered button per stage, those up to the chosen stage lit. A click on a
/// stage raises <see cref="OnStageClickListeners"/> with the row and the stage.
/// </summary>
public sealed class UpgradesCheatPopupItem : ScrollCellView
{
    public const string PrefabName = "UpgradesCheatPopupItem";
    public const float StageSpacing = 80f;
    public const float FirstStageX = -200f;

    private static Vector2 _sizeValue;
    private readonly Action<int> _onStageClick;

    static UpgradesCheatPopupItem() => ProcessState.Register("UpgradesCheatPopupItem.SizeValue", static () => _sizeValue = Vector2.Zero);

    public UpgradesCheatPopupItem() => _onStageClick = OnStageClick;

    public static Vector2 SizeValue => _sizeValue == Vector2.Zero ? _sizeValue = CheatsRowSize.Measure(PrefabName) : _sizeValue;

    public UpgradeSettings? Upgrade { get; private set; }

    public int Stage { get; private set; }

    /// <summary>The label "Name"; it hides the component's own name, which the row reads only through its base type.</summary>
    public new Label? Name { get; private set; }

    public List<UpgradesCheatPopupStage> StagesViews { get; } = new();

    public ListenerList<UpgradesCheatPopupItem, int> OnStageClickListeners { get; } = new();

    public void SetUpgrade(UpgradeSettings upgrade)
    {
        ArgumentNullException.ThrowIfNull(upgrade);
        Upgrade = upgrade;
        CreateStagesViews(upgrade.Stages.Count);
        Name ??= SceneObject.FindDeep("Name")?.GetComponent<Label>();
        if (Name != null)
        {
            Name.Text = string.Format(CultureInfo.InvariantCulture, "<size=50>{0}.</size>  {1}", upgrade.Id, upgrade.Name);
        }
    }

    /// <summary>Stage button i is lit exactly when i ≤ <paramref name="stage"/>.</summary>
    public void SetStage(int stage)
    {
        Stage = stage;
        for (var i = 0; i < StagesViews.Count; i++)
        {
            StagesViews[i].SetSelected(i <= stage);
        }
    }

    public void CreateStagesViews(int count)
    {
        while (StagesViews.Count < count)
        {
            var index = StagesViews.Count;
            var view = new UpgradesCheatPopupStage(SceneObject);
            view.SetPos((index * StageSpacing) + FirstStageX, 0f);
            view.SetStage(index);
            view.OnClickListeners.Add(_onStageClick);
            StagesViews.Add(view);
        }

        for (var i = 0; i < StagesViews.Count; i++)
        {
            StagesViews[i].SetActive(i < count);
        }
    }

    public override void RefreshCellView()
    {
        if (Upgrade != null)
        {
            SetUpgrade(Upgrade);
            SetStage(Stage);
        }
    }

    private void OnStageClick(int stage) => OnStageClickListeners.Raise(this, stage);
}
