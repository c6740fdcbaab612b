using System.Text;
using Tulvane.Engine.Text;

namespace Tulvane.Tests.Engine.Text;

/// <summary>Lays texts out with the monospace stand-in (size 20: advance 11, line height 25, ascent 20) and reads lines back.</summary>
internal static class TextTestKit
{
    public static readonly TextSettings Base = new() { Size = 20 };

    public static TextLayout Lay(string text, TextSettings settings, float width = 1000, float height = 1000)
    {
        var layout = new TextLayout();
        TextLayoutEngine.Layout(new RichText(text), settings, width, height, MonospaceMeasurer.Instance, layout);
        return layout;
    }

    /// <summary>Each line as drawn: glyph runs as their characters, icons as "[N]".</summary>
    public static string[] LineTexts(TextLayout layout)
    {
        var result = new string[layout.LineCount];
        for (var l = 0; l < layout.LineCount; l++)
        {
            var line = layout.Lines[l];
            var builder = new StringBuilder();
            foreach (var run in layout.Runs.Slice(line.FirstRun, line.RunCount))
            {
                if (run.Kind == PlacedRunKind.Icon)
                {
                    builder.Append('[').Append(run.IconIndex).Append(']');
                }
                else
                {
                    builder.Append(run.Text, run.Start, run.Length);
                }
            }

            result[l] = builder.ToString();
        }

        return result;
    }
}
