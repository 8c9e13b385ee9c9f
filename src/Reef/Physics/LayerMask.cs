namespace Reef;

/// <summary>Layer masks (bit k is layer k, so layer 7 is 128) and the layer names of the current world ("Default" is 0).</summary>
public static class LayerMask
{
    private static PhysicsWorld Current => World.Current.GetSystem<PhysicsWorld>();

    /// <summary>The mask of the given layers (0..31).</summary>
    public static int GetMask(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layers), layer, "layers are 0..31");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var physics = Current;
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = physics.NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName) => Current.NameToLayer(layerName);

    /// <summary>The name of a layer, or the empty string.</summary>
    public static string LayerToName(int layer) => Current.LayerToName(layer);

    /// <summary>Names a layer for this world (null clears it).</summary>
    public static void SetLayerName(int layer, string? layerName) => Current.SetLayerName(layer, layerName);
}
