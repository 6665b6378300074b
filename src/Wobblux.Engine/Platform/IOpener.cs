namespace Wobblux.Engine;

/// <summary>
/// Hands a file path or a web address to the system's default application for it. Sharing and
/// <see cref="Application.OpenUrl"/> both go through the world's one opener.
/// </summary>
public interface IOpener
{
    /// <summary>Starts opening <paramref name="target"/>, from any thread (a Share does it on its worker); false (with a log line) when it could not start.</summary>
    bool Open(string target);
}
