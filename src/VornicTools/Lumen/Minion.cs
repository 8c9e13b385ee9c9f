using Reef;

namespace VornicTools.Lumen;

/// <summary>One row of the inspector: a component's title, its field agents in a grid and its method agents.</summary>
public sealed class Minion : Behaviour
{
    /// <summary>The window that owns the row.</summary>
    public LumenGUI? manager;

    /// <summary>"Class &lt;type&gt; GameObject &lt;name&gt;" in rich text.</summary>
    public Label? title;

    /// <summary>The row's own rectangle.</summary>
    public RectTransform? self;

    /// <summary>Holds the field agents.</summary>
    public RectTransform? fieldHolder;

    /// <summary>The grid of <see cref="fieldHolder"/>.</summary>
    public GridLayoutGroup? fieldLayout;

    /// <summary>The row's agents, fields first.</summary>
    public List<Agent> agents = [];
}
