namespace Reef;

/// <summary>
/// An attribute that sets a behaviour type's execution order, as <see cref="ExecutionOrderAttribute"/> does; lets
/// libraries above the engine bring their own attribute. The attribute nearest to the type (its own, then its base
/// classes') wins.
/// </summary>
public interface IExecutionOrder
{
    /// <summary>Lower runs first; ordinary behaviours have 0.</summary>
    int Order { get; }
}
