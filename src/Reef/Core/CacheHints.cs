using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Reef;

/// <summary>
/// Hints that start loading an object's memory into the processor's cache before a loop reaches it, so that walks
/// over many scattered objects (thousands of tweens and their targets) overlap their cache misses. A hint never
/// changes a result and never faults: where the processor has no prefetch instruction it does nothing.
/// </summary>
public static class CacheHints
{
    /// <summary>Starts loading the first <paramref name="lines"/> 64-byte cache lines of <paramref name="o"/> (1 to 4).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch(object? o, int lines = 1)
    {
        if (!Sse.IsSupported || o is null) return;
        // The address of the object's first field; the object may move right after (a collection), which only makes
        // the hint useless, never unsafe, since a prefetch of any address is allowed.
        byte* p = (byte*)Unsafe.AsPointer(ref Unsafe.As<StrongBox<byte>>(o).Value);
        Sse.Prefetch0(p);
        if (lines > 1) Sse.Prefetch0(p + 64);
        if (lines > 2) Sse.Prefetch0(p + 128);
        if (lines > 3) Sse.Prefetch0(p + 192);
    }

    /// <summary>
    /// Starts loading the items of <paramref name="list"/> (at most <paramref name="maxLines"/> cache lines), given
    /// the list object itself is already in the cache: only its own fields are read, not its item array.
    /// </summary>
    public static void PrefetchItems<T>(IReadOnlyList<T> list, int maxLines = 16)
    {
        if (!Sse.IsSupported || list is not List<T> items || !ListItems<T>.Readable) return;
        var array = ListItems<T>.Of(items);
        if (array is null) return;
        int bytes = Math.Min(items.Count * Unsafe.SizeOf<T>(), maxLines * 64);
        ref byte first = ref Unsafe.As<T, byte>(ref MemoryMarshal.GetArrayDataReference(array));
        for (int offset = 0; offset < bytes; offset += 64) Prefetch(ref Unsafe.Add(ref first, offset));
    }

    /// <summary>Whether <see cref="PrefetchItems"/> can reach a list's item array on this runtime (it does nothing otherwise).</summary>
    internal static bool CanReadListItems => ListItems<object>.Readable;

    /// <summary>The item array behind a list, read without touching the array (its length check would wait for memory).</summary>
    private static class ListItems<T>
    {
        /// <summary>False on a runtime whose list keeps its items under another name: the hint is then skipped.</summary>
        public static readonly bool Readable = Probe();

        private static bool Probe()
        {
            try
            {
                return Of(new List<T>(1)) is not null;
            }
            catch (MissingFieldException)
            {
                return false;
            }
        }

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
        public static extern ref T[] Of(List<T> list);
    }

    /// <summary>Starts loading the <paramref name="lines"/> 64-byte cache lines (1 to 4) from <paramref name="at"/> on (an array or span element).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Prefetch<T>(ref T at, int lines = 1)
    {
        if (!Sse.IsSupported) return;
        // As above: the element may move right after, which only makes the hint useless.
        byte* p = (byte*)Unsafe.AsPointer(ref at);
        Sse.Prefetch0(p);
        if (lines > 1) Sse.Prefetch0(p + 64);
        if (lines > 2) Sse.Prefetch0(p + 128);
        if (lines > 3) Sse.Prefetch0(p + 192);
    }
}
