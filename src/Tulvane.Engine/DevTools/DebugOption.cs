using System.Reflection;

namespace Tulvane.Engine.DevTools;

/// <summary>
/// One option of the developers' options overlay over a member of its container. Reading and writing go to the
/// member each time, so a number shows the game's value of the moment. An exception from the member is caught
/// by <see cref="DebugOptions"/>' callers and logged; an option never stops the game.
/// </summary>
public sealed class DebugOption
{
    private readonly object _container;
    private readonly PropertyInfo? _property;
    private readonly MethodInfo? _method;

    private DebugOption(object container, string category, string name, DebugOptionKind kind, int step, PropertyInfo? property, MethodInfo? method)
    {
        _container = container;
        Category = category;
        Name = name;
        Kind = kind;
        Step = step;
        _property = property;
        _method = method;
    }

    public string Category { get; }

    public string Name { get; }

    public DebugOptionKind Kind { get; }

    public int Step { get; }

    public object Container => _container;

    public int GetNumber() => (int)_property!.GetValue(_container)!;

    public void SetNumber(int value) => Invoke(() => _property!.SetValue(_container, value));

    public bool GetSwitch() => (bool)_property!.GetValue(_container)!;

    public void SetSwitch(bool value) => Invoke(() => _property!.SetValue(_container, value));

    public void Press() => Invoke(() => _method!.Invoke(_container, null));

    /// <summary>The options of one container, in declaration order.</summary>
    /// <exception cref="InvalidOperationException">A marked member is neither an int or bool property nor a method without arguments.</exception>
    public static List<DebugOption> Read(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var options = new List<DebugOption>();
        var members = container.GetType()
            .GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Select(m => (Member: m, Mark: m.GetCustomAttribute<DebugOptionAttribute>()))
            .Where(m => m.Mark != null)
            .OrderBy(m => m.Mark!.Line);
        foreach (var (member, found) in members)
        {
            var mark = found!;

            var option = member switch
            {
                PropertyInfo p when p.PropertyType == typeof(int) && p.CanRead && p.CanWrite
                    => new DebugOption(container, mark.Category, p.Name, DebugOptionKind.Number, mark.Step, p, null),
                PropertyInfo p when p.PropertyType == typeof(bool) && p.CanRead && p.CanWrite
                    => new DebugOption(container, mark.Category, p.Name, DebugOptionKind.Switch, mark.Step, p, null),
                MethodInfo m when m.GetParameters().Length == 0
                    => new DebugOption(container, mark.Category, m.Name, DebugOptionKind.Button, mark.Step, null, m),
                _ => throw new InvalidOperationException(
                    $"Debug option {container.GetType().Name}.{member.Name} must be an int or bool property or a method without arguments"),
            };
            options.Add(option);
        }

        return options;
    }

    private static void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new DebugOptionException(e.InnerException.Message, e.InnerException);
        }
    }
}
