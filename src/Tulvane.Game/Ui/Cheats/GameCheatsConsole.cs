using Tulvane.Engine.DevTools;
using Tulvane.Engine.Scene;

namespace Tulvane.Ui.Cheats;

/// <summary>
/// The developers' console: the command shell with every command class registered (in a fixed order, when it is
/// created) and, after <see cref="Init"/>, the window object "[ConsoleTerminal]" that carries the console overlay
/// and the options overlay.
/// </summary>
public sealed class GameCheatsConsole
{
    public const string ObjectName = "[ConsoleTerminal]";

    public GameCheatsConsole()
    {
        Shell.Register(new WealthConsoleCommands());
        Shell.Register(new Match3ConsoleCommands());
        Shell.Register(new GameStateConsoleCommands());
        Shell.Register(new PaymentConsoleCommands());
        Shell.Register(new PopupsConsoleCommands());
        Shell.Register(new TutorialsConsoleCommands());
        Shell.Register(new DialoguesConsoleCommands());
        Shell.Register(new ReplaysConsoleCommands());
    }

    public ConsoleShell Shell { get; } = new();

    public SceneObject? GameObject { get; private set; }

    public DebugConsole? Terminal { get; private set; }

    public DebugOptionsOverlay? Overlay { get; private set; }

    public void Init(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        GameObject = new SceneObject(ObjectName, transform.SceneObject);
        Terminal = GameObject.AddComponent<DebugConsole>();
        Terminal.Shell = Shell;
        Overlay = GameObject.AddComponent<DebugOptionsOverlay>();
    }

    public void Clear()
    {
        GameObject?.Destroy();
        GameObject = null;
        Terminal = null;
        Overlay = null;
    }
}
