namespace VornicTools;

/// <summary>Layer-mask helpers (bit k of a mask is layer k).</summary>
public static class LayerMaskX
{
    /// <summary>True when the mask has the bit of <paramref name="layer"/> (layer mod 32).</summary>
    public static bool Contains(int layerMask, int layer) => (layerMask & (1 << (layer & 31))) != 0;
}
