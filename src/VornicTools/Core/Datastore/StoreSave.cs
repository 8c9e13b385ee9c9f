using Reef;

namespace VornicTools;

/// <summary>
/// The save file of a saveable store: one record per element GUID holding the JSON text of that element's state.
/// Its text is {"datas":[{"guid":"…","value":"…"}, …]}. Records are never removed.
/// </summary>
public sealed class StoreSave : SaveData<StoreSave>
{
    /// <summary>The records, one per GUID, in the order they were first written.</summary>
    public List<Data> datas = [];

    /// <summary>One element's saved state.</summary>
    [Serializable]
    public sealed class Data
    {
        [SerializeField] private string guid = "";
        [SerializeField] private string value = "";

        /// <summary>An empty record (for serialisation).</summary>
        public Data()
        {
        }

        /// <summary>A record for the element with <paramref name="_guid"/>, with no text yet.</summary>
        public Data(string _guid) => guid = _guid;

        /// <summary>The GUID of the element the record belongs to.</summary>
        public string Guid => guid;

        /// <summary>The JSON text of the element's state.</summary>
        public string Value
        {
            get => value;
            set => this.value = value;
        }
    }

    /// <summary>The saved text of the first record with this GUID; "" when there is none.</summary>
    public string GetData(string _guid)
    {
        foreach (var d in datas)
            if (d is not null && string.Equals(d.Guid, _guid, StringComparison.Ordinal)) return d.Value ?? "";
        return "";
    }

    /// <summary>Sets the text of the first record with this GUID, adding a record when there is none.</summary>
    public void SetData(string _guid, string _data)
    {
        foreach (var d in datas)
        {
            if (d is null || !string.Equals(d.Guid, _guid, StringComparison.Ordinal)) continue;
            d.Value = _data;
            return;
        }
        datas.Add(new Data(_guid) { Value = _data });
    }
}
