using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Ui;

namespace Tulvane.Map;

/// <summary>
/// The tap-to-skip hint of the end-of-level bonus phase: a dimming layer and the object of the template
/// "Match3LastBlastTap" with the text of "LastBlast_TapToSkip". The bonus phase creates one with its controller,
/// sets <see cref="Parent"/> and calls <see cref="Show"/> when the phase starts and <see cref="Hide"/> when it ends.
/// Without the template (a headless run loads none) the hint logs one error and stays hidden; the phase goes on.
/// </summary>
public sealed class Match3LastBlastTap
{
    public const string TemplateName = "Match3LastBlastTap";
    public const string TextKey = "LastBlast_TapToSkip";
    public const float FadeDuration = 0.3f;
    public const float DarkAlpha = 0.5f;

    private SceneObject? _gameObject;
    private BlackScreen? _blackScreen;
    private bool _missingLogged;

    /// <summary>Where the hint's object goes (the interface's panels parent).</summary>
    public Transform? Parent { get; set; }

    public bool Shown { get; private set; }

    public void Show()
    {
        if (!Res.Prefabs.Has(TemplateName))
        {
            if (!_missingLogged)
            {
                _missingLogged = true;
                Log.Error($"Match3LastBlastTap: the template \"{TemplateName}\" is not loaded; the bonus phase runs without its tap hint");
            }

            return;
        }

        Shown = true;
        _blackScreen = BlackScreen.Create();
        _blackScreen.Show(FadeDuration, DarkAlpha, null);
        if (_gameObject == null || _gameObject.IsDestroyed)
        {
            _gameObject = Res.Prefabs.Instantiate(TemplateName, Parent?.SceneObject);
        }
        else
        {
            _gameObject.SetActive(true);
            _gameObject.SetParent(Parent?.SceneObject);
        }

        _gameObject?.SetAsLastSibling();
        var label = _gameObject?.GetComponentInChildren<Label>(true);
        if (label != null)
        {
            label.Text = Game.Texts.Get(TextKey);
        }
    }

    public void Hide()
    {
        if (!Shown)
        {
            return;
        }

        Shown = false;
        var layer = _blackScreen;
        _blackScreen = null;
        layer?.Hide(FadeDuration, layer.Kill);
        _gameObject?.SetActive(false);
    }
}
