namespace Tulvane.ContentGen.Audio;

/// <summary>Which output of a <see cref="StateVariableFilter"/> to take.</summary>
public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
