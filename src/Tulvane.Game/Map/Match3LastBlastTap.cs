using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Engine.Ui;
using Tulvane.Resources;
using Tulvane.Ui;

namespace Tulvane.Map;

/// <summary>
/// The tap-to-skip hint of the end-of-level bonus phase: the object of the template "Match3LastBlastTap" with the
/// text of "LastBlast_TapToSkip" over an invisible dimming layer, which keeps taps from the panels while the phase
/// runs (a release anywhere ends the phase). It shows and hides at once, without a fade. The bonus phase creates one
/// with its controller, sets <see cref="Parent"/> and calls <see cref="Show"/> when the phase starts and
/// <see cref="Hide"/> when it ends. Without the template the hint logs one error and stays hidden; the phase goes on.
/// </summary>
public sealed class Match3LastBlastTap
{
    public const string TemplateName = "Match3LastBlastTap";
    public const string TextKey = "LastBlast_TapToSkip";

    private SceneObject? _gameObject;
    private BlackScreen? _blackScreen;
    private bool _missingLogged;

    /// <summary>Where the hint's object goes (the interface's panels parent).</summary>
    public Transform? Parent { get; set; }

    public bool Shown { get; private set; }

    /// <summary>The invisible layer while the hint shows.</summary>
    public BlackScreen? BlackScreen => _blackScreen;

    /// <summary>The hint's object, made at the first show and kept.</summary>
    public SceneObject? GameObject => _gameObject;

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
        _blackScreen.Show(0f, 0f, null);
        if (_gameObject == null || _gameObject.IsDestroyed)
        {
            _gameObject = Res.Prefabs.Instantiate(TemplateName, Parent?.SceneObject);
            if (_gameObject != null)
            {
                _gameObject.Name = TemplateName;
            }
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
        layer?.Hide(0f, layer.Kill);
        _gameObject?.SetActive(false);
    }
}
