using System.Reflection;

namespace Tulvane.Engine.DevTools;

/// <summary>One registered console command: its mark and the method of its command object that runs it.</summary>
public sealed class ConsoleCommand
{
    internal ConsoleCommand(ConsoleCommandAttribute mark, object target, MethodInfo method, Type[] argumentTypes)
    {
        Mark = mark;
        Target = target;
        Method = method;
        ArgumentTypes = argumentTypes;
    }

    public string Name => Mark.Name;

    public string Help => Mark.Help;

    public int MinArgs => Mark.MinArgs;

    public int MaxArgs => Mark.MaxArgs;

    internal ConsoleCommandAttribute Mark { get; }

    internal object Target { get; }

    internal MethodInfo Method { get; }

    internal Type[] ArgumentTypes { get; }
}
