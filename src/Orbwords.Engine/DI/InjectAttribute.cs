namespace Orbwords.Engine;

/// <summary>Marks a field or settable property that <see cref="Container.Inject"/> fills from the container.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>
    /// The object works without this dependency, so a missing binding leaves the member as it is. Without it a
    /// missing binding is a <see cref="MissingBindingException"/>.
    /// </summary>
    public bool Optional { get; init; }
}
