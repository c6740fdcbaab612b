using System.Globalization;
using System.Reflection;
using System.Text;

namespace Tulvane.Engine.DevTools;

/// <summary>
/// The command shell of the developers' console. Command objects are registered once (their methods marked with
/// <see cref="ConsoleCommandAttribute"/>); <see cref="Execute"/> runs one typed line: the first word names the
/// command, the rest are its arguments (double quotes keep blanks in one argument). A command that does not
/// exist, a wrong number of arguments or an argument that is not a whole number where one is wanted is refused
/// with a line in <see cref="Output"/> (<see cref="HasError"/> is then set), and the command does not run. An
/// exception from a command is caught and written as an error line, so a bad command never stops the game.
/// </summary>
public sealed class ConsoleShell
{
    private readonly Dictionary<string, ConsoleCommand> _commands = new(StringComparer.Ordinal);
    private readonly List<string> _words = new();

    public ConsoleOutput Output { get; } = new();

    public IReadOnlyDictionary<string, ConsoleCommand> Commands => _commands;

    /// <summary>Whether the last line was refused or its command failed.</summary>
    public bool HasError { get; private set; }

    /// <summary>Registers every marked method of <paramref name="commands"/>.</summary>
    /// <exception cref="InvalidOperationException">
    /// A command name is taken, or a marked method does not take a <see cref="ConsoleOutput"/> followed by
    /// whole-number or text arguments that fit its argument range.
    /// </exception>
    public void Register(object commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        foreach (var method in commands.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public))
        {
            var mark = method.GetCustomAttribute<ConsoleCommandAttribute>();
            if (mark == null)
            {
                continue;
            }

            var parameters = method.GetParameters();
            var argumentTypes = parameters.Skip(1).Select(p => p.ParameterType).ToArray();
            if (parameters.Length == 0 || parameters[0].ParameterType != typeof(ConsoleOutput)
                || argumentTypes.Any(t => t != typeof(int) && t != typeof(string))
                || mark.MinArgs < 0 || mark.MaxArgs < mark.MinArgs || mark.MaxArgs != argumentTypes.Length)
            {
                throw new InvalidOperationException(
                    $"Console command {mark.Name} ({method.DeclaringType?.Name}.{method.Name}) must take a ConsoleOutput and then {mark.MinArgs}..{mark.MaxArgs} int or string arguments");
            }

            if (!_commands.TryAdd(mark.Name, new ConsoleCommand(mark, commands, method, argumentTypes)))
            {
                throw new InvalidOperationException($"The console command {mark.Name} is registered twice");
            }
        }
    }

    /// <summary>Runs one typed line; true when a command ran to its end.</summary>
    public bool Execute(string line)
    {
        HasError = false;
        Split(line ?? string.Empty, _words);
        if (_words.Count == 0)
        {
            return false;
        }

        Output.WriteLine("> " + line!.Trim());
        var name = _words[0];
        if (name == "help")
        {
            WriteHelp();
            return true;
        }

        if (!_commands.TryGetValue(name, out var command))
        {
            return Refuse($"Unknown command \"{name}\"; \"help\" lists the commands");
        }

        var count = _words.Count - 1;
        if (count < command.MinArgs || count > command.MaxArgs)
        {
            return Refuse(string.Format(
                CultureInfo.InvariantCulture,
                "{0} takes {1} arguments, not {2}: {3}",
                command.Name,
                command.MinArgs == command.MaxArgs ? command.MinArgs.ToString(CultureInfo.InvariantCulture) : $"{command.MinArgs} to {command.MaxArgs}",
                count,
                command.Help));
        }

        var values = new object?[command.ArgumentTypes.Length + 1];
        values[0] = Output;
        for (var i = 0; i < command.ArgumentTypes.Length; i++)
        {
            var type = command.ArgumentTypes[i];
            if (i >= count)
            {
                values[i + 1] = type == typeof(int) ? 0 : null;
                continue;
            }

            var word = _words[i + 1];
            if (type == typeof(string))
            {
                values[i + 1] = word;
            }
            else if (int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                values[i + 1] = number;
            }
            else
            {
                return Refuse($"{command.Name}: argument {i + 1} (\"{word}\") is not a whole number");
            }
        }

        try
        {
            command.Method.Invoke(command.Method.IsStatic ? null : command.Target, values);
            return true;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            HasError = true;
            Output.WriteError($"{command.Name} failed: {e.InnerException.Message}");
            return false;
        }
    }

    /// <summary>Splits a line into words; a double-quoted part is one word without its quotes.</summary>
    public static void Split(string line, List<string> into)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var word = new StringBuilder();
        var quoted = false;
        var any = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (char.IsWhiteSpace(c) && !quoted)
            {
                if (any)
                {
                    into.Add(word.ToString());
                    word.Clear();
                    any = false;
                }
            }
            else
            {
                word.Append(c);
                any = true;
            }
        }

        if (any)
        {
            into.Add(word.ToString());
        }
    }

    private bool Refuse(string text)
    {
        HasError = true;
        Output.WriteError(text);
        return false;
    }

    private void WriteHelp()
    {
        foreach (var command in _commands.Values.OrderBy(c => c.Name, StringComparer.Ordinal))
        {
            Output.WriteLine("{0} — {1}", command.Name, command.Help);
        }
    }
}
