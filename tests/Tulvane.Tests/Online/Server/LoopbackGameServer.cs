using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tulvane.Tests.Online.Server;

/// <summary>
/// The game server and the statistics server in one, on 127.0.0.1 with a free port, for tests and the game bot. It
/// speaks the five game-server endpoints and the statistics endpoint, checks every request's signature against the
/// raw bytes that arrived, signs every reply, and can be told to fail (<see cref="Inject"/>).
/// <para>Game server (at <see cref="Address"/>): GET "/api/v1/device/get" (deviceId) → {"saveIDs": [...]};
/// POST "/api/v1/device/create" (deviceId, saveId, buildVer) → {"deviceId", "saveId", "ver"}; POST
/// "/api/v1/device/remove" (deviceId) → {"result": true}; GET "/api/v1/game/get" (saveId) → {"saveId", "state",
/// "ver"}; POST "/api/v1/game/save" (saveId, state, ver) → {"saveId", "ver"}. An unknown save, a missing field or an
/// unknown endpoint answers 404 or 400 with a signed {"error": {"code", "message"}}; a request whose signature does
/// not hold answers 401 so, and changes nothing.</para>
/// <para>Statistics server (at <see cref="StatisticsUrl"/>): every POST there is recorded in
/// <see cref="StatisticsArrivals"/> (the body read as {"method", "params", "id"}) and answered with
/// <see cref="StatisticsStatus"/> (200 unless set) and a signed {"result": true}; a bad signature answers 401.</para>
/// <para>Every request, whatever its endpoint or fate, is in <see cref="Arrivals"/>. The server answers at most
/// <see cref="MaxRequests"/> requests and holds a stalled one at most two minutes, so nothing it runs is unbounded.
/// Thread-safe: requests are handled on the thread pool while the test reads and sets it.</para>
/// </summary>
public sealed class LoopbackGameServer : IDisposable
{
    /// <summary>The secret tests share with the game unless they choose another.</summary>
    public const string DefaultSecret = "loopback-test-secret";

    /// <summary>The statistics endpoint's path under <see cref="Address"/>.</summary>
    public const string StatisticsPath = "/statistics";

    public const int MaxRequests = 20000;

    private static readonly TimeSpan StallBound = TimeSpan.FromMinutes(2);

    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly object _gate = new();
    private readonly List<LoopbackArrival> _arrivals = new();
    private readonly List<StatisticsArrival> _statistics = new();
    private readonly List<(LoopbackFault Fault, int Left, string? Path)> _faults = new();
    private readonly Dictionary<string, List<string>> _devices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string State, long Ver)> _saves = new(StringComparer.Ordinal);
    private readonly List<(string SaveId, long Ver)> _savedVersions = new();
    private readonly byte[] _key;
    private CancellationTokenSource _release = new();
    private int _requests;
    private int _statisticsStatus = 200;

    /// <param name="secret">The HMAC secret shared with the client (its ASCII bytes are the key).</param>
    public LoopbackGameServer(string secret = DefaultSecret)
    {
        ArgumentException.ThrowIfNullOrEmpty(secret);
        Secret = secret;
        _key = Encoding.ASCII.GetBytes(secret);
        Address = StartOnFreePort(_listener);
        _ = Task.Run(AcceptLoopAsync);
    }

    /// <summary>The game server's base address, "http://127.0.0.1:port" (no trailing slash).</summary>
    public string Address { get; }

    /// <summary>The statistics server's address: <see cref="Address"/> followed by <see cref="StatisticsPath"/>.</summary>
    public string StatisticsUrl => Address + StatisticsPath;

    public string Secret { get; }

    /// <summary>The status code the statistics endpoint answers with (200 unless set).</summary>
    public int StatisticsStatus
    {
        get => Volatile.Read(ref _statisticsStatus);
        set => Volatile.Write(ref _statisticsStatus, value);
    }

    /// <summary>Every request that arrived, in arrival order (a snapshot).</summary>
    public IReadOnlyList<LoopbackArrival> Arrivals
    {
        get
        {
            lock (_gate)
            {
                return _arrivals.ToList();
            }
        }
    }

    /// <summary>Every request that reached the statistics endpoint, in arrival order (a snapshot).</summary>
    public IReadOnlyList<StatisticsArrival> StatisticsArrivals
    {
        get
        {
            lock (_gate)
            {
                return _statistics.ToList();
            }
        }
    }

    /// <summary>Every version the save command stored, in order, as (save id, ver).</summary>
    public IReadOnlyList<(string SaveId, long Ver)> SavedVersions
    {
        get
        {
            lock (_gate)
            {
                return _savedVersions.ToList();
            }
        }
    }

    /// <summary>Free port on the loopback interface, probed by binding port 0.</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>
    /// Starts <paramref name="listener"/> on "http://127.0.0.1:port/" with a free port (probed again when another
    /// process takes it first) and gives "http://127.0.0.1:port".
    /// </summary>
    public static string StartOnFreePort(HttpListener listener)
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return $"http://127.0.0.1:{port}";
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                // Another process took the port between the probe and the start.
            }
        }
    }

    /// <summary>
    /// Makes the next <paramref name="times"/> requests (to <paramref name="path"/> only, when given: "/api/v1/game/save",
    /// <see cref="StatisticsPath"/>) meet <paramref name="fault"/>. Faults injected earlier are used up first.
    /// </summary>
    public void Inject(LoopbackFault fault, int times = 1, string? path = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(times);
        lock (_gate)
        {
            _faults.Add((fault, times, path));
        }
    }

    /// <summary>Forgets every fault not yet used.</summary>
    public void ClearFaults()
    {
        lock (_gate)
        {
            _faults.Clear();
        }
    }

    /// <summary>Drops the connections of every stalled request now.</summary>
    public void ReleaseStalled()
    {
        CancellationTokenSource old;
        lock (_gate)
        {
            old = _release;
            _release = new CancellationTokenSource();
        }

        old.Cancel();
        old.Dispose();
    }

    /// <summary>Stores a save as if a device had sent it.</summary>
    public void PutSave(string saveId, string state, long ver)
    {
        lock (_gate)
        {
            _saves[saveId] = (state, ver);
        }
    }

    /// <summary>The stored save, or null.</summary>
    public (string State, long Ver)? GetSave(string saveId)
    {
        lock (_gate)
        {
            return _saves.TryGetValue(saveId, out var save) ? save : null;
        }
    }

    /// <summary>Makes the device list these save ids, first first.</summary>
    public void LinkDevice(string deviceId, params string[] saveIds)
    {
        lock (_gate)
        {
            _devices[deviceId] = saveIds.ToList();
        }
    }

    /// <summary>The save ids the device lists (empty when it has no record).</summary>
    public IReadOnlyList<string> DeviceSaves(string deviceId)
    {
        lock (_gate)
        {
            return _devices.TryGetValue(deviceId, out var ids) ? ids.ToList() : new List<string>();
        }
    }

    /// <summary>Waits in real time, at most <paramref name="bound"/> (20 s when not given), until the condition holds.</summary>
    public bool WaitFor(Func<LoopbackGameServer, bool> condition, TimeSpan? bound = null)
    {
        var limit = DateTime.UtcNow + (bound ?? TimeSpan.FromSeconds(20));
        while (!condition(this))
        {
            if (DateTime.UtcNow > limit)
            {
                return false;
            }

            Thread.Sleep(2);
        }

        return true;
    }

    public void Dispose()
    {
        _stop.Cancel();
        ReleaseStalled();
        _listener.Close();
    }

    /// <summary>Base64 of HMAC-SHA256 of <paramref name="data"/> under <paramref name="key"/>.</summary>
    public static string Hmac(byte[] key, byte[] data) => Convert.ToBase64String(HMACSHA256.HashData(key, data));

    /// <summary>The reply signature: the body without carriage returns, line feeds and blanks, a blank and the timestamp, ASCII ('?' for the rest).</summary>
    public static string ReplySignature(byte[] key, string body, string timestamp)
    {
        var text = new StringBuilder(body.Length + timestamp.Length + 1);
        foreach (var c in body)
        {
            if (c is not ('\r' or '\n' or ' '))
            {
                text.Append(c);
            }
        }

        text.Append(' ').Append(timestamp);
        return Hmac(key, Encoding.ASCII.GetBytes(text.ToString()));
    }

    /// <summary>Decodes "k=v&amp;k2=v2" (percent-encoding, "+" as a blank); the last of a repeated key wins.</summary>
    public static IReadOnlyDictionary<string, string> DecodePairs(string text)
    {
        var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var split = part.Split('=', 2);
            pairs[Unescape(split[0])] = split.Length == 2 ? Unescape(split[1]) : string.Empty;
        }

        return pairs;

        static string Unescape(string value) => Uri.UnescapeDataString(value.Replace('+', ' '));
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested && Volatile.Read(ref _requests) < MaxRequests)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref _requests);
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        try
        {
            await AnswerAsync(context).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away (its time-out, a cancelled transfer): nothing to answer.
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var request = context.Request;
        using var bodyStream = new MemoryStream();
        await request.InputStream.CopyToAsync(bodyStream).ConfigureAwait(false);
        var body = bodyStream.ToArray();
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string? name in request.Headers.Keys)
        {
            if (name != null)
            {
                headers[name] = request.Headers[name] ?? string.Empty;
            }
        }

        var rawUrl = request.RawUrl ?? string.Empty;
        var fullUrl = "http://" + (headers.TryGetValue("Host", out var host) ? host : string.Empty) + rawUrl;
        var valid = CheckSignature(request.HttpMethod, fullUrl, body, headers);
        var path = rawUrl.Split('?', 2)[0];
        var fault = TakeFault(path);
        var arrival = new LoopbackArrival(request.HttpMethod, rawUrl, fullUrl, headers, body, valid, fault);
        var timestamp = arrival.Timestamp ?? "0";

        int status;
        string reply;
        CancellationToken release;
        lock (_gate)
        {
            _arrivals.Add(arrival);
            release = _release.Token;
        }

        switch (fault)
        {
            case LoopbackFault.Stall:
                Record(arrival, 0);
                await Stall(release).ConfigureAwait(false);
                await DropAsync(context.Response).ConfigureAwait(false);
                return;
            case LoopbackFault.DropConnection:
                Record(arrival, 0);
                await DropAsync(context.Response).ConfigureAwait(false);
                return;
            case LoopbackFault.HttpError:
                (status, reply) = (500, "{\"result\":true}");
                break;
            case LoopbackFault.ErrorJson:
                (status, reply) = (200, Error(77, "loopback error"));
                break;
            case LoopbackFault.MalformedJson:
                (status, reply) = (200, "{\"saveIDs\": [\"unfinished");
                break;
            default:
                (status, reply) = valid ? Handle(arrival) : (401, Error(401, "the signature does not match the request"));
                break;
        }

        Record(arrival, status);
        var key = fault == LoopbackFault.WrongKey ? Encoding.ASCII.GetBytes("another-" + Secret) : _key;
        var bytes = Encoding.UTF8.GetBytes(reply);
        // No connection is reused: the client's own silent retry on a reused connection would hide a dropped one.
        context.Response.KeepAlive = false;
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        context.Response.Headers["x-timestamp"] = timestamp;
        context.Response.Headers["x-signature"] = ReplySignature(key, reply, timestamp);
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
        context.Response.Close();
    }

    /// <summary>
    /// Breaks the reply off: the headers promise a body that never comes and the connection closes. (Aborting before
    /// any byte lets the listener answer on its own, which would be no drop at all.)
    /// </summary>
    private static async Task DropAsync(HttpListenerResponse response)
    {
        response.KeepAlive = false;
        response.StatusCode = 200;
        response.ContentLength64 = 4096;
        await response.OutputStream.WriteAsync("{\"saveIDs\""u8.ToArray()).ConfigureAwait(false);
        await response.OutputStream.FlushAsync().ConfigureAwait(false);
        response.Abort();
    }

    private async Task Stall(CancellationToken release)
    {
        using var both = CancellationTokenSource.CreateLinkedTokenSource(release, _stop.Token);
        try
        {
            await Task.Delay(StallBound, both.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void Record(LoopbackArrival arrival, int status)
    {
        if (arrival.Path != StatisticsPath)
        {
            return;
        }

        var statistics = new StatisticsArrival(arrival, status);
        lock (_gate)
        {
            _statistics.Add(statistics);
        }
    }

    private LoopbackFault? TakeFault(string path)
    {
        lock (_gate)
        {
            for (var i = 0; i < _faults.Count; i++)
            {
                var (fault, left, only) = _faults[i];
                if (only != null && only != path)
                {
                    continue;
                }

                if (left <= 1)
                {
                    _faults.RemoveAt(i);
                }
                else
                {
                    _faults[i] = (fault, left - 1, only);
                }

                return fault;
            }

            return null;
        }
    }

    private bool CheckSignature(string method, string fullUrl, byte[] body, Dictionary<string, string> headers)
    {
        if (!headers.TryGetValue("x-timestamp", out var timestamp)
            || !headers.TryGetValue("x-content-digest", out var digest)
            || !headers.TryGetValue("x-signature", out var signature)
            || !long.TryParse(timestamp, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
        {
            return false;
        }

        var expectedDigest = Hmac(_key, method == "POST" ? body : Array.Empty<byte>());
        var expectedSignature = Hmac(_key, Encoding.ASCII.GetBytes($"{method} {fullUrl} {expectedDigest} {timestamp}"));
        return digest == expectedDigest && signature == expectedSignature;
    }

    private (int Status, string Body) Handle(LoopbackArrival arrival)
    {
        var fields = arrival.Fields;
        switch (arrival.Method, arrival.Path)
        {
            case ("POST", StatisticsPath):
                return (StatisticsStatus, "{\"result\":true}");
            case ("GET", "/api/v1/device/get"):
                return Missing(fields, "deviceId") ?? Ok(new JsonObject { ["saveIDs"] = ToJsonArray(DeviceSaves(fields["deviceId"])) });
            case ("POST", "/api/v1/device/create"):
                return Missing(fields, "deviceId", "saveId", "buildVer") ?? CreateDevice(fields["deviceId"], fields["saveId"]);
            case ("POST", "/api/v1/device/remove"):
                return Missing(fields, "deviceId") ?? RemoveDevice(fields["deviceId"]);
            case ("GET", "/api/v1/game/get"):
                return Missing(fields, "saveId") ?? ReadSave(fields["saveId"]);
            case ("POST", "/api/v1/game/save"):
                return Missing(fields, "saveId", "state", "ver") ?? StoreSave(fields["saveId"], fields["state"], fields["ver"]);
            default:
                return (404, Error(404, $"no endpoint {arrival.Method} {arrival.Path}"));
        }
    }

    private (int, string) CreateDevice(string deviceId, string saveId)
    {
        lock (_gate)
        {
            if (!_devices.TryGetValue(deviceId, out var ids))
            {
                _devices[deviceId] = ids = new List<string>();
            }

            ids.Remove(saveId);
            ids.Insert(0, saveId);
            var ver = _saves.TryGetValue(saveId, out var save) ? save.Ver : 0;
            return Ok(new JsonObject { ["deviceId"] = deviceId, ["saveId"] = saveId, ["ver"] = ver });
        }
    }

    private (int, string) RemoveDevice(string deviceId)
    {
        lock (_gate)
        {
            return Ok(new JsonObject { ["result"] = _devices.Remove(deviceId) });
        }
    }

    private (int, string) ReadSave(string saveId) =>
        GetSave(saveId) is { } found
            ? Ok(new JsonObject { ["saveId"] = saveId, ["state"] = found.State, ["ver"] = found.Ver })
            : (404, Error(404, "no save " + saveId));

    private (int, string) StoreSave(string saveId, string state, string verText)
    {
        if (!long.TryParse(verText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var version))
        {
            return (400, Error(400, "ver is not a number"));
        }

        lock (_gate)
        {
            _saves[saveId] = (state, version);
            _savedVersions.Add((saveId, version));
        }

        return Ok(new JsonObject { ["saveId"] = saveId, ["ver"] = version });
    }

    private static (int, string)? Missing(IReadOnlyDictionary<string, string> fields, params string[] names)
    {
        foreach (var name in names)
        {
            if (!fields.ContainsKey(name))
            {
                return (400, Error(400, "missing " + name));
            }
        }

        return null;
    }

    private static JsonArray ToJsonArray(IEnumerable<string> items)
    {
        var array = new JsonArray();
        foreach (var item in items)
        {
            array.Add(item);
        }

        return array;
    }

    private static (int, string) Ok(JsonObject reply) => (200, reply.ToJsonString());

    private static string Error(int code, string message) =>
        new JsonObject { ["error"] = new JsonObject { ["code"] = code, ["message"] = message } }.ToJsonString(new JsonSerializerOptions());
}
