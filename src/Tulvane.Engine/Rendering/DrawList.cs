namespace Tulvane.Engine.Rendering;

/// <summary>
/// The frame's primitives in drawing order, rebuilt every frame by <see cref="DrawListBuilder"/> and
/// read by the backend. It keeps its storage between frames, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public ref DrawCommand this[int index] => ref _commands[index];

    public void Clear()
    {
        // Drop texture and text references so nothing stays alive through the list.
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    public ref DrawCommand Add()
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        return ref _commands[Count++];
    }
}
