using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace _Game.Scripts.Flocking;

/// <summary>
/// A coarse first pass for the full scan: every fish's x and z as 16-bit grid coordinates (40 KB at 10,000 fish,
/// which stays in the first-level cache where the three float arrays do not), tested 32 at a time against a square
/// around the scanning fish. The square is widened by the rounding of the grid and of the float test, so it only
/// drops fish the exact distance test would drop; the fish it keeps are listed, in slot order, and tested exactly
/// eight at a time from a copy of the positions that holds each fish in one vector (one cache line per fish).
/// </summary>
/// <remarks>
/// The grid is laid over the school once per step, its half-width (<see cref="Span"/> steps) over the farther
/// half-extent of x or z, so fish can swim about three times that far out before a coordinate no longer fits; a fish
/// that does, or a position that is not finite, switches the filter off for the rest of the step and the scan runs
/// exact. Destroyed fish get the lowest coordinate and a NaN position, which fails the exact test.
/// </remarks>
internal sealed class FlockBoxFilter
{
    /// <summary>Fish tested per vector.</summary>
    public const int Lanes = 16;

    /// <summary>
    /// Schools smaller than this scan exact only: below it the pass and its setup cost more than they save
    /// (measured with the scan alone: 128 fish 10.8 µs without, 13.8 µs with; 300 fish 60 µs, 51 µs).
    /// </summary>
    public const int FromFish = 256;

    /// <summary>Grid steps from the middle of the school to its farther edge at the start of a step.</summary>
    private const double Span = 8192;

    /// <summary>A coordinate farther from the middle than this does not count as fitting.</summary>
    private const double Fits = 32000;

    /// <summary>Widest square (in grid steps from the middle) the filter tests; beyond it the square holds most of the school anyway.</summary>
    private const int WidestSquare = 16000;

    // The x coordinates from _xAt, the z coordinates from _zAt, both on 64-byte boundaries (the array is pinned,
    // so they stay there) so no vector load straddles two cache lines.
    private short[] _cells = [];
    private int _count = -1;
    private int _xAt;
    private int _zAt;
    private ushort[] _kept = [];
    private Vector128<float>[] _points = [];
    private double _originX;
    private double _originZ;
    private double _scale;
    private bool _usable;

    /// <summary>Whether the filter is used at all (the exact scan alone otherwise; for tests and benchmarks).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when the hardware has what the filter needs (16-bit lanes and packing them).</summary>
    public static bool IsSupported => Avx512Vbmi2.VL.IsSupported && Avx512BW.VL.IsSupported && Avx512F.VL.IsSupported;

    /// <summary>False once the filter is off for the step (switched off, no hardware, or a fish out of the grid).</summary>
    public bool Active => _usable;

    /// <summary>Slots of the fish the last <see cref="Filter"/> kept, in order.</summary>
    public ushort[] Kept => _kept;

    /// <summary>Lays the grid over the school's <paramref name="count"/> fish (NaN slots are destroyed) and fills their coordinates.</summary>
    public void Begin(float[] xs, float[] ys, float[] zs, int count)
    {
        if (_count != count)
        {
            int stride = (count + 31) & ~31;
            _cells = GC.AllocateArray<short>(2 * stride + 32, pinned: true);
            long address = (long)Unsafe.ByteOffset(ref Unsafe.NullRef<short>(), ref MemoryMarshal.GetArrayDataReference(_cells));
            _xAt = (int)((64 - (address & 63)) & 63) / sizeof(short);
            _zAt = _xAt + stride;
            _kept = new ushort[count + 2 * Lanes];
            _points = new Vector128<float>[count];
            _count = count;
        }
        _usable = Enabled && IsSupported && count >= FromFish && count <= ushort.MaxValue - 2 * Lanes;
        if (!_usable) return;
        double minX = double.PositiveInfinity, maxX = double.NegativeInfinity;
        double minZ = double.PositiveInfinity, maxZ = double.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            float x = xs[i], z = zs[i];
            if (float.IsNaN(x)) continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minZ = Math.Min(minZ, z);
            maxZ = Math.Max(maxZ, z);
        }
        double half = Math.Max(maxX - minX, maxZ - minZ) / 2;
        if (!(half > 0)) half = 1; // one fish, all on one spot, or none at all
        _originX = (minX + maxX) / 2;
        _originZ = (minZ + maxZ) / 2;
        _scale = Span / half;
        // No live fish, or one at infinity: the scan stays exact.
        _usable = double.IsFinite(_scale) && double.IsFinite(_originX) && double.IsFinite(_originZ);
        for (int i = 0; i < count && _usable; i++)
        {
            if (float.IsNaN(xs[i]))
            {
                _cells[_xAt + i] = _cells[_zAt + i] = short.MinValue;
                _points[i] = Vector128.Create(float.NaN);
                continue;
            }
            Moved(i, new Vector3(xs[i], ys[i], zs[i]));
        }
    }

    /// <summary>Fish <paramref name="index"/> is now at <paramref name="position"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Moved(int index, Vector3 position)
    {
        if (!_usable) return;
        _points[index] = position.AsVector128();
        float x = position.X, z = position.Z;
        if (!TryCell(x, _originX, out int qx) || !TryCell(z, _originZ, out int qz))
        {
            _usable = false;
            return;
        }
        _cells[_xAt + index] = (short)qx;
        _cells[_zAt + index] = (short)qz;
    }

    /// <summary>
    /// Lists in <see cref="Kept"/> every fish among the first <paramref name="count"/> rounded down to a whole vector
    /// that may be within <paramref name="radiusSquared"/> of (<paramref name="x"/>, <paramref name="z"/>), and returns
    /// how many; -1 when the filter cannot answer (switched off, a coordinate out of the grid, an infinite or NaN
    /// radius, or one so wide the square holds most of the school), and the caller then tests every fish exactly.
    /// </summary>
    public int Filter(float x, float z, float radiusSquared, int count)
    {
        if (!_usable || !(radiusSquared >= 0) || !float.IsFinite(radiusSquared)) return -1;
        // A fish the exact test keeps has |dx| at most the radius, up to the float test's rounding (three roundings
        // of 2^-24 between the offset and the compared sum; 1e-6 covers them). Its grid offset is then at most the
        // radius in steps plus one step for the two coordinates' rounding to the nearest step; two more are spare.
        double reach = Math.Ceiling(Math.Sqrt(radiusSquared) * (1 + 1e-6) * _scale) + 2;
        if (!(reach <= WidestSquare)) return -1;
        if (!TryCell(x, _originX, out int qx) || !TryCell(z, _originZ, out int qz)) return -1;
        int square = (int)reach;

        // Lane value c + q is (q - own + square) wrapped to 16 bits, less 32768: it is at most 2 * square - 32768
        // exactly when the unwrapped offset is within 0..2 * square, i.e. |q - own| <= square. A wrapped value can
        // only keep a fish wrongly, never drop one the square holds.
        var cx = Vector256.Create(unchecked((short)(square - qx - 32768)));
        var cz = Vector256.Create(unchecked((short)(square - qz - 32768)));
        var bound = Vector256.Create((short)(2 * square - 32767));
        var slots = Vector256.Create((ushort)0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15);
        var step = Vector256.Create((ushort)Lanes);
        ref short x0 = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_cells), _xAt);
        ref short z0 = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_cells), _zAt);
        ref ushort kept = ref MemoryMarshal.GetArrayDataReference(_kept);
        int found = 0;
        int j = 0, end = count & ~(Lanes - 1);
        if (Avx512Vbmi2.IsSupported)
        {
            var cx2 = Vector512.Create(cx, cx);
            var cz2 = Vector512.Create(cz, cz);
            var bound2 = Vector512.Create(bound, bound);
            var slots2 = Vector512.Create(slots, slots + step);
            var step2 = Vector512.Create((ushort)(2 * Lanes));
            for (; j <= end - 2 * Lanes; j += 2 * Lanes, slots2 += step2)
            {
                var vx = Vector512.LoadUnsafe(ref x0, (nuint)j) + cx2;
                var vz = Vector512.LoadUnsafe(ref z0, (nuint)j) + cz2;
                var pass = Vector512.GreaterThan(bound2, Vector512.Max(vx, vz)).AsUInt16();
                Avx512Vbmi2.Compress(Vector512<ushort>.Zero, pass, slots2).StoreUnsafe(ref kept, (nuint)found);
                found += BitOperations.PopCount(pass.ExtractMostSignificantBits());
            }
            slots = slots2.GetLower();
        }
        for (; j < end; j += Lanes, slots += step)
        {
            var vx = Vector256.LoadUnsafe(ref x0, (nuint)j) + cx;
            var vz = Vector256.LoadUnsafe(ref z0, (nuint)j) + cz;
            var pass = Vector256.GreaterThan(bound, Vector256.Max(vx, vz)).AsUInt16();
            Avx512Vbmi2.VL.Compress(Vector256<ushort>.Zero, pass, slots).StoreUnsafe(ref kept, (nuint)found);
            found += BitOperations.PopCount(pass.ExtractMostSignificantBits());
        }
        return found;
    }

    /// <summary>
    /// The exact distance test on the <paramref name="kept"/> fish the last <see cref="Filter"/> listed, eight at a
    /// time with the same operations as the vector scan (fish <paramref name="index"/> itself left out): the slots,
    /// squared distances and offsets of those within <paramref name="radiusSquared"/> of <paramref name="position"/>
    /// are written to the candidate arrays in order. Returns their number.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public int Exact(int kept, int index, Vector3 position, float radiusSquared,
        int[] near, float[] nearDistance, float[] nearX, float[] nearY, float[] nearZ)
    {
        var points = _points;
        var own = points[index];
        points[index] = Vector128.Create(float.NaN);
        ref ushort slot0 = ref MemoryMarshal.GetArrayDataReference(_kept);
        ref Vector128<float> p0 = ref MemoryMarshal.GetArrayDataReference(points);
        ref int near0 = ref MemoryMarshal.GetArrayDataReference(near);
        ref float distance0 = ref MemoryMarshal.GetArrayDataReference(nearDistance);
        ref float nearX0 = ref MemoryMarshal.GetArrayDataReference(nearX);
        ref float nearY0 = ref MemoryMarshal.GetArrayDataReference(nearY);
        ref float nearZ0 = ref MemoryMarshal.GetArrayDataReference(nearZ);
        var cx = Vector256.Create(position.X);
        var cy = Vector256.Create(position.Y);
        var cz = Vector256.Create(position.Z);
        var limit = Vector256.Create(radiusSquared);
        var lanes = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);
        nuint count = 0;
        for (int k = 0; k < kept; k += 8)
        {
            ref ushort s = ref Unsafe.Add(ref slot0, k);
            var a0 = Vector256.Create(Unsafe.Add(ref p0, s), Unsafe.Add(ref p0, Unsafe.Add(ref s, 4)));
            var a1 = Vector256.Create(Unsafe.Add(ref p0, Unsafe.Add(ref s, 1)), Unsafe.Add(ref p0, Unsafe.Add(ref s, 5)));
            var a2 = Vector256.Create(Unsafe.Add(ref p0, Unsafe.Add(ref s, 2)), Unsafe.Add(ref p0, Unsafe.Add(ref s, 6)));
            var a3 = Vector256.Create(Unsafe.Add(ref p0, Unsafe.Add(ref s, 3)), Unsafe.Add(ref p0, Unsafe.Add(ref s, 7)));
            var t0 = Avx.UnpackLow(a0, a1).AsDouble();
            var t1 = Avx.UnpackLow(a2, a3).AsDouble();
            var t2 = Avx.UnpackHigh(a0, a1).AsDouble();
            var t3 = Avx.UnpackHigh(a2, a3).AsDouble();
            var tx = Avx.UnpackLow(t0, t1).AsSingle() - cx;
            var ty = Avx.UnpackHigh(t0, t1).AsSingle() - cy;
            var tz = Avx.UnpackLow(t2, t3).AsSingle() - cz;
            var distance = tx * tx + ty * ty + tz * tz;
            var within = Vector256.LessThanOrEqual(distance, limit) & Vector256.LessThan(lanes, Vector256.Create(kept - k)).AsSingle();
            var slots = Avx2.ConvertToVector256Int32(Vector128.LoadUnsafe(ref s));
            Avx512F.VL.Compress(Vector256<int>.Zero, within.AsInt32(), slots).StoreUnsafe(ref near0, count);
            Avx512F.VL.Compress(Vector256<float>.Zero, within, distance).StoreUnsafe(ref distance0, count);
            Avx512F.VL.Compress(Vector256<float>.Zero, within, tx).StoreUnsafe(ref nearX0, count);
            Avx512F.VL.Compress(Vector256<float>.Zero, within, ty).StoreUnsafe(ref nearY0, count);
            Avx512F.VL.Compress(Vector256<float>.Zero, within, tz).StoreUnsafe(ref nearZ0, count);
            count += (nuint)BitOperations.PopCount(within.ExtractMostSignificantBits());
        }
        points[index] = own;
        return (int)count;
    }

    /// <summary>The grid coordinate of <paramref name="value"/> (nearest step); false when it does not fit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TryCell(float value, double origin, out int cell)
    {
        double steps = (value - origin) * _scale;
        if (!(Math.Abs(steps) <= Fits))
        {
            cell = 0;
            return false;
        }
        cell = (int)Math.Round(steps);
        return true;
    }
}
