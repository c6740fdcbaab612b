using Tulvane.Engine.Platform;

namespace Tulvane.Tests.Fakes;

/// <summary>An <see cref="INetworkReachability"/> a test switches on and off (on by default).</summary>
public sealed class FakeNetwork : INetworkReachability
{
    public bool IsNetworkAvailable { get; set; } = true;
}
