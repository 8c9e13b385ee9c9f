using Reef;

namespace VornicTools;

/// <summary>
/// An element whose saved state is a record of type <typeparamref name="T"/>, stored as JSON text under the element's
/// GUID in its store's save file. At initialisation the record is read back (none when nothing was saved, or when the
/// saved text cannot be read, which is logged in one line without the text) and given to <see cref="FromElementSave"/>;
/// a record that cannot be read never stops the other elements from initialising.
/// </summary>
public abstract class ElementSaveable<T> : ElementSaveable where T : class
{
    /// <summary>Reads the element's record from the store's save (an unreadable one is logged and taken as none), hands it to <see cref="FromElementSave"/>, then runs the waiting callbacks.</summary>
    public override void Initialize()
    {
        T? record = null;
        string text = storeSave.OrNull()?.GetData(Guid) ?? "";
        if (text.Length > 0)
        {
            try
            {
                record = JsonUtility.FromJson<T>(text);
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or ArgumentException
                or NotSupportedException or System.Text.DecoderFallbackException)
            {
                // Text that is not JSON, does not fit T, or holds an escape no string can hold (a lone surrogate).
                Logger.Error($"[Save] Error, the saved state of element {Name} ({Guid}) can not be read", this);
            }
        }
        FromElementSave(record);
        base.Initialize();
    }

    /// <summary>Writes the record from <see cref="ToElementSave"/> into the store's save as JSON; logs and does nothing without a store save.</summary>
    public override void Save()
    {
        if (storeSave == null)
        {
            Logger.Error($"[Save] Error, element {Name} ({Guid}) has no store save", this);
            return;
        }
        storeSave.SetData(Guid, JsonUtility.ToJson(ToElementSave()));
    }

    /// <summary>Takes the saved record (none when nothing was saved for this element).</summary>
    protected abstract void FromElementSave(T? _elementSave);

    /// <summary>The record to save.</summary>
    protected abstract T ToElementSave();
}
