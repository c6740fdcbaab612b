using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Map.Living.Speeches;

namespace Tulvane.Map.Gallery;

/// <summary>
/// A development scene over <see cref="MapGallery"/> (the window's <c>TULVANE_SCENE=map-speech:&lt;x&gt;</c>): once the map
/// is shown it puts the character of <see cref="Place"/> there, waits for its picture and for the map around it to have
/// loaded and cleared of its clouds, stops the map's own round of speeches and starts the first speech said from that place, so its bubble can be looked at. <see cref="Done"/> holds
/// once the first line's bubble has grown to its full size.
/// </summary>
public sealed class MapSpeechShowcase : Component
{
    private LocSpeech? _speech;
    private bool _placed;

    /// <summary>The view of the place whose speech is shown.</summary>
    public string Place { get; set; } = "kv27_char_mayor_clock";

    public bool Done { get; private set; }

    protected override void Update()
    {
        var gallery = World.FindObject("MapGallery")?.GetComponent<MapGallery>();
        if (gallery is not { Ready: true } || Done)
        {
            return;
        }

        var location = Game.Locations.Map;
        if (!_placed)
        {
            _placed = true;
            foreach (var character in location.Characters.Characters)
            {
                var place = character.Views.FirstOrDefault(v => v.Id == Place);
                if (place != null)
                {
                    character.ChangeCurrentView(place);
                }
            }

            location.World.Redraw();
            return;
        }

        if (_speech == null)
        {
            var speaker = location.World.FindView(Place);
            var speech = location.Speeches.Speeches.FirstOrDefault(s => s.VisibleViews.Contains(Place) && s.CanShow());
            if (speaker is { Showing: true } && speech != null && gallery.Settled)
            {
                location.Speeches.Stop();
                _speech = speech;
                speech.Show(location.Speeches.CalculateBubbleScale(), null);
            }

            return;
        }

        var bubble = _speech.CurrentSpeechView;
        Done = bubble?.GameObject != null && bubble.Tween is { Active: false };
    }
}
