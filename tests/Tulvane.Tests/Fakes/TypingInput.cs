using Tulvane.Engine.Hosting;
using Tulvane.Engine.Input;

namespace Tulvane.Tests.Fakes;

/// <summary>Scripted input plus the typed text of the next frame, for tests that type into input fields.</summary>
internal sealed class TypingInput : IInputSource
{
    private readonly ScriptedInput _inner;
    private string _pending = string.Empty;

    public TypingInput(ScriptedInput inner) => _inner = inner;

    public void Type(string text) => _pending += text;

    public void Poll(InputSnapshot into)
    {
        _inner.Poll(into);
        into.TypedText = _pending;
        _pending = string.Empty;
    }
}
