using System.Numerics;
using Tulvane.App;
using Tulvane.Ui.Panels;

namespace Tulvane.Map;

/// <summary>
/// The map's heads-up panels, the list "Kv28Panels" with panel sounds: lives, options, diamonds, coins, play and
/// quests, in that order, and the developers' cheats panel last in a development build. The two counters are
/// interactive and follow their managers; lives, diamonds and coins hide towards the top, and the counters sit to
/// the right of the lives (diamonds 295 units, coins 565 units from where their templates put them).
/// </summary>
public sealed class Kv27Panels : PanelsList
{
    public const string ListName = "Kv28Panels";

    public static readonly Vector3 DiamondsOffset = new(295f, 0f, 0f);
    public static readonly Vector3 GemsOffset = new(565f, 0f, 0f);

    public Kv27Panels()
        : base(ListName, true)
    {
        Lives.SetHidingAlign(PanelHidingAlign.Top);
        Diamonds.SetHidingAlign(PanelHidingAlign.Top);
        Diamonds.SetShowedPositionOffset(DiamondsOffset);
        Gems.SetHidingAlign(PanelHidingAlign.Top);
        Gems.SetShowedPositionOffset(GemsOffset);
        Add(Lives);
        Add(Options);
        Add(Diamonds);
        Add(Gems);
        Add(BtnPlay);
        Add(BtnQuests);
        if (Game.Player.Cheater)
        {
            Cheats = new CheatsPanel();
            Add(Cheats);
        }
    }

    public LivesPanel Lives { get; } = new();

    public OptionsPanel Options { get; } = new();

    public DiamondsPanel Diamonds { get; } = new(DiamondsPanel.PrefabTopLeft, true, true);

    public GemsPanel Gems { get; } = new(GemsPanel.PrefabTopLeft, true, true);

    public BtnPlayPanel BtnPlay { get; } = new();

    public BtnQuestsPanel BtnQuests { get; } = new();

    /// <summary>The developers' panel, only in a development build.</summary>
    public CheatsPanel? Cheats { get; }
}
