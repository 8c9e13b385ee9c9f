using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace _Game.Scripts.Flocking;

/// <summary>
/// A coarse first pass for the full scan: every fish's x and z as 16-bit grid coordinates (two 20 KB arrays at
/// 10,000 fish, which stay in the first-level cache where the three float arrays do not), tested sixteen at a time
/// against a square around the scanning fish. The square is widened by the rounding of the grid and of the float
/// test, so it only drops fish the exact distance test would drop; the fish it keeps are listed, in slot order, for
/// the exact test.
/// </summary>
/// <remarks>
/// The grid is laid over the school once per step, its half-width (<see cref="Span"/> steps) over the farther
/// half-extent of x or z, so fish can swim about three times that far out before a coordinate no longer fits; a fish
/// that does, or a position that is not finite, switches the filter off for the rest of the step and the scan runs
/// exact. Destroyed fish get the lowest coordinate; whatever it passes, their NaN fails the exact test.
/// </remarks>
internal sealed class FlockBoxFilter
{
    /// <summary>Fish tested per vector.</summary>
    public const int Lanes = 16;

    /// <summary>Grid steps from the middle of the school to its farther edge at the start of a step.</summary>
    private const double Span = 8192;

    /// <summary>A coordinate farther from the middle than this does not count as fitting.</summary>
    private const double Fits = 32000;

    /// <summary>Widest square (in grid steps from the middle) the filter tests; beyond it the square holds most of the school anyway.</summary>
    private const int WidestSquare = 16000;

    private short[] _x = [];
    private short[] _z = [];
    private ushort[] _kept = [];
    private double _originX;
    private double _originZ;
    private double _scale;
    private bool _usable;

    /// <summary>Whether the filter is used at all (the exact scan alone otherwise; for tests and benchmarks).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when the hardware has what the filter needs (16-bit lanes and packing them).</summary>
    public static bool IsSupported => Avx512Vbmi2.VL.IsSupported && Avx512BW.VL.IsSupported;

    /// <summary>False once the filter is off for the step (switched off, no hardware, or a fish out of the grid).</summary>
    public bool Active => _usable;

    /// <summary>Slots of the fish the last <see cref="Filter"/> kept, in order.</summary>
    public ushort[] Kept => _kept;

    /// <summary>Lays the grid over the school's <paramref name="count"/> fish (NaN slots are destroyed) and fills their coordinates.</summary>
    public void Begin(float[] xs, float[] zs, int count)
    {
        if (_x.Length != count)
        {
            _x = new short[count];
            _z = new short[count];
            _kept = new ushort[count + Lanes];
        }
        _usable = Enabled && IsSupported && count <= ushort.MaxValue - Lanes;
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
                _x[i] = _z[i] = short.MinValue;
                continue;
            }
            Moved(i, xs[i], zs[i]);
        }
    }

    /// <summary>Fish <paramref name="index"/> is now at (<paramref name="x"/>, <paramref name="z"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Moved(int index, float x, float z)
    {
        if (!_usable) return;
        if (!TryCell(x, _originX, out int qx) || !TryCell(z, _originZ, out int qz))
        {
            _usable = false;
            return;
        }
        _x[index] = (short)qx;
        _z[index] = (short)qz;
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
        ref short x0 = ref MemoryMarshal.GetArrayDataReference(_x);
        ref short z0 = ref MemoryMarshal.GetArrayDataReference(_z);
        ref ushort kept = ref MemoryMarshal.GetArrayDataReference(_kept);
        int found = 0;
        for (int j = 0, end = count & ~(Lanes - 1); j < end; j += Lanes, slots += step)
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
    /// The exact distance test on the <paramref name="kept"/> fish listed in <paramref name="slots"/>, with the same
    /// operations as the vector scan: each one's slot, squared distance and offset are written at the end of the
    /// candidates, and counted only when within <paramref name="radiusSquared"/> (no branch on the answer). Returns
    /// the number of candidates.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static int Exact(ushort[] slots, int kept, float[] xs, float[] ys, float[] zs, Vector3 position, float radiusSquared,
        int[] near, float[] nearDistance, float[] nearX, float[] nearY, float[] nearZ)
    {
        ref ushort slot0 = ref MemoryMarshal.GetArrayDataReference(slots);
        ref float x0 = ref MemoryMarshal.GetArrayDataReference(xs);
        ref float y0 = ref MemoryMarshal.GetArrayDataReference(ys);
        ref float z0 = ref MemoryMarshal.GetArrayDataReference(zs);
        ref int near0 = ref MemoryMarshal.GetArrayDataReference(near);
        ref float distance0 = ref MemoryMarshal.GetArrayDataReference(nearDistance);
        ref float nearX0 = ref MemoryMarshal.GetArrayDataReference(nearX);
        ref float nearY0 = ref MemoryMarshal.GetArrayDataReference(nearY);
        ref float nearZ0 = ref MemoryMarshal.GetArrayDataReference(nearZ);
        float px = position.X, py = position.Y, pz = position.Z;
        nuint count = 0;
        for (nuint k = 0; k < (nuint)kept; k++)
        {
            nuint slot = Unsafe.Add(ref slot0, k);
            float tx = Unsafe.Add(ref x0, slot) - px;
            float ty = Unsafe.Add(ref y0, slot) - py;
            float tz = Unsafe.Add(ref z0, slot) - pz;
            float distance = tx * tx + ty * ty + tz * tz;
            Unsafe.Add(ref near0, count) = (int)slot;
            Unsafe.Add(ref distance0, count) = distance;
            Unsafe.Add(ref nearX0, count) = tx;
            Unsafe.Add(ref nearY0, count) = ty;
            Unsafe.Add(ref nearZ0, count) = tz;
            count += distance <= radiusSquared ? 1u : 0u;
        }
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
