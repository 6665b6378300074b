namespace Wobblux.Platform.Desktop;

internal sealed partial class DesktopGallery
{
    /// <summary>The picker opened by the last <see cref="Browse"/>, while or after it was open.</summary>
    public ImagePickerSession? Picker { get; private set; }

    /// <summary>
    /// Opens the image picker over the current scene, titled <paramref name="title"/>, listing the
    /// pictures of the Pictures folder and its albums. The picked file itself is handed over, so
    /// <paramref name="outputFileName"/> and <paramref name="maxSize"/> (a phone's copy and its size
    /// limit) have nothing to do here. A second call while the picker is open is ignored.
    /// </summary>
    public override void Browse(string title, string outputFileName, int maxSize)
    {
        if (Picker is { IsOpen: true })
        {
            _world.Log.Warning("The image picker is open already.");
            return;
        }

        Picker = new ImagePickerSession(_world, IGallery.ReceiverName, title, PicturesDirectory);
        ImagePickerOverlay.Show(_world.Scene, Picker);
    }
}
