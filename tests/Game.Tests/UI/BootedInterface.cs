using System.Numerics;
using System.Text.Json;
using Reef;

namespace Game.Tests.UI;

/// <summary>
/// The real build booted to the first frame of the game scene (every menu has read the store), with finders for
/// the interface's objects by name and a click at the centre of a rectangle through the pointer.
/// </summary>
internal sealed class BootedInterface : IDisposable
{
    /// <param name="store">Stored values to write before the boot (after the defaults), as the player's earlier visits left them.</param>
    public BootedInterface(Action? store = null)
    {
        Game = new GameTestWorld();
        if (store is not null)
        {
            _ = new _Game.Scripts.Data.LevelDataService();
            store();
        }
        Game.Boot();
        Game.RunUntilLevel();
        Game.Test.Frame();
    }

    public GameTestWorld Game { get; }

    public Reef.Testing.TestWorld Test => Game.Test;

    /// <summary>The component <typeparamref name="T"/> on the object <paramref name="name"/> (somewhere under one named <paramref name="ancestor"/>), active or not.</summary>
    public T Find<T>(string name, string? ancestor = null) where T : Component
        => EngineObject.FindObjectsByType<T>(includeInactive: true)
            .Single(c => c.GameObject.Name == name && (ancestor is null || Under(c.Transform, ancestor)));

    public T Find<T>() where T : Component => EngineObject.FindObjectsByType<T>(includeInactive: true).Single();

    public string Text(string name, string? ancestor = null) => Find<Label>(name, ancestor).Text;

    /// <summary>Presses and releases the pointer at the centre of <paramref name="rect"/> (two frames).</summary>
    public void Click(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        Test.Tap(new Vector2(centre.X, centre.Y));
    }

    public void Click(Component onObject) => Click(onObject.GameObject.GetComponent<RectTransform>()!);

    public List<JsonElement> Design(string eventId)
        => Game.Records("gameanalytics").Where(r => r.GetProperty("kind").GetString() == "design"
            && r.GetProperty("eventId").GetString() == eventId).ToList();

    private static bool Under(Transform t, string ancestor)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p.GameObject.Name == ancestor) return true;
        return false;
    }

    public void Dispose() => Game.Dispose();
}
