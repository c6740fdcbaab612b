/*
 * Wraps one instantiated template in a small object that its owner drives from outside. The
 * constructor creates the instance under the given parent and looks up its parts once; SetStage
 * and SetSelected then store the state and push it to whichever parts were found. A click goes
 * through one stored delegate to OnClickListeners with the current Stage. Clicking does not change
 * the selection here, so a listener that wants it changed has to call SetSelected.
 */
using System.Globalization;
using System.Numerics;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;

namespace Tulvane.Ui.Popups.Cheats;

/// <summary>
/// One numbered stage button of an upgrades cheat popup row, over an instance of the template
/// "UpgradesCheatPopupStage": its picture (light green while selected, white otherwise), the "Mark" shown while
/// selected and the number "Num". A click raises <see cref="OnClickListeners"/> with its stage.
/// </summary>
public sealed class UpgradesCheatPopupStage
{
    public const string PrefabName = "UpgradesCheatPopupStage";

    public static readonly Color SelectedColor = new(0.6f, 1f, 0.66f, 1f);

    private readonly Action _onClick;

    public UpgradesCheatPopupStage(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _onClick = OnClick;
        GameObject = Res.Prefabs.Instantiate(PrefabName, parent)
            ?? throw new InvalidOperationException("UpgradesCheatPopupStage: the template " + PrefabName + " is not loaded");
        Replacer.ReplaceImages(GameObject);
        // The picture may sit on the template's root or below it; the root is tried first.
        Image = GameObject.GetComponent<Image>() ?? GameObject.GetComponentInChildren<Image>();
        Button = GameObject.GetComponent<InteractiveObject>();
        Mark = GameObject.FindDeep("Mark");
        Num = GameObject.FindDeep("Num")?.GetComponent<Label>();
        // Without an InteractiveObject on the root the button still displays, but OnClickListeners
        // is never raised from here.
        Button?.OnClickListeners.Add(_onClick);
    }

    public SceneObject GameObject { get; }

    public Image? Image { get; }

    public InteractiveObject? Button { get; }

    public SceneObject? Mark { get; }

    public Label? Num { get; }

    public int Stage { get; private set; }

    public bool Selected { get; private set; }

    public ListenerList<int> OnClickListeners { get; } = new();

    /// <summary>
    /// Only X and Y move; the current Z is written back, so the depth given by the template
    /// survives.
    /// </summary>
    public void SetPos(float x, float y) => GameObject.Transform.LocalPosition = new Vector3(x, y, GameObject.Transform.LocalPosition.Z);

    public void SetStage(int stage)
    {
        Stage = stage;
        if (Num != null)
        {
            Num.Text = stage.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetSelected(bool value)
    {
        Selected = value;
        Mark?.SetActive(value);
        if (Image != null)
        {
            Image.Color = value ? SelectedColor : Color.White;
        }
    }

    public void SetActive(bool on) => GameObject.SetActive(on);

    /// <summary>
    /// Stage is read at click time, so a later SetStage also changes what listeners receive; before
    /// the first SetStage it is 0.
    /// </summary>
    private void OnClick() => OnClickListeners.Raise(Stage);
}
