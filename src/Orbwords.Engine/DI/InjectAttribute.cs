namespace Orbwords.Engine;

/// <summary>Marks a field or settable property that <see cref="Container.Inject"/> fills from the container.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When true a missing binding leaves the member as it is without a warning.</summary>
    public bool Optional { get; init; }
}
