namespace Reef;

/// <summary>Marks a non-public field as part of a component's authored state, so that copies carry it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
