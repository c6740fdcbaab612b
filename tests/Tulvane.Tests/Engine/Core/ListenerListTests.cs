/*
 * Checks that a change made to a listener list while it is being raised waits for the next raise.
 * Listeners write to a shared log or counter, and some of them add, remove, clear or raise again
 * from inside their own call. Raising the list a second time then shows that the change did take
 * hold. Both the plain list and the one-argument list are covered, with and without a nested
 * raise.
 */
using Tulvane.Engine.Core;

namespace Tulvane.Tests.Engine.Core;

public class ListenerListTests
{
    [Fact]
    public void ChangesDuringARaiseTakeEffectAfterIt()
    {
        var list = new ListenerList<int>();
        var calls = new List<string>();
        // Declared before it is assigned because the first listener captures it; it must be set
        // before the raise, when that listener runs.
        Action<int>? late = null;
        Action<int> second = v => calls.Add($"second {v}");
        Action<int> first = v =>
        {
            calls.Add($"first {v}");
            // Removes a listener that the running raise has yet to reach. It is still called with
            // 1, and the added one has to wait for the raise with 2.
            list.Remove(second);
            list.Add(late!);
        };
        late = v => calls.Add($"late {v}");
        list.Add(first);
        list.Add(second);

        list.Raise(1);
        Assert.Equal(new[] { "first 1", "second 1" }, calls);

        calls.Clear();
        // Without this, the first listener would run again on the next raise and add the late one
        // a second time.
        list.Remove(first);
        list.Raise(2);
        Assert.Equal(new[] { "late 2" }, calls);
    }

    [Fact]
    public void RemovingDuringRaiseOfPlainListKeepsSnapshot()
    {
        var list = new ListenerList();
        var count = 0;
        Action b = () => count += 10;
        list.Add(() => list.Clear());
        list.Add(b);
        list.Raise();
        // The clear runs before b, yet b still adds its 10. A count of 0 would mean the clear cut
        // the raise short, and 20 after the second raise would mean the clear was lost.
        Assert.Equal(10, count);
        list.Raise();
        Assert.Equal(10, count);
    }

    [Fact]
    public void ANestedRaiseAfterAChangeLeavesTheOuterRaiseItsOwnListeners()
    {
        var list = new ListenerList();
        var calls = new List<string>();
        var nested = false;
        Action added = () => calls.Add("added");
        Action last = () => calls.Add("last");
        list.Add(() =>
        {
            calls.Add("first");
            // The flag stops the listener from raising itself without end, and lets the change
            // happen once.
            if (!nested)
            {
                nested = true;
                list.Remove(last);
                list.Add(added);
                list.Raise();
            }
        });
        list.Add(last);

        list.Raise();

        // The nested raise sees the change; the outer one goes on with the two listeners it began with.
        Assert.Equal(new[] { "first", "first", "added", "last" }, calls);
        calls.Clear();
        list.Raise();
        Assert.Equal(new[] { "first", "added" }, calls);
    }

    [Fact]
    public void ANestedRaiseOfAOneArgumentListAfterAChangeLeavesTheOuterRaiseItsOwnListeners()
    {
        var list = new ListenerList<int>();
        var calls = new List<string>();
        Action<int> added = v => calls.Add($"added {v}");
        Action<int> last = v => calls.Add($"last {v}");
        list.Add(v =>
        {
            calls.Add($"first {v}");
            // The argument serves as the guard: the outer raise passes 1, the nested one 2. It
            // also marks in the log which raise made each call, so "last 1" after "added 2" is the
            // outer raise finishing with its own listeners.
            if (v == 1)
            {
                list.Remove(last);
                list.Add(added);
                list.Raise(2);
            }
        });
        list.Add(last);

        list.Raise(1);

        Assert.Equal(new[] { "first 1", "first 2", "added 2", "last 1" }, calls);
        calls.Clear();
        list.Raise(3);
        Assert.Equal(new[] { "first 3", "added 3" }, calls);
    }
}
