namespace Zanbolt.Engine;

/// <summary>A request to a platform service that completes in a later frame; wait on it with <c>WaitUntil(() => r.IsDone)</c>.</summary>
public sealed class PlatformRequest<T>
{
    public bool IsDone { get; private set; }

    /// <summary>The error code of a failed request; "NoError" when it succeeded.</summary>
    public string Error { get; private set; } = "NoError";

    public T? Result { get; private set; }

    public bool Failed => Error != "NoError";

    internal void Complete(T? result, string error = "NoError")
    {
        Result = result;
        Error = error;
        IsDone = true;
    }
}
