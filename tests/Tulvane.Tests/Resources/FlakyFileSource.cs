using Tulvane.Resources.Loaders;

namespace Tulvane.Tests.Resources;

/// <summary>
/// Wraps a file source: records every read with the tween-clock time it was made at, and fails, at once, the
/// first reads of the addresses it was told to fail.
/// </summary>
internal sealed class FlakyFileSource : IResFileSource
{
    private readonly IResFileSource _inner;
    private readonly Func<int> _clockMs;
    private readonly Dictionary<string, int> _failuresLeft = new(StringComparer.Ordinal);

    public FlakyFileSource(IResFileSource inner, Func<int> clockMs)
    {
        _inner = inner;
        _clockMs = clockMs;
    }

    public List<(string Url, int AtMs)> Reads { get; } = new();

    /// <summary>Fails the next <paramref name="count"/> reads of every address ending with <paramref name="pathSuffix"/>.</summary>
    public void Fail(string pathSuffix, int count) => _failuresLeft[pathSuffix] = count;

    public int ReadsOf(string pathSuffix) => Reads.Count(r => r.Url.EndsWith(pathSuffix, StringComparison.Ordinal));

    public ResFileRequest Read(string url) => Intercept(url) ?? _inner.Read(url);

    public ResFileRequest ReadBundle(string url) => Intercept(url) ?? _inner.ReadBundle(url);

    private ResFileRequest? Intercept(string url)
    {
        Reads.Add((url, _clockMs()));
        foreach (var (suffix, left) in _failuresLeft)
        {
            if (left > 0 && url.EndsWith(suffix, StringComparison.Ordinal))
            {
                _failuresLeft[suffix] = left - 1;
                var request = new ResFileRequest();
                request.Fail("simulated failure of " + url);
                return request;
            }
        }

        return null;
    }
}
