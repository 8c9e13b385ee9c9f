using Reef;

namespace VornicTools.BrioManager.IntegrationCheckers;

/// <summary>A section title row of the integration checker panel ("-- NAME --"), cloned from a hidden template.</summary>
public sealed class Title : Prototype<Title>
{
    /// <summary>The row's text.</summary>
    public Label? titleText;

    /// <summary>The clones made from this template.</summary>
    public List<Title> titles = [];

    /// <summary>Adds a row "-- <paramref name="_title"/> --" below the others.</summary>
    public Title AddTitle(string _title)
    {
        var row = Clone();
        titles.Add(row);
        if (row.titleText != null) row.titleText.Text = "-- " + _title + " --";
        row.Transform.SetAsLastSibling();
        return row;
    }

    /// <summary>Returns every row made by <see cref="AddTitle"/> to the template's pool.</summary>
    public void UncloneAll()
    {
        foreach (var row in titles) row.Unclone();
        titles.Clear();
    }

    /// <summary>Nothing to prepare: <see cref="AddTitle"/> sets the text.</summary>
    protected override void OnClone()
    {
    }

    /// <summary>Nothing to release.</summary>
    protected override void OnUnclone()
    {
    }
}
