using Tulvane.Engine.Animation;

namespace Tulvane.Match3.Levels.MapEditor;

/// <summary>One clip of a looping animated view in the editor: the clip, its frame rate, its repeats and weight, and whether a click plays it.</summary>
public sealed class Anims
{
    public FrameClip? Clip { get; set; }

    public int Fps { get; set; }

    public int Repeat { get; set; }

    public int Mass { get; set; }

    public bool OnClick { get; set; }
}
