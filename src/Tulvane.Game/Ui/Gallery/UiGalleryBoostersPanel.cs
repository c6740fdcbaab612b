using Tulvane.Ui.Buttons;
using Tulvane.Ui.Panels;

namespace Tulvane.Ui.Gallery;

/// <summary>
/// The interface gallery's in-level boosters panel at the right edge: three booster buttons that follow their
/// sources (the game's boosters manager when it was given none) while the panel is shown. A tap that takes a
/// booster selects it (and deselects the others).
/// </summary>
public sealed class UiGalleryBoostersPanel : Panel
{
    public const string Prefab = "UiGalleryBoostersPanel";

    private readonly IBoosterButtonSource[] _sources;
    private readonly Action<IBoosterButtonSource> _onTake;

    public UiGalleryBoostersPanel(int levelNumber, params IBoosterButtonSource[] sources)
        : base(Prefab)
    {
        LevelNumber = levelNumber;
        _sources = sources;
        _onTake = OnTake;
    }

    public int LevelNumber { get; }

    public BtnBooster[] Buttons { get; private set; } = Array.Empty<BtnBooster>();

    public override void CreateGameObject()
    {
        base.CreateGameObject();
        if (GameObject == null)
        {
            return;
        }

        var root = GameObject;
        Buttons = new[] { "BtnBooster1", "BtnBooster2", "BtnBooster3" }
            .Select(n => root.Find(n)?.GetComponent<BtnBooster>())
            .OfType<BtnBooster>()
            .ToArray();
        for (var i = 0; i < Buttons.Length && i < _sources.Length; i++)
        {
            Buttons[i].Settings = _sources[i];
        }
    }

    public override void SetMouseListening(bool value)
    {
        base.SetMouseListening(value);
        foreach (var button in Buttons)
        {
            if (value)
            {
                button.StartListeningBooster(LevelNumber);
                button.OnClickToTakeListeners.Add(_onTake);
            }
            else
            {
                button.OnClickToTakeListeners.Remove(_onTake);
                button.StopListeningBooster();
            }
        }
    }

    private void OnTake(IBoosterButtonSource source)
    {
        foreach (var button in Buttons)
        {
            button.SetSelected(ReferenceEquals(button.Settings, source));
        }
    }
}
