using System.Globalization;

namespace Tulvane.App.Texts;

/// <summary>
/// The placeholders texts carry in square brackets and the plain replacement that fills them, for the code
/// that shows a text after <see cref="TextsManager.Get"/>. "[icon]" becomes an inline sprite of the rich-text
/// label ("&lt;sprite=N&gt;", N the icon's index in the icon sheet).
/// </summary>
public static class TextPlaceholders
{
    public const string Level = "[level]";
    public const string Count = "[count]";
    public const string Amount = "[amount]";
    public const string Price = "[price]";
    public const string Number = "[number]";
    public const string Id = "[id]";
    public const string Ver = "[ver]";
    public const string Num = "[num]";
    public const string Icon = "[icon]";

    /// <summary>The icon sheet index of the diamond, shown in the shop's amounts.</summary>
    public const int DiamondIcon = 2;

    /// <summary>The icon sheet index shown on the give-up buttons of the lose and exit popups.</summary>
    public const int GiveUpIcon = 0;

    /// <summary>Every <paramref name="placeholder"/> in <paramref name="text"/> replaced by <paramref name="value"/>.</summary>
    public static string Fill(string text, string placeholder, string value)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentException.ThrowIfNullOrEmpty(placeholder);
        return text.Replace(placeholder, value ?? string.Empty, StringComparison.Ordinal);
    }

    /// <summary>As <see cref="Fill(string, string, string)"/> with a number written the invariant way.</summary>
    public static string Fill(string text, string placeholder, long value) =>
        Fill(text, placeholder, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Every "[icon]" replaced by the sprite tag of icon <paramref name="spriteIndex"/>.</summary>
    public static string FillIcon(string text, int spriteIndex) => Fill(text, Icon, SpriteTag(spriteIndex));

    /// <summary>"&lt;sprite=N&gt;".</summary>
    public static string SpriteTag(int spriteIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(spriteIndex);
        return "<sprite=" + spriteIndex.ToString(CultureInfo.InvariantCulture) + ">";
    }
}
