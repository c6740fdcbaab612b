using Tulvane.App;
using Tulvane.Engine.Core;

namespace Tulvane.Ui.Buttons;

/// <summary>
/// The sounds switch: a click (only while its owner lets it listen) turns the sounds on or off and then preloads the
/// common interface sounds, so the click sound is heard only when sounds were switched on.
/// </summary>
public sealed class BtnSound : BtnOnOff
{
    private static readonly string[] CommonSounds = { "popup_sound", "popup_sound", "panels_sound", "panels_sound" };

    private readonly Action _redraw;
    private bool _autoRedrawing;

    public BtnSound()
    {
        _redraw = Redraw;
    }

    /// <summary>The common sounds were preloaded in this process.</summary>
    public static bool CommonSoundsPreloaded { get; private set; }

    static BtnSound() => ProcessState.Register("BtnSound.CommonSoundsPreloaded", static () => CommonSoundsPreloaded = false);

    public bool MouseListening { get; set; }

    public override void Click()
    {
        if (!MouseListening)
        {
            return;
        }

        Game.Sounds.SetEnabled(!Game.Sounds.Enabled);
        TryPreloadCommonSounds();
        base.Click();
    }

    /// <summary>With true redraws, preloads "click_sound" and follows the sounds service; false stops following.</summary>
    public void SetAutoRedrawing(bool value)
    {
        if (value)
        {
            Redraw();
            if (Game.Sounds.EnabledPreloading)
            {
                Game.Sounds.Preload(ClickSound);
            }
        }

        if (value == _autoRedrawing)
        {
            return;
        }

        _autoRedrawing = value;
        if (value)
        {
            Game.Sounds.OnChangeListeners.Add(_redraw);
        }
        else
        {
            Game.Sounds.OnChangeListeners.Remove(_redraw);
        }
    }

    public override void Clear()
    {
        SetAutoRedrawing(false);
        base.Clear();
    }

    /// <summary>Forgets that the common sounds were preloaded: the state of a fresh process, for tests.</summary>

    private static void TryPreloadCommonSounds()
    {
        if (CommonSoundsPreloaded || !Game.Sounds.EnabledPreloading)
        {
            return;
        }

        CommonSoundsPreloaded = true;
        Game.Sounds.Preload(CommonSounds);
    }

    private void Redraw() => SetIsOn(Game.Sounds.Enabled);
}
