namespace Reef;

/// <summary>Only one component of this type may sit on an object; a second AddComponent returns the first.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DisallowMultipleComponentAttribute : Attribute;
