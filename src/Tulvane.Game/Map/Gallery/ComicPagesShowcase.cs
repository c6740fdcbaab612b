using Tulvane.App;
using Tulvane.Engine.Scene;
using Tulvane.Map.Locations.Cartoons;

namespace Tulvane.Map.Gallery;

/// <summary>
/// A development scene for the window's screenshots (<c>TULVANE_SCENE=comic-pages</c>): a new player's intro comic
/// is tapped on, slide by slide, until its whole page shows with its last button; <see cref="Ready"/> then tells the
/// window to count its frames to the picture.
/// </summary>
public sealed class ComicPagesShowcase : Component
{
    public const string SceneName = "comic-pages";

    /// <summary>Frames between two taps: each slide fades in before the next.</summary>
    public const int FramesPerSlide = 45;

    private int _frames;

    /// <summary>The last slide has been asked for.</summary>
    public bool Ready { get; private set; }

    protected override void Update()
    {
        if (Ready || Game.Locations.Current is not IntroCartoon { CartoonViewer: { } viewer } || Game.Locations.Effect != null || Game.Mouse.Locked)
        {
            return;
        }

        if (++_frames < FramesPerSlide)
        {
            return;
        }

        _frames = 0;
        if (viewer.IdPlayableSlide >= viewer.Slides.Count - 1)
        {
            Ready = true;
            return;
        }

        viewer.Next();
    }
}
