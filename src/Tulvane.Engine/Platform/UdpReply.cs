namespace Tulvane.Engine.Platform;

/// <summary>The outcome of one <see cref="IUdpClient.Exchange"/>: the reply datagram, or why there is none.</summary>
public readonly struct UdpReply
{
    private UdpReply(byte[] data, string error)
    {
        Data = data;
        Error = error;
    }

    public bool Succeeded => Error.Length == 0;

    /// <summary>The reply datagram's bytes (owned by the receiver); empty on failure.</summary>
    public byte[] Data { get; }

    /// <summary>Empty on success; otherwise what failed, for the log.</summary>
    public string Error { get; }

    public static UdpReply Success(byte[] data) => new(data ?? throw new ArgumentNullException(nameof(data)), string.Empty);

    public static UdpReply Failure(string error)
    {
        ArgumentException.ThrowIfNullOrEmpty(error);
        return new UdpReply(Array.Empty<byte>(), error);
    }
}
