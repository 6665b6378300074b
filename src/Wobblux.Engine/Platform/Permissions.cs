namespace Wobblux.Engine;

/// <summary>
/// Runtime permissions. On the desktop every permission is granted unless it is listed in
/// <see cref="Refused"/> (a setting), so the "request and stop" paths can be tried.
/// </summary>
public sealed class Permissions
{
    /// <summary>The camera authorization's name.</summary>
    public const string Camera = "camera";

    /// <summary>The storage permission the gallery save asks for.</summary>
    public const string ExternalStorageWrite = "android.permission.WRITE_EXTERNAL_STORAGE";

    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);

    /// <summary>Names of permissions the user refuses. Changing it takes effect at once.</summary>
    public ISet<string> Refused => _refused;

    /// <summary>Requests seen, in order (for tests and the log).</summary>
    public List<string> Requests { get; } = [];

    public bool HasPermission(string name) => !_refused.Contains(name);

    /// <summary>Asks the user; the returned operation completes with whether it was granted.</summary>
    public AsyncOperation<bool> Request(string name)
    {
        Requests.Add(name);
        var op = new AsyncOperation<bool>();
        op.Complete(HasPermission(name));
        return op;
    }
}
