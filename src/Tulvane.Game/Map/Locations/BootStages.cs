using Tulvane.App;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;
using Tulvane.Map.Locations.Cartoons;

namespace Tulvane.Map.Locations;

/// <summary>
/// Watches the game's start for the stages a player sees and asks the boot timeline to stamp each: the load screen
/// shown, a new player's intro comic on its first slide, and the map's first interactive frame (at rest, no popup,
/// the pointer free and the play button listening). The main object adds it at creation; it removes itself once the
/// map is interactive. Its frame check allocates nothing.
/// </summary>
public sealed class BootStages : Component
{
    // After the frame's updates: what they built is what this frame draws.
    protected override void LateUpdate()
    {
        var locations = Game.Locations;
        var current = locations.Current;
        if (current == null)
        {
            return;
        }

        if (current.Id == LocationId.LoadScreen)
        {
            // Its picture comes with its scene object, made once the core files are in.
            if (current.GameObject is { ActiveInHierarchy: true })
            {
                BootTimeline.Request(BootTimeline.LoadScreen);
            }

            return;
        }

        if (locations.Effect != null || Game.Mouse.Locked || Game.Popups.CountOpened > 0)
        {
            return;
        }

        if (current is IntroCartoon)
        {
            BootTimeline.Request(BootTimeline.Comic);
        }
        else if (current is Kv27 map && map.Panels.BtnPlay.MouseListening)
        {
            BootTimeline.Request(BootTimeline.MapInteractive);
            DestroyComponent();
        }
    }
}
