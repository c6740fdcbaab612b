using Tulvane.Engine.Core;
using Tulvane.Engine.Rendering;
using Tulvane.Engine.Text;

namespace Tulvane.Engine.Ui;

/// <summary>
/// The fonts and icon sheet every label and world text draws with. The host sets the real measurer at
/// start-up (the backend's font service); until then, and headless, a deterministic stand-in measures.
/// Icons of "&lt;sprite=N&gt;" are the sprites named "icon_N" that <see cref="IconLookup"/> finds.
/// </summary>
public static class TextStyle
{
    public static IFontMeasurer Measurer { get; set; } = new MonospaceMeasurer();

    public static Func<int, Sprite?>? IconLookup { get; set; }

    static TextStyle() => ProcessState.Register("TextStyle.Measurer", static () =>
    {
        Measurer = new MonospaceMeasurer();
        IconLookup = null;
    });

    private static readonly string[] IconNames = Enumerable.Range(0, 64).Select(i => "icon_" + i).ToArray();

    /// <summary>The sprite name of icon <paramref name="index"/> ("icon_N"), cached for the usual range so drawing allocates nothing.</summary>
    public static string IconName(int index) => (uint)index < (uint)IconNames.Length ? IconNames[index] : "icon_" + index;
}
