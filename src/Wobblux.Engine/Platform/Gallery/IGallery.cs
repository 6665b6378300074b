namespace Wobblux.Engine;

/// <summary>
/// The picture gallery, offered with the four calls a phone's native gallery class has
/// ("GetFilePath", "MediaScanFile", "Browse", "OpenCamera"). Answers that come later are sent by
/// name, on the main thread, to the scene object called <see cref="ReceiverName"/>:
/// "OnPickComplete" and "OnSaveComplete" with a path, "OnFailure" with a message.
/// </summary>
public interface IGallery
{
    /// <summary>The scene object name the gallery answers to.</summary>
    const string ReceiverName = "GalleryBridge";

    /// <summary>
    /// The album folder for <paramref name="directoryName"/>, existing and writable when the call
    /// returns. On failure the gallery has logged and answered "OnFailure", and the outcome says why.
    /// </summary>
    FileOutcome GetFilePath(string directoryName);

    /// <summary>Makes a new picture known to the gallery, from any thread: a save does it on its worker, after the write. Throws when the file is not there.</summary>
    void MediaScanFile(string path);

    /// <summary>
    /// Opens the image picker titled <paramref name="title"/>; the pick is answered "OnPickComplete"
    /// with the picture's absolute path, a close without a pick "OnFailure". The size limit and
    /// output name are a phone's copy of the picture; a gallery that hands over the file ignores them.
    /// </summary>
    void Browse(string title, string outputFileName, int maxSize);

    /// <summary>Asks for the live camera; answers "OnFailure" when nothing can show it.</summary>
    void OpenCamera();
}
