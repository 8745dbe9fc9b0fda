namespace Engine.Core;

/// <summary>
/// Orders a component type's callbacks against other types: lower runs first. Types without it
/// run at 0; equal orders keep creation order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
