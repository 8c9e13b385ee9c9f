namespace VornicTools.Lumen;

public static partial class Lumen
{
    /// <summary>A marked field: its name and its attribute.</summary>
    public sealed class FieldReference(string field, Command attribute)
    {
        public string field = field;

        public Command attribute = attribute;

        public override string ToString() => $"field {field}";
    }
}
