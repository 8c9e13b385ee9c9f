using Reef;

namespace VornicTools;

/// <summary>
/// Sets a component class's script execution order: lower orders receive their creation and per-frame calls first;
/// ordinary components have 0. The engine reads it like its own execution-order attribute (the nearest one wins).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ScriptExecutionOrderAttribute(int executionOrder) : Attribute, IExecutionOrder
{
    /// <summary>The order: lower runs first.</summary>
    public readonly int ExecutionOrder = executionOrder;

    int IExecutionOrder.Order => ExecutionOrder;
}
