namespace VornicTools.Lumen;

public static partial class Lumen
{
    /// <summary>A marked field: its name and its attribute.</summary>
    public sealed class FieldReference(string field, Command attribute)
    {
        /// <summary>The field's name.</summary>
        public string field = field;

        /// <summary>The field's mark.</summary>
        public Command attribute = attribute;

        /// <summary>"field " and the name.</summary>
        public override string ToString() => $"field {field}";
    }
}
