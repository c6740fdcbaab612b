using System.Globalization;
using Tulvane.Engine.Core;
using Tulvane.Engine.Scene;

namespace Tulvane.Ui;

/// <summary>
/// The developers' cheats, created by the service locator when the game starts in a development build. It holds
/// the developers' console's commands (registered when it is created: the match-3 replay commands) and runs a
/// command by name with its arguments; the console's window and the cheats panel come with the interface.
/// </summary>
public sealed class GameCheats
{
    private readonly Dictionary<string, GameCheatsCommand> _commands = new(StringComparer.Ordinal);

    public GameCheats()
    {
        ReplaysConsoleCommands.Register(this);
    }

    public Transform? Parent { get; private set; }

    public IReadOnlyDictionary<string, GameCheatsCommand> Commands => _commands;

    public void Init(Transform transform) => Parent = transform;

    /// <exception cref="InvalidOperationException">A command of that name is already registered.</exception>
    public void Register(GameCheatsCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (!_commands.TryAdd(command.Name, command))
        {
            throw new InvalidOperationException($"The console command {command.Name} is registered twice");
        }
    }

    /// <summary>
    /// Runs the command with the arguments of its command line; an unknown command or a wrong number of arguments
    /// is logged with the command's help and runs nothing. True when the command ran.
    /// </summary>
    public bool Execute(string name, IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!_commands.TryGetValue(name ?? string.Empty, out var command))
        {
            Log.Error($"Unknown console command {name}");
            return false;
        }

        if (args.Count < command.MinArgs || args.Count > command.MaxArgs)
        {
            Log.Error(string.Format(
                CultureInfo.InvariantCulture,
                "Console command {0} takes {1} to {2} arguments, not {3}: {4}",
                command.Name,
                command.MinArgs,
                command.MaxArgs,
                args.Count,
                command.Help));
            return false;
        }

        command.Handler(args);
        return true;
    }
}
