using System.Reflection;
using System.Text.Json;

namespace Reef;

/// <summary>One field of the engine's JSON form of a type.</summary>
internal sealed class JsonField(FieldInfo info)
{
    private JsonTypeModel? _model;

    public FieldInfo Info { get; } = info;

    public string Name => Info.Name;

    public JsonEncodedText EncodedName { get; } = JsonEncodedText.Encode(info.Name);

    /// <summary>The model of the field's declared type, looked up on first use so that self-referencing types can be built.</summary>
    public JsonTypeModel Model => _model ??= JsonTypeModel.Of(Info.FieldType);
}
