/*
 * Checks HeldLogSink, which keeps lines until Release names a target sink, hands them over in
 * order, and passes later lines straight on. One test does this on a single thread, the other with
 * a worker writing during the release.
 */
using Tulvane.Engine.Core;

namespace Tulvane.Tests.Engine.Core;

public sealed class HeldLogSinkTests
{
    [Fact]
    public void LinesLoggedBeforeTheFileOpensReachItFirstAndInOrder()
    {
        var held = new HeldLogSink();
        held.Write(LogLevel.Error, "preferences.json is corrupt; the game starts with default preferences");
        held.Write(LogLevel.Message, "second");
        var file = new ListSink();

        held.Release(file);
        held.Write(LogLevel.Warning, "after");

        Assert.Equal(
            [(LogLevel.Error, "preferences.json is corrupt; the game starts with default preferences"), (LogLevel.Message, "second"), (LogLevel.Warning, "after")],
            file.Lines);
    }

    [Fact]
    public async Task AWorkerLoggingWhileTheFileOpensLosesNoLineAndRepeatsNone()
    {
        var held = new HeldLogSink();
        var file = new ListSink();
        var worker = Task.Run(() =>
        {
            for (var i = 0; i < 2000; i++)
            {
                held.Write(LogLevel.Message, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        });
        // Release may land before, between or after the worker's writes. The full sequence is
        // compared, so a lost, repeated or overtaking line fails under whichever timing occurs.
        held.Release(file);
        await worker;

        Assert.Equal(Enumerable.Range(0, 2000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), file.Lines.Select(l => l.Text));
    }

    private sealed class ListSink : ILogSink
    {
        /// <summary>
        /// Guards the list, since both the releasing thread and the worker may write here.
        /// </summary>
        private readonly object _gate = new();
        private readonly List<(LogLevel Level, string Text)> _lines = new();

        public List<(LogLevel Level, string Text)> Lines
        {
            get
            {
                lock (_gate)
                {
                    // Returns a copy, so a caller can enumerate it while writes go on.
                    return _lines.ToList();
                }
            }
        }

        public void Write(LogLevel level, string text)
        {
            lock (_gate)
            {
                _lines.Add((level, text));
            }
        }
    }
}
