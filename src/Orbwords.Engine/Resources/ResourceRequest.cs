namespace Orbwords.Engine;

/// <summary>A text resource being read on the thread pool; a frame loop polls <see cref="IsDone"/> without blocking.</summary>
public sealed class ResourceRequest
{
    internal ResourceRequest(string name, Task<string?> completion)
    {
        Name = name;
        Completion = completion;
    }

    public string Name { get; }

    public bool IsDone => Completion.IsCompleted;

    /// <summary>The text once done; null while loading or when the resource could not be read (already logged).</summary>
    public string? Text => Completion.IsCompletedSuccessfully ? Completion.Result : null;

    /// <summary>For callers that prefer to await.</summary>
    public Task<string?> Completion { get; }
}
