namespace Tulvane.Tests.Fakes;

/// <summary>The keys the tests and the game bot configure in place of a deployment's own.</summary>
public static class TestKeys
{
    /// <summary>A user-id key of the statistics: 16 ASCII characters.</summary>
    public const string UserIdKey = "tulvane-test-key";
}
