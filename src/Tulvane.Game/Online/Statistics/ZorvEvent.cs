using Tulvane.Engine.Core;

namespace Tulvane.Online.Statistics;

/// <summary>
/// One event of the game's own statistics: a name, its parameters in the order they were set, and the server
/// method that receives it. Pooled: <see cref="Create"/> takes one, <see cref="Kill"/> gives it back; whoever
/// kills an event does not touch it afterwards. Request bodies copy the parameters, never hold the pooled map.
/// </summary>
public sealed class ZorvEvent
{
    public const int PoolMaxCount = 100;
    public const string DefaultRPCMethod = ZorvEventsMethods.EventNew_batch;

    private static readonly Stack<ZorvEvent> Pool = new();

    static ZorvEvent() => ProcessState.Register("ZorvEvent.Pool", static () => Pool.Clear());

    private ZorvEvent()
    {
    }

    public string? Name { get; private set; }

    public Dictionary<string, object?> Params { get; } = new();

    public string RPCMethod { get; private set; } = DefaultRPCMethod;

    internal static int PoolCount => Pool.Count;

    public static ZorvEvent Create(string name, string rpcMethod)
    {
        var e = Pool.Count > 0 ? Pool.Pop() : new ZorvEvent();
        e.Name = name;
        e.RPCMethod = string.IsNullOrEmpty(rpcMethod) ? DefaultRPCMethod : rpcMethod;
        return e;
    }

    /// <summary>Adds a parameter; each key is set once per event.</summary>
    /// <exception cref="ArgumentException">The key was set already.</exception>
    public ZorvEvent Set(string key, object? value)
    {
        Params.Add(key, value);
        return this;
    }

    public void SetMethod(string method) => RPCMethod = method;

    public void Kill()
    {
        Name = null;
        Params.Clear();
        RPCMethod = DefaultRPCMethod;
        if (Pool.Count < PoolMaxCount)
        {
            Pool.Push(this);
        }
    }
}
