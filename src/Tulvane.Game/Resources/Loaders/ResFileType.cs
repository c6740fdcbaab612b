namespace Tulvane.Resources.Loaders;

/// <summary>The kind of a catalogue entry's file, chosen from its path by <see cref="ResUtils.ChooseResFileType"/>.</summary>
public enum ResFileType
{
    Unknown = 0,
    Text = 1,
    Texture = 2,
    Bundle = 3,
}
