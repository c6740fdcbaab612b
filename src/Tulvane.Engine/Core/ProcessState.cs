namespace Tulvane.Engine.Core;

/// <summary>
/// The one reset point of the process-wide state of the engine and the game. Every static pool, singleton and hook
/// registers its reset here once, beside its declaration: a pool when it is made (<see cref="ProcessPool{T}"/> does it
/// itself), a type with static state in its static constructor, so a type never used has nothing to reset.
/// <see cref="ResetAll"/> runs every state reset in registration order, then every rebuild (the service locator,
/// which creates its services anew once the state below them is fresh). The test harnesses call only
/// <see cref="ResetAll"/>; the game never does. Not part of it: caches of facts about the code (type and member
/// lookups, shader property ids), which no test can make stale; the log's sinks, which whoever adds one removes; and
/// the active world, which whoever runs a world makes active. Registration is thread-safe (static constructors may run on any thread); resetting is for a test
/// that owns the process, in a non-parallel test collection.
/// </summary>
public static class ProcessState
{
    private static readonly object Gate = new();
    private static readonly List<(string Name, Action Reset)> Resets = new();
    private static readonly List<(string Name, Action Rebuild)> Rebuilds = new();

    /// <summary>The names registered so far, state resets first, each in registration order.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate)
            {
                return Resets.Select(static r => r.Name).Concat(Rebuilds.Select(static r => r.Name)).ToArray();
            }
        }
    }

    /// <summary>Registers the reset of one piece of process-wide state.</summary>
    /// <param name="name">Names the state (its type and member); unique.</param>
    /// <param name="reset">Puts the state back as a fresh process has it.</param>
    /// <exception cref="InvalidOperationException">The name is registered already: state registers once, so a pool made per instance is a fault.</exception>
    public static void Register(string name, Action reset) => Add(Resets, name, reset);

    /// <summary>Registers a rebuild, run after every state reset: for a singleton built from the state below it.</summary>
    /// <param name="name">Names the singleton; unique.</param>
    /// <param name="rebuild">Builds the singleton anew.</param>
    /// <exception cref="InvalidOperationException">The name is registered already.</exception>
    public static void RegisterRebuild(string name, Action rebuild) => Add(Rebuilds, name, rebuild);

    /// <summary>Resets every registered state, in registration order, then runs every rebuild.</summary>
    public static void ResetAll()
    {
        (string Name, Action Action)[] resets;
        (string Name, Action Action)[] rebuilds;
        lock (Gate)
        {
            resets = Resets.ToArray();
            rebuilds = Rebuilds.ToArray();
        }

        foreach (var (_, reset) in resets)
        {
            reset();
        }

        foreach (var (_, rebuild) in rebuilds)
        {
            rebuild();
        }
    }

    private static void Add(List<(string Name, Action Action)> list, string name, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(action);
        lock (Gate)
        {
            if (Resets.Exists(r => r.Name == name) || Rebuilds.Exists(r => r.Name == name))
            {
                throw new InvalidOperationException($"ProcessState.Register: '{name}' is registered already; process-wide state registers its reset once.");
            }

            list.Add((name, action));
        }
    }
}
