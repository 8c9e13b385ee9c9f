namespace Reef;

/// <summary>
/// Orders a behaviour type's creation and per-frame calls relative to others: lower runs first, default 0.
/// Ties keep the order in which the behaviours were added.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute, IExecutionOrder
{
    /// <summary>The order: lower runs first; 0 for ordinary components.</summary>
    public int Order { get; } = order;
}
