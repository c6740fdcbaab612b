using Tulvane.Engine.Scene;

namespace Tulvane.Ui.Cheats;

/// <summary>
/// The developers' tools of a development build (<c>Game.Cheats</c>): the console with its commands and the options
/// overlay with its panels. The service locator creates it at game start exactly when the player is a cheater and
/// calls <see cref="Init"/> with the parent of the locations' objects; it lives for the rest of the process. Created
/// without <see cref="Init"/> (as tests do), it has the console's shell and commands but no window objects.
/// </summary>
public sealed class GameCheats
{
    public GameCheats()
    {
        Console = new GameCheatsConsole();
        Panel = new GameCheatsPanel();
    }

    public GameCheatsConsole Console { get; }

    public GameCheatsPanel Panel { get; }

    public void Init(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Console.Init(transform);
        Panel.Init(Console);
    }

    /// <summary>Runs one console line as if typed; true when a command ran to its end.</summary>
    public bool Execute(string line) => Console.Shell.Execute(line);
}
