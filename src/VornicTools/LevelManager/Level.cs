using Reef;

namespace VornicTools.LevelManager;

/// <summary>The component on the root of a level's content; links back to the level data that brought it in.</summary>
public abstract class Level : Behaviour
{
    /// <summary>The level data (a loaded copy) that brought this content in.</summary>
    public LevelData? LevelData { get; internal set; }

    /// <summary>The content's top-level objects; a scene level sets them, a template level leaves them unset.</summary>
    public GameObject[]? RootObjects { get; internal set; }

    /// <summary>Whether the last <see cref="SetActive"/> switched the content on.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>
    /// Switches the content's top-level objects on or off. A level whose <see cref="RootObjects"/> were never set (a
    /// copy of a template) switches its own object, which is the root of its content.
    /// </summary>
    public void SetActive(bool value)
    {
        if (RootObjects is null) GameObject.SetActive(value);
        else
        {
            foreach (var root in RootObjects)
            {
                if (root != null) root.SetActive(value);
            }
        }
        IsActivated = value;
    }
}
