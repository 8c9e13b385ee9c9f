namespace Reef.Services.Delivery;

/// <summary>
/// The game thread's side of the delivery: a record is copied into a page under a short lock and the call returns.
/// The background writer swaps pages and takes the full one. Pages keep their arrays, so steady play allocates
/// nothing; a page grows (doubling) only when more records arrive between two takes than it ever held, up to
/// <see cref="MaxRecords"/> records or <see cref="MaxBytes"/> bytes: past that a record is refused (the caller counts it).
/// </summary>
internal sealed class HandOver
{
    private readonly Lock _lock = new();
    private Page _front = new();
    private Page _spare = new();

    public const int MaxRecords = 20_000;
    public const int MaxBytes = 8 << 20;

    /// <summary>Copies the record in; false when the page is full (the writer has fallen far behind).</summary>
    public bool Add(int service, ReadOnlySpan<byte> record)
    {
        lock (_lock) return _front.Add(service, record);
    }

    /// <summary>The records handed over since the last take. Only one thread takes; the page is valid until its next take.</summary>
    public Page Take()
    {
        lock (_lock)
        {
            var full = _front;
            _spare.Clear();
            _front = _spare;
            _spare = full;
            return full;
        }
    }

    internal sealed class Page
    {
        private byte[] _bytes = new byte[64 * 1024];
        private (int Service, int Start, int Length)[] _items = new (int, int, int)[512];
        private int _used;

        public int Count { get; private set; }

        public int Service(int i) => _items[i].Service;

        public ReadOnlyMemory<byte> Record(int i) => _bytes.AsMemory(_items[i].Start, _items[i].Length);

        public bool Add(int service, ReadOnlySpan<byte> record)
        {
            if (Count == MaxRecords || _used + record.Length > MaxBytes) return false;
            if (_used + record.Length > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _used + record.Length));
            if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
            record.CopyTo(_bytes.AsSpan(_used));
            _items[Count++] = (service, _used, record.Length);
            _used += record.Length;
            return true;
        }

        public void Clear()
        {
            Count = 0;
            _used = 0;
        }
    }
}
