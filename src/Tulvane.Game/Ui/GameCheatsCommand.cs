namespace Tulvane.Ui;

/// <summary>
/// One command of the developers' console: its name, the number of arguments it takes, its help text and the
/// handler that receives the command line's arguments as text. Registered with <see cref="GameCheats.Register"/>.
/// </summary>
public sealed class GameCheatsCommand
{
    /// <exception cref="ArgumentException">The name is empty or the argument range is not 0 ≤ min ≤ max.</exception>
    public GameCheatsCommand(string name, int minArgs, int maxArgs, string help, Action<IReadOnlyList<string>> handler)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(help);
        ArgumentNullException.ThrowIfNull(handler);
        if (minArgs < 0 || maxArgs < minArgs)
        {
            throw new ArgumentException($"Command {name}: its arguments must range 0 <= min <= max, not {minArgs}..{maxArgs}");
        }

        Name = name;
        MinArgs = minArgs;
        MaxArgs = maxArgs;
        Help = help;
        Handler = handler;
    }

    public string Name { get; }

    public int MinArgs { get; }

    public int MaxArgs { get; }

    public string Help { get; }

    public Action<IReadOnlyList<string>> Handler { get; }
}
