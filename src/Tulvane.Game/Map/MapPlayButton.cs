using System.Globalization;
using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Resources;
using Tulvane.Ui.Buttons;
using Tulvane.Ui.LevelPopups;

namespace Tulvane.Map;

/// <summary>
/// The map's play button: it names the player's next level and opens that level's start popup (without a life
/// left it offers lives instead). The map shows it below every popup while it is in the scene.
/// </summary>
public sealed class MapPlayButton
{
    public const string PrefabName = "MapPlayButton";
    public const string TextsFile = "map_play_button_texts";

    private readonly Action _onClick;

    public MapPlayButton()
    {
        _onClick = OnClick;
    }

    public SceneObject? GameObject { get; private set; }

    public ZorvButton? Button { get; private set; }

    public static IEnumerable<string> GetIdsToLoad() => new[] { PrefabName, TextsFile };

    /// <summary>Puts the button under the interface's panels, below every popup, labelled with the next level.</summary>
    public void Show()
    {
        if (GameObject == null || GameObject.IsDestroyed)
        {
            GameObject = Res.Prefabs.Instantiate(PrefabName, Game.Interfaces.PanelsTransform?.SceneObject);
            if (GameObject == null)
            {
                Log.Error($"MapPlayButton: the template {PrefabName} is not loaded");
                return;
            }

            GameObject.Name = PrefabName;
            Button = GameObject.Find("BtnPlay")?.GetComponent<ZorvButton>();
        }

        GameObject.SetActive(true);
        GameObject.SetSiblingIndex(0);
        var number = Game.Levels.GetCurrLevelNumber().ToString(CultureInfo.InvariantCulture);
        Button?.SetText(Game.Texts.Get("MapPlayButton_Text").Replace("[number]", number, StringComparison.Ordinal));
        Button?.OnClickListeners.Add(_onClick);
    }

    public void Hide()
    {
        Button?.OnClickListeners.Remove(_onClick);
        GameObject?.SetActive(false);
    }

    /// <summary>Opens the start popup of the player's next level, unless a popup is open or no life is left.</summary>
    public void OnClick()
    {
        if (Game.Popups.CountOpened > 0)
        {
            return;
        }

        if (Game.Lives.Count <= 0)
        {
            Log.Message("MapPlayButton: no life left to start a level");
            return;
        }

        LevelStartPopup.Open(Game.Levels.GetCurrLevelNumber());
    }
}
