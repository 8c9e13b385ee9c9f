using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Reef.Services.Delivery;

/// <summary>A line for a service's journal about its events' delivery ("sent", "rejected", "dropped").</summary>
internal readonly record struct DeliveryNote(int Service, string State, int Events, string? Detail);

/// <summary>
/// The background side of the delivery. A writer moves handed-over records into the outbox every
/// <see cref="DeliverySettings.PersistInterval"/>; one loop per service sends its waiting events in batches every
/// <see cref="DeliverySettings.FlushInterval"/>, sooner at <see cref="DeliverySettings.BatchSize"/> waiting, and at
/// quit. Faults never leave this class: 5xx, time-outs and refused connections back off exponentially with jitter;
/// 401 stops the service for the run with one warning; 413 splits the batch; a refusal for good removes the events,
/// counted. Warnings and journal notes are queued for the game thread, which alone writes logs and journals.
/// </summary>
internal sealed class Sender : IDisposable
{
    private readonly DeliverySettings _settings;
    private readonly HandOver _handOver;
    private readonly Outbox _outbox;
    private readonly ServiceChannel?[] _channels;
    private readonly TimeProvider _clock;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<Task> _loops = [];
    private DateTimeOffset _started;
    private readonly Rng _jitter;
    private Session? _session;
    private volatile bool _consent = true;
    private volatile bool _clearRequested;
    private volatile bool _quitting;

    public Sender(DeliverySettings settings, HandOver handOver, Outbox outbox, ServiceChannel?[] channels, TimeProvider clock, Rng jitter)
    {
        _jitter = jitter;
        _settings = settings;
        _handOver = handOver;
        _outbox = outbox;
        _channels = channels;
        _clock = clock;
        _started = clock.GetUtcNow();
        Statuses = channels.Select(c => c is null ? null : new ServiceStatus(c.Service)).ToArray();
        _http = new HttpClient(new SocketsHttpHandler
        {
            ConnectCallback = ConnectAsync,
            ConnectTimeout = settings.RequestTimeout,
            AutomaticDecompression = DecompressionMethods.None,
        })
        {
            Timeout = settings.RequestTimeout,
        };
    }

    /// <summary>Per service index, its status, or null for a service without keys.</summary>
    public ServiceStatus?[] Statuses { get; }

    public ConcurrentQueue<string> Warnings { get; } = new();

    public ConcurrentQueue<string> Errors { get; } = new();

    public ConcurrentQueue<DeliveryNote> Notes { get; } = new();

    // 1 once something was queued for the game thread since it last looked: its frames look at one field.
    private int _news;

    /// <summary>True when warnings, errors or notes were queued since the last call (then the game thread drains the queues).</summary>
    public bool TakeNews() => Volatile.Read(ref _news) != 0 && Interlocked.Exchange(ref _news, 0) != 0;

    private void Warn(string warning)
    {
        Warnings.Enqueue(warning);
        Volatile.Write(ref _news, 1);
    }

    private void Error(string error)
    {
        Errors.Enqueue(error);
        Volatile.Write(ref _news, 1);
    }

    private void Note(DeliveryNote note)
    {
        Notes.Enqueue(note);
        Volatile.Write(ref _news, 1);
    }

    /// <summary>Off stops all sending and empties the outbox; handed-over records are then thrown away.</summary>
    public bool Consent
    {
        get => _consent;
        set
        {
            if (_consent == value) return;
            _consent = value;
            if (!value) _clearRequested = true;
        }
    }

    /// <summary>Begins the session: its own events are queued and the loops start.</summary>
    public void Start(Session session)
    {
        _session = session;
        if (_consent)
        {
            var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
            AddToOutbox(_channels.OfType<ServiceChannel>().SelectMany(c => c.SessionStart(session).Select(b => (c.Service, now, b))).ToList());
        }
        _loops.Add(Task.Run(PersistLoopAsync));
        for (int i = 0; i < _channels.Length; i++)
        {
            int index = i;
            if (_channels[index] is not null) _loops.Add(Task.Run(() => SendLoopAsync(index)));
        }
    }

    /// <summary>
    /// Ends the session after <paramref name="length"/> and begins <paramref name="next"/> (the game came back from a
    /// long time in the background). Records handed over until now still count for the old session.
    /// </summary>
    public void NewSession(Session next, TimeSpan length)
    {
        lock (_persistLock)
        {
            Persist();
            if (_session is { } ended && _consent)
            {
                var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
                AddToOutbox(_channels.OfType<ServiceChannel>()
                    .SelectMany(c => c.SessionEnd(ended, length).Concat(c.SessionStart(next)).Select(b => (c.Service, now, b))).ToList());
            }
            _session = next;
            _started = _clock.GetUtcNow();
        }
    }

    /// <summary>
    /// Ends the session: the last records go to the outbox with the session's end, every service tries once more
    /// within <see cref="DeliverySettings.QuitDeadline"/>, and what is left waits for the next run.
    /// </summary>
    public void Stop()
    {
        if (_quitting) return;
        _quitting = true;
        try
        {
            Persist();
            if (_session is { } session && _consent)
            {
                var length = _clock.GetUtcNow() - _started;
                var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
                AddToOutbox(_channels.OfType<ServiceChannel>().SelectMany(c => c.SessionEnd(session, length).Select(b => (c.Service, now, b))).ToList());
            }
            Task.WaitAll(_loops.ToArray(), _settings.QuitDeadline);
        }
        catch (AggregateException)
        {
            // A loop that failed has said so in its warnings; quitting goes on.
        }
        _stop.Cancel();
        try
        {
            Task.WaitAll(_loops.ToArray(), TimeSpan.FromMilliseconds(200));
        }
        catch (AggregateException)
        {
        }
    }

    public void Dispose()
    {
        if (!_quitting) Stop();
        _http.Dispose();
        _stop.Dispose();
    }

    /// <summary>Every connection passes the settings' guard before a name is resolved or a socket opened.</summary>
    private async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken cancel)
    {
        if (_settings.ConnectGuard is { } guard && !guard(context.DnsEndPoint))
        {
            string refused = $"connection to {context.DnsEndPoint.Host}:{context.DnsEndPoint.Port} refused: this run may reach the loopback only";
            Error("[delivery] " + refused);
            throw new HttpRequestException(HttpRequestError.ConnectionError, refused);
        }
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, cancel).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private async Task PersistLoopAsync()
    {
        using var timer = new PeriodicTimer(_settings.PersistInterval, _clock);
        try
        {
            while (!_quitting && await timer.WaitForNextTickAsync(_stop.Token).ConfigureAwait(false))
            {
                if (!_quitting) Persist();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private readonly Lock _persistLock = new();

    // The writer's list of converted events, kept between takes (used under the persist lock only).
    private readonly List<(string, long, byte[])> _persisting = [];

    /// <summary>Moves the handed-over records into the outbox (or drops them when analytics are off).</summary>
    private void Persist()
    {
        lock (_persistLock)
        {
            try
            {
                if (_clearRequested)
                {
                    _clearRequested = false;
                    _outbox.Clear();
                }
                var page = _handOver.Take();
                if (page.Count == 0 || !_consent || _session is not { } session) return;
                var events = _persisting;
                for (int i = 0; i < page.Count; i++)
                {
                    if (_channels[page.Service(i)] is not { } channel) continue;
                    using var record = JsonDocument.Parse(page.Record(i));
                    if (channel.Convert(record.RootElement, session) is { } body)
                        events.Add((channel.Service, ServiceChannel.TimeOf(record.RootElement).ToUnixTimeMilliseconds(), body));
                }
                AddToOutbox(events);
            }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or JsonException)
            {
                Warn($"[delivery] events not kept in the outbox: {e.Message}");
            }
            finally
            {
                _persisting.Clear();
            }
        }
    }

    private void AddToOutbox(List<(string Service, long LocalTimeMs, byte[] Body)> events)
    {
        foreach (var (service, dropped) in _outbox.Add(events))
        {
            int index = Array.FindIndex(_channels, c => c?.Service == service);
            Statuses[index]!.AddDropped(dropped);
            Note(new DeliveryNote(index, "dropped", dropped, "outbox full"));
            Warn($"[{service}] outbox full: the {dropped} oldest events were dropped");
        }
    }

    private async Task SendLoopAsync(int index)
    {
        var channel = _channels[index]!;
        var status = Statuses[index]!;
        // Events of an earlier run (and the session's start) go at once; then every flush interval.
        var lastFlush = DateTimeOffset.MinValue;
        int failures = 0;
        bool keysRejected = false;
        var cancel = _stop.Token;
        // One timer for the whole loop: a look every persist interval costs no new timer or task.
        using var tick = new PeriodicTimer(_settings.PersistInterval, _clock);
        try
        {
            while (!cancel.IsCancellationRequested)
            {
                bool quitting = _quitting;
                if (!quitting) await tick.WaitForNextTickAsync(cancel).ConfigureAwait(false);
                int waiting = _outbox.Count(channel.Service);
                status.SetWaiting(waiting);
                var now = _clock.GetUtcNow();
                if (keysRejected || !channel.Endpoint.Enabled) break;
                if (!_consent) { status.State = "off"; if (quitting) break; continue; }
                if (_settings.Offline) { status.State = "offline"; if (quitting) break; continue; }
                if (!quitting && status.NextTry is { } next && now < next) continue;
                if (!quitting && waiting < _settings.BatchSize && now - lastFlush < _settings.FlushInterval) continue;
                lastFlush = now;

                var outcome = await FlushAsync(channel, status, index, cancel).ConfigureAwait(false);
                if (outcome == Answer.KeysRejected)
                {
                    keysRejected = true;
                    status.State = "keys rejected";
                    status.NextTry = null;
                    Warn($"[{channel.Service}] keys rejected: nothing more is sent this run");
                    break;
                }
                if (outcome == Answer.TryLater)
                {
                    failures++;
                    status.State = "retrying";
                    status.NextTry = _clock.GetUtcNow() + BackOff(failures);
                }
                else
                {
                    failures = 0;
                    status.NextTry = null;
                }
                status.SetWaiting(_outbox.Count(channel.Service));
                if (quitting) break;
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException)
        {
            Warn($"[{channel.Service}] delivery stopped: {e.Message}");
        }
    }

    /// <summary>A wait of FirstBackOff·2^(n-1), at most MaxBackOff, of which a random half is taken off (so clients spread out).</summary>
    private TimeSpan BackOff(int failures)
    {
        double full = Math.Min(_settings.MaxBackOff.TotalMilliseconds, _settings.FirstBackOff.TotalMilliseconds * Math.Pow(2, Math.Min(failures - 1, 30)));
        float jitter;
        lock (_jitter) jitter = _jitter.Value;
        return TimeSpan.FromMilliseconds(full * (0.5 + jitter * 0.5));
    }

    /// <summary>Sends every waiting event of the channel, batch by batch, until the outbox is empty or a batch fails.</summary>
    private async Task<Answer> FlushAsync(ServiceChannel channel, ServiceStatus status, int index, CancellationToken cancel)
    {
        // What was handed over before this flush goes with it: a kill while it waits for its answer loses none of it.
        if (!_quitting) Persist();
        if (await TryAsync(() => channel.PrepareAsync(_http, cancel)!, status, cancel).ConfigureAwait(false) is { } prepared) return prepared.Answer;
        if (!channel.Accepting)
        {
            status.State = "disabled by the service";
            return Answer.Taken;
        }
        while (true)
        {
            var batch = _outbox.Oldest(channel.Service, Math.Min(channel.MaxBatch, _settings.BatchSize));
            if (batch.Count == 0)
            {
                status.State = status.Sent > 0 ? "sent" : "waiting";
                return Answer.Taken;
            }
            status.State = "sending";
            var answer = await DeliverAsync(channel, status, index, batch, cancel).ConfigureAwait(false);
            if (answer is Answer.TryLater or Answer.KeysRejected) return answer;
        }
    }

    private async Task<Answer> DeliverAsync(ServiceChannel channel, ServiceStatus status, int index, List<OutboxEvent> batch, CancellationToken cancel)
    {
        var result = await TryAsync(async () => (SendResult?)await channel.SendAsync(_http, batch, cancel).ConfigureAwait(false), status, cancel).ConfigureAwait(false)
            ?? new SendResult(Answer.TryLater);
        switch (result.Answer)
        {
            case Answer.Taken:
                _outbox.Remove(channel.Service, batch);
                status.AddSent(batch.Count - result.Refused);
                status.LastError = result.Refused > 0 ? $"{result.Refused} events refused" : status.LastError;
                Note(new DeliveryNote(index, "sent", batch.Count - result.Refused, null));
                if (result.Refused > 0) Refused(channel, status, index, result.Refused, "HTTP 400");
                return Answer.Taken;
            case Answer.Refused:
                _outbox.Remove(channel.Service, batch);
                Refused(channel, status, index, batch.Count, result.Detail);
                return Answer.Refused;
            case Answer.TooLarge when batch.Count > 1:
                int half = batch.Count / 2;
                var first = await DeliverAsync(channel, status, index, batch[..half], cancel).ConfigureAwait(false);
                if (first is Answer.TryLater or Answer.KeysRejected) return first;
                return await DeliverAsync(channel, status, index, batch[half..], cancel).ConfigureAwait(false);
            case Answer.TooLarge:
                _outbox.Remove(channel.Service, batch);
                Refused(channel, status, index, 1, "HTTP 413 for one event");
                return Answer.Refused;
            default:
                return result.Answer;
        }
    }

    private void Refused(ServiceChannel channel, ServiceStatus status, int index, int count, string? detail)
    {
        // Counted every time, said once per run: a service refusing events refuses many.
        if (status.Rejected == 0) Warn($"[{channel.Service}] {count} events refused for good ({detail}); later refusals are only counted");
        status.AddRejected(count);
        Note(new DeliveryNote(index, "rejected", count, detail));
    }

    /// <summary>Runs one request; a network fault or a time-out becomes "try later" with its reason as the last error.</summary>
    private static async Task<SendResult?> TryAsync(Func<Task<SendResult?>> request, ServiceStatus status, CancellationToken cancel)
    {
        try
        {
            var result = await request().ConfigureAwait(false);
            if (result is { Answer: Answer.TryLater or Answer.KeysRejected } r) status.LastError = r.Detail;
            return result;
        }
        catch (HttpRequestException e)
        {
            status.LastError = e.HttpRequestError == HttpRequestError.ConnectionError ? "no connection" : e.Message;
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            status.LastError = "timed out";
        }
        catch (JsonException)
        {
            status.LastError = "unreadable answer";
        }
        return new SendResult(Answer.TryLater);
    }
}
