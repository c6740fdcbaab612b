namespace Tulvane.Match3.View.Settings;

/// <summary>The skin names the game knows; the game plays on <see cref="DEFAULT"/>.</summary>
public static class SkinType
{
    public const string DEFAULT = "";
    public const string RT = "rt";
    public const string WE19 = "we19";
    public const string WE20 = "we20";
}
