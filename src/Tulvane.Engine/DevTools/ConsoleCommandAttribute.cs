namespace Tulvane.Engine.DevTools;

/// <summary>
/// Marks a method of a command object as a developers' console command. The method's first parameter is the
/// <see cref="ConsoleOutput"/> it writes its lines to; the rest are the command's arguments, each an
/// <see cref="int"/> or a <see cref="string"/>, those past <see cref="MinArgs"/> optional.
/// <see cref="ConsoleShell.Register"/> reads the marks.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class ConsoleCommandAttribute : Attribute
{
    public ConsoleCommandAttribute(string name, string help, int minArgs = 0, int maxArgs = 0)
    {
        Name = name;
        Help = help;
        MinArgs = minArgs;
        MaxArgs = maxArgs;
    }

    public string Name { get; }

    public string Help { get; }

    public int MinArgs { get; }

    public int MaxArgs { get; }
}
