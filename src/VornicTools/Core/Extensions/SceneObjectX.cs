using System.Numerics;
using Reef;

namespace VornicTools;

/// <summary>Game-object helpers.</summary>
public static class SceneObjectX
{
    /// <summary>Sets the layer, and with <paramref name="recursively"/> also on every descendant.</summary>
    public static void SetLayer(this GameObject gameObject, int layer, bool recursively = false)
    {
        gameObject.Layer = layer;
        if (!recursively) return;
        foreach (var child in gameObject.Transform.Children) child.GameObject.SetLayer(layer, true);
    }

    /// <summary>The existing T component, or a new one.</summary>
    public static T GetOrAddComponent<T>(this GameObject gameObject) where T : Component, new()
        => gameObject.GetComponent<T>().OrNull() ?? gameObject.AddComponent<T>();

    /// <summary>Adds a T and copies <paramref name="componentToCopy"/> into it (<see cref="ComponentX.CopyFieldsOf{T}"/>).</summary>
    public static T CopyComponent<T>(this GameObject gameObject, T componentToCopy) where T : Component, new()
    {
        var added = gameObject.AddComponent<T>();
        added.CopyFieldsOf(componentToCopy);
        return added;
    }

    /// <summary>Of all active T components in the loaded scenes, the one nearest to <paramref name="center"/> (the first found on a tie), or none.</summary>
    public static T? FindClosestObjectsOfType<T>(Vector3 center) where T : Component
    {
        T? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var candidate in EngineObject.FindObjectsByType<T>())
        {
            float d = Vector3.DistanceSquared(candidate.Transform.Position, center);
            if (d >= bestDistance) continue;
            best = candidate;
            bestDistance = d;
        }
        return best;
    }
}
