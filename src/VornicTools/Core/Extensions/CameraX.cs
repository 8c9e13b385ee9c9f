using Reef;

namespace VornicTools;

/// <summary>Culling-mask helpers; an unknown layer name changes nothing.</summary>
public static class CameraX
{
    public static void LayerCullingShow(this Camera cam, int layerMask) => cam.CullingMask |= layerMask;

    public static void LayerCullingShow(this Camera cam, string layer) => cam.CullingMask |= MaskOf(layer);

    public static void LayerCullingHide(this Camera cam, int layerMask) => cam.CullingMask &= ~layerMask;

    public static void LayerCullingHide(this Camera cam, string layer) => cam.CullingMask &= ~MaskOf(layer);

    /// <summary>True when the culling mask AND the mask, as a signed 32-bit integer, is above 0.</summary>
    public static bool LayerCullingIncludes(this Camera cam, int layerMask) => (cam.CullingMask & layerMask) > 0;

    public static bool LayerCullingIncludes(this Camera cam, string layer) => cam.LayerCullingIncludes(MaskOf(layer));

    private static int MaskOf(string layer)
    {
        int index = LayerMask.NameToLayer(layer);
        return index < 0 ? 0 : 1 << index;
    }
}
