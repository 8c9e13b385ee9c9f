using Reef;

namespace VornicTools;

/// <summary>Culling-mask helpers; an unknown layer name changes nothing.</summary>
public static class CameraX
{
    /// <summary>Adds the layers of <paramref name="layerMask"/> to what the camera draws.</summary>
    public static void LayerCullingShow(this Camera cam, int layerMask) => cam.CullingMask |= layerMask;

    /// <summary>Adds the layer named <paramref name="layer"/> to what the camera draws.</summary>
    public static void LayerCullingShow(this Camera cam, string layer) => cam.CullingMask |= MaskOf(layer);

    /// <summary>Removes the layers of <paramref name="layerMask"/> from what the camera draws.</summary>
    public static void LayerCullingHide(this Camera cam, int layerMask) => cam.CullingMask &= ~layerMask;

    /// <summary>Removes the layer named <paramref name="layer"/> from what the camera draws.</summary>
    public static void LayerCullingHide(this Camera cam, string layer) => cam.CullingMask &= ~MaskOf(layer);

    /// <summary>True when the culling mask AND the mask, as a signed 32-bit integer, is above 0.</summary>
    public static bool LayerCullingIncludes(this Camera cam, int layerMask) => (cam.CullingMask & layerMask) > 0;

    /// <summary>True when the camera draws the layer named <paramref name="layer"/>.</summary>
    public static bool LayerCullingIncludes(this Camera cam, string layer) => cam.LayerCullingIncludes(MaskOf(layer));

    private static int MaskOf(string layer)
    {
        int index = LayerMask.NameToLayer(layer);
        return index < 0 ? 0 : 1 << index;
    }
}
