using System.Numerics;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;
using Tulvane.Ui;

namespace Tulvane.Sim.GameBot;

/// <summary>
/// What a player touches, and nothing else, on a headless host: a tap presses and releases the pointer at a
/// button's place on the screen (<see cref="PlayerReach"/> finds it and checks it is within reach), so it goes through
/// the event system's hit test like a finger's; a swap is a drag from one cell's centre to its neighbour's.
/// </summary>
public sealed class PlayerHands
{
    private readonly HeadlessHost _host;

    public PlayerHands(HeadlessHost host) => _host = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Drags made so far.</summary>
    public int Drags { get; private set; }

    /// <summary>Taps the button at <paramref name="path"/> when it is within reach: null when it was tapped, else why not.</summary>
    public string? TapButton(string path, SceneObject? inside = null)
    {
        if (PlayerReach.Reach(path, inside, out var point) is { } why)
        {
            return why;
        }

        Tap(point);
        return null;
    }

    /// <summary>Presses and releases the pointer at a screen point, a frame apart, after moving it there.</summary>
    public void Tap(Vector2 screen)
    {
        Taps++;
        _host.Input.MoveTo(screen);
        _host.Step();
        _host.Input.Press(screen);
        _host.Step();
        _host.Input.Release(screen);
        _host.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves the held pointer to <paramref name="to"/> over a few frames and releases it there.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 4)
    {
        Drags++;
        _host.Input.MoveTo(from);
        _host.Step();
        _host.Input.Press(from);
        _host.Step();
        for (var k = 1; k <= frames; k++)
        {
            _host.Input.MoveTo(Vector2.Lerp(from, to, (float)k / frames));
            _host.Step();
        }

        _host.Input.Release(to);
        _host.Step();
    }
}
