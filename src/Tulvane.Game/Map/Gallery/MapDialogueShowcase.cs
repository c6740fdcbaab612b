using Tulvane.App;
using Tulvane.Engine.Scene;

namespace Tulvane.Map.Gallery;

/// <summary>
/// A development scene over <see cref="MapGallery"/> (the window's <c>TULVANE_SCENE=map-dialogue:&lt;id&gt;</c>): once the
/// map is shown whole and the welcome dialogue has been skipped, it shows dialogue <see cref="DialogueId"/>; <see cref="Done"/>
/// holds once it has faded in, taps on to its line <see cref="Line"/> and takes taps.
/// </summary>
public sealed class MapDialogueShowcase : Component
{
    private bool _shown;
    private int _settled;

    public int DialogueId { get; set; }

    /// <summary>The line to stop on, counted from 1.</summary>
    public int Line { get; set; } = 1;

    public bool Done { get; private set; }

    protected override void Update()
    {
        var gallery = World.FindObject("MapGallery")?.GetComponent<MapGallery>();
        if (gallery is not { Ready: true } || Done)
        {
            return;
        }

        var dialogue = Game.Dialogues.Dialogue;
        if (!_shown)
        {
            if (Game.Dialogues.IsActive)
            {
                Game.Dialogues.Hide();
            }
            else if (!Game.Mouse.Locked && gallery.Settled)
            {
                _shown = true;
                Game.Dialogues.Show(DialogueId);
            }

            return;
        }

        if (dialogue is { IsShown: true, IsHiding: false } && !Game.Mouse.Locked && dialogue.NextLine < Line && dialogue.NextLine < dialogue.Settings!.Lines!.Count)
        {
            dialogue.ShowNextLine();
        }

        _settled = dialogue is { IsShown: true, IsHiding: false } && !Game.Mouse.Locked ? _settled + 1 : 0;
        Done = _settled > 30;
    }
}
