using System.Text.Json.Nodes;

namespace Tulvane.Tests.Online.Server;

/// <summary>
/// One body that reached the statistics endpoint of <see cref="LoopbackGameServer"/>, read as the statistics server
/// reads it: {"method": …, "params": …, "id": …}. <see cref="Body"/> is null when the text was not a JSON object
/// (then <see cref="Method"/> is empty). <see cref="Arrival"/> is the raw request, signature check included.
/// </summary>
public sealed class StatisticsArrival
{
    public StatisticsArrival(LoopbackArrival arrival, int answeredStatus)
    {
        Arrival = arrival;
        AnsweredStatus = answeredStatus;
        try
        {
            Body = JsonNode.Parse(arrival.BodyText) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            Body = null;
        }
    }

    public LoopbackArrival Arrival { get; }

    /// <summary>The status the server answered with (0 when the connection was dropped or stalled).</summary>
    public int AnsweredStatus { get; }

    public JsonObject? Body { get; }

    /// <summary>"EventNew.processBatch", "User.saveParams", …; empty when the body is not an object or has no method.</summary>
    public string Method => Body?["method"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;

    public JsonNode? Params => Body?["params"];

    /// <summary>The "id" as a number, or null when missing or not a whole number.</summary>
    public long? Id => Body?["id"] is JsonValue value && value.TryGetValue<long>(out var id) ? id : null;

    /// <summary>
    /// The events of an "EventNew.processBatch" body (params = [[{"event": name, "params": {…}}, …]]), in order;
    /// empty for any other body.
    /// </summary>
    public IReadOnlyList<(string Name, JsonObject Params)> Events
    {
        get
        {
            var events = new List<(string, JsonObject)>();
            if (Method != "EventNew.processBatch" || Params is not JsonArray { Count: > 0 } outer || outer[0] is not JsonArray batch)
            {
                return events;
            }

            foreach (var item in batch)
            {
                if (item is JsonObject entry && entry["event"] is JsonValue name && name.TryGetValue<string>(out var text))
                {
                    events.Add((text, entry["params"] as JsonObject ?? new JsonObject()));
                }
            }

            return events;
        }
    }
}
