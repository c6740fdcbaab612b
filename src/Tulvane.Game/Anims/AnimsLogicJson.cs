namespace Tulvane.Anims;

/// <summary>
/// One node of an animation logic tree as the settings files write it (keys are the field names; a missing key
/// leaves 0, false, an empty text or an empty list). Read by the record mapper and handed to
/// <see cref="AnimsLogicFactory.TryCreateByData"/>; the caller owns it.
/// </summary>
public sealed class AnimsLogicJson
{
    /// <summary>The name of an <see cref="AnimsLogicType"/> value, in any case.</summary>
    public string Type = string.Empty;

    public string Name = string.Empty;

    public int Repeat;

    /// <summary>The node's weight in its parent.</summary>
    public int Mass;

    public string Sound = string.Empty;

    public int SoundCountPlay;

    /// <summary>A leaf's clip asset id.</summary>
    public string Mc = string.Empty;

    public int Fps;

    public int StartFrame;

    public int EndFrame;

    public bool OnClick;

    public List<AnimsLogicJson> Children = new();
}
