using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Fakes;

/// <summary>An <see cref="IClipboard"/> whose text a test sets and reads directly.</summary>
public sealed class FakeClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;

    public string GetText() => Text;

    public void SetText(string text) => Text = text;
}
