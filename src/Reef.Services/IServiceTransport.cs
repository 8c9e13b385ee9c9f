namespace Reef.Services;

/// <summary>
/// Delivers the records of an outside-service client (GameAnalytics, AppsFlyer, Facebook) over the network.
/// None is included: set one on a client's <see cref="OutsideServiceClient.Transport"/> and it receives every
/// record right after the record was appended to the client's journal. A record never holds keys or secrets;
/// a transport takes its credentials from its own configuration.
/// </summary>
public interface IServiceTransport
{
    /// <summary>One record of <paramref name="service"/> as UTF-8 JSON (no line break); called on the main thread, must not block.</summary>
    void Send(string service, ReadOnlySpan<byte> record);
}
