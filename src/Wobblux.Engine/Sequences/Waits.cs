namespace Wobblux.Engine;

/// <summary>Yield inside a sequence to resume at the end of the current frame (after rendering and GUI).</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yield to resume once the given number of seconds of frame time has passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume at the first sequence phase where the condition holds.</summary>
internal sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Something that finishes later: a permission request, a file or address load.</summary>
internal interface IAsyncOperation
{
    bool IsDone { get; }
}

/// <summary>An asynchronous operation completed by whoever created it, on any thread.</summary>
public class AsyncOperation : IAsyncOperation
{
    private volatile bool _done;

    public bool IsDone => _done;

    public void Complete() => _done = true;
}

/// <summary>An asynchronous operation that produces a value.</summary>
public class AsyncOperation<T> : AsyncOperation
{
    public T? Result { get; private set; }

    public void Complete(T result)
    {
        Result = result;
        Complete();
    }
}
