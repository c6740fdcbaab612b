namespace Tulvane.ContentGen;

/// <summary>
/// One family of generated content (chips, panels, icons, ...). <see cref="Generate"/> is called once
/// per run, in the order of <see cref="Families"/>; it registers sprites into atlases and writes loose
/// files through the output. It must draw the same bytes on every run: no clock, no unseeded randomness.
/// </summary>
public interface IContentFamily
{
    string Name { get; }

    void Generate(ContentOutput output);
}
