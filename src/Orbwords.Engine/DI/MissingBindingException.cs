namespace Orbwords.Engine;

/// <summary>An object asked for a dependency nothing provides: the wiring is wrong, and the message says where.</summary>
public sealed class MissingBindingException : InvalidOperationException
{
    public MissingBindingException()
    {
    }

    public MissingBindingException(string message)
        : base(message)
    {
    }

    public MissingBindingException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    internal MissingBindingException(IReadOnlyList<string> missing)
        : base("Container.Inject: " + string.Join("; ", missing))
    {
        Missing = missing;
    }

    /// <summary>One line per unfilled member: "Type.member needs Contract, which is not bound".</summary>
    public IReadOnlyList<string> Missing { get; } = [];
}
