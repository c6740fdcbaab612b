namespace Tulvane.App.Texts;

/// <summary>The language of a build; set on the scene's main object.</summary>
public enum Language
{
    En = 0,
    Ru = 1,
}
