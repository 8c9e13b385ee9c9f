using Reef;

namespace VornicTools.BrioManager.IntegrationCheckers;

/// <summary>A "label: value" row of the integration checker panel, cloned from a hidden template.</summary>
public sealed class Info : Prototype<Info>
{
    /// <summary>The row's label part.</summary>
    public Label? titleText;
    /// <summary>The row's value part.</summary>
    public Label? valueText;

    /// <summary>The clones made from every <see cref="Info"/> template of the current world (one list for all).</summary>
    public static List<Info> infos
    {
        get => World.Current.GetSystem<Rows>().All;
        set => World.Current.GetSystem<Rows>().All = value;
    }

    /// <summary>Adds a row "<paramref name="_title"/>:" (no colon for an empty title) with <paramref name="_value"/>, below the others.</summary>
    public Info AddInfo(string _title, string _value)
    {
        var row = Clone();
        infos.Add(row);
        if (row.titleText != null) row.titleText.Text = _title.Length == 0 ? _title : _title + ":";
        if (row.valueText != null) row.valueText.Text = _value;
        row.Transform.SetAsLastSibling();
        return row;
    }

    /// <summary>Returns every remembered row to its template's pool.</summary>
    public void UncloneAll()
    {
        foreach (var row in infos)
            if (row) row.Unclone();
        infos.Clear();
    }

    /// <summary>Nothing to prepare: <see cref="AddInfo"/> sets the texts.</summary>
    protected override void OnClone()
    {
    }

    /// <summary>Nothing to release.</summary>
    protected override void OnUnclone()
    {
    }

    private sealed class Rows : WorldSystem
    {
        public List<Info> All = [];
    }
}
