using Tulvane.App;

namespace Tulvane.Ui.Buttons;

/// <summary>The music switch: a click (only while its owner lets it listen) turns the music on or off; it can follow the music service's state.</summary>
public sealed class BtnMusic : BtnOnOff
{
    private readonly Action _redraw;
    private bool _autoRedrawing;

    public BtnMusic()
    {
        _redraw = Redraw;
    }

    /// <summary>Set by the owner while the button's clicks count.</summary>
    public bool MouseListening { get; set; }

    public override void Click()
    {
        if (!MouseListening)
        {
            return;
        }

        Game.Music.SetEnabled(!Game.Music.Enabled);
        base.Click();
    }

    /// <summary>With true redraws at once and after every change of the music service; false stops following.</summary>
    public void SetAutoRedrawing(bool value)
    {
        if (value)
        {
            Redraw();
        }

        if (value == _autoRedrawing)
        {
            return;
        }

        _autoRedrawing = value;
        if (value)
        {
            Game.Music.OnChangeListeners.Add(_redraw);
        }
        else
        {
            Game.Music.OnChangeListeners.Remove(_redraw);
        }
    }

    public override void Clear()
    {
        SetAutoRedrawing(false);
        base.Clear();
    }

    private void Redraw() => SetIsOn(Game.Music.Enabled);
}
