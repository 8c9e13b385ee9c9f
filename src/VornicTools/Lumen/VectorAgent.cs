using System.Numerics;
using Reef;

namespace VornicTools.Lumen;

/// <summary>Two or three number inputs for a two- or three-component vector; an edit of any input recomposes the vector.</summary>
public sealed class VectorAgent : Agent
{
    /// <summary>The inputs for x, y and z.</summary>
    public InputFieldAgent?[] inputs = new InputFieldAgent?[3];

    /// <summary>The components being edited.</summary>
    public float x, y, z;

    /// <summary>2 or 3.</summary>
    public int count;

    /// <summary>Binds one float input per component (two or three) to the vector.</summary>
    public override void Load()
    {
        base.Load();
        foreach (var input in inputs)
            if (input != null) input.GameObject.SetActive(false);
        x = y = z = 0;
        switch (Value())
        {
            case Vector2 v2:
                count = 2;
                Bind(0, "x", v2.X);
                Bind(1, "y", v2.Y);
                break;
            case Vector3 v3:
                count = 3;
                Bind(0, "x", v3.X);
                Bind(1, "y", v3.Y);
                Bind(2, "z", v3.Z);
                break;
        }
    }

    private void Bind(int i, string name, float component)
    {
        if (inputs[i] is not { } input) return;
        input.GameObject.SetActive(true);
        input.manager = manager;
        input.SetText(Show(component));
        input.value = component;
        input.linked = true;
        input.field = name;
        input.onEdit.RemoveAllListeners();
        input.onEdit.AddListener(Recompose);
        input.Load();
    }

    /// <summary>Reads the components from the inputs and edits with the vector.</summary>
    public void Recompose()
    {
        x = Component(0);
        y = Component(1);
        if (count == 3 && inputs[2] is { } third && third.GameObject.ActiveSelf) z = Component(2);
        Edit(count == 3 ? new Vector3(x, y, z) : new Vector2(x, y));
    }

    private float Component(int i) => inputs[i].OrNull()?.value is float f ? f : 0f;

    /// <summary>Shows the live components in the inputs not being typed in, then does the base's per-frame work.</summary>
    public override void Tick()
    {
        // The inputs follow the field while nobody types in them.
        if (Valid())
        {
            switch (Value())
            {
                case Vector2 v2:
                    Follow(0, v2.X);
                    Follow(1, v2.Y);
                    break;
                case Vector3 v3:
                    Follow(0, v3.X);
                    Follow(1, v3.Y);
                    Follow(2, v3.Z);
                    break;
            }
        }
        base.Tick();
    }

    private void Follow(int i, float component)
    {
        if (inputs[i] is not { } input || input.selected || input.value is float f && f == component) return;
        input.value = component;
        input.SetText(Show(component));
    }
}
