namespace Tulvane.Resources.Loaders;

/// <summary>Makes the file object of a catalogue entry for its kind of file.</summary>
public static class ResFileFactory
{
    /// <summary>A new text, image or bundle file; any other kind throws "Unknown ResFileType " and the kind's name.</summary>
    public static ResFile Create(ResFileType type) => type switch
    {
        ResFileType.Text => new ResFileText(),
        ResFileType.Texture => new ResFileTexture(),
        ResFileType.Bundle => new ResFileBundle(),
        _ => throw new InvalidOperationException("Unknown ResFileType " + type),
    };
}
