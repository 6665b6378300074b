namespace Wobblux.Engine;

/// <summary>Why a file operation failed, in the terms a user can act on.</summary>
public enum FileProblem
{
    None,
    DiskFull,
    NotWritable,
    IsAFolder,
    Failed,
}

/// <summary>The result of a file operation: the path, and on failure what went wrong and the system's own words for it.</summary>
public readonly record struct FileOutcome(string Path, FileProblem Problem, string Detail)
{
    private const int NoSpaceErrno = 28;
    private const int QuotaErrno = 122;
    private const int ReadOnlyFileSystemErrno = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    public bool Succeeded => Problem == FileProblem.None;

    /// <summary>A few words for the screen: "the disk is full", "the folder is not writable", "it is a folder", "it could not be written".</summary>
    public string Summary => Problem switch
    {
        FileProblem.None => "done",
        FileProblem.DiskFull => "the disk is full",
        FileProblem.NotWritable => "the folder is not writable",
        FileProblem.IsAFolder => "it is a folder",
        _ => "it could not be written",
    };

    /// <summary>The summary followed by the system's own message, for the log.</summary>
    public string Reason => $"{Summary} ({Detail})";

    public static FileOutcome Done(string path) => new(path, FileProblem.None, "");

    /// <summary>The outcome of an operation on <paramref name="path"/> that threw <paramref name="ex"/>.</summary>
    public static FileOutcome From(string path, Exception ex)
    {
        var problem = ex switch
        {
            UnauthorizedAccessException => FileProblem.NotWritable,
            IOException { HResult: ReadOnlyFileSystemErrno } => FileProblem.NotWritable,
            IOException { HResult: NoSpaceErrno or QuotaErrno or WindowsDiskFull or WindowsHandleDiskFull } => FileProblem.DiskFull,
            _ => FileProblem.Failed,
        };
        return new FileOutcome(path, problem, ex.Message);
    }
}
