using Tulvane.Online.Saving;
using Tulvane.Online.Statistics;

namespace Tulvane.Tests.Fakes;

/// <summary>A statistics transport that keeps every body as the JSON text it would send; the test answers each pending reply.</summary>
public sealed class FakeStatisticsClient : IStatisticsServerClient
{
    public List<string> Bodies { get; } = new();

    public List<StatisticsResponder> Pending { get; } = new();

    public bool Idle => Pending.Count == 0;

    public StatisticsResponder Invoke(string method, string endpoint, IReadOnlyDictionary<string, object?> body)
    {
        Bodies.Add(GameJsonWriter.Write(body));
        var responder = new StatisticsResponder();
        Pending.Add(responder);
        return responder;
    }

    /// <summary>Answers every pending request with <paramref name="code"/>, oldest first.</summary>
    public void AnswerAll(long code)
    {
        var pending = Pending.ToList();
        Pending.Clear();
        foreach (var responder in pending)
        {
            responder.OnResponse(code);
        }
    }
}
