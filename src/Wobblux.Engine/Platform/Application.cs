namespace Wobblux.Engine;

/// <summary>
/// The application services: which platform this is, where the app's installed data lies, and
/// opening web addresses in the desktop's browser. Scenes are loaded and the run ended through
/// <see cref="World.LoadScene"/> and <see cref="World.Quit"/>; the private data directory is
/// <see cref="World.DataDirectory"/>.
/// </summary>
public sealed class Application
{
    /// <summary>Folder of the packaged data files below the resource folder.</summary>
    public const string PackagedDataFolderName = "Data";

    private readonly World _world;
    private string? _packagedDataUrl;

    internal Application(World world)
    {
        _world = world;
        DataPath = AppContext.BaseDirectory;
    }

    /// <summary>The platform; the real desktop system unless a test pretends to be a phone.</summary>
    public RuntimePlatform Platform { get; set; } = RuntimePlatforms.Current;

    public bool IsPhone => Platform.IsPhone();

    /// <summary>
    /// Where the app's own installed data lies. On a phone that is the app's package, or its expansion
    /// file (a path containing ".obb") when the data was split off into one.
    /// </summary>
    public string DataPath { get; set; }

    /// <summary>
    /// The address of the packaged data folder, to which "/" and a file name are added and the result
    /// loaded with <see cref="World.Loader"/>. On Android it lies inside the package or expansion file
    /// ("jar:file://DATAPATH!/assets"); elsewhere it is the "Data" folder of the resources, as a
    /// "file://" address. Setting it overrides both.
    /// </summary>
    public string PackagedDataUrl
    {
        get => _packagedDataUrl ?? (Platform == RuntimePlatform.Android
            ? $"jar:file://{DataPath}!/assets"
            : "file://" + Path.Combine(_world.Resources.Root, PackagedDataFolderName));
        set => _packagedDataUrl = value;
    }

    /// <summary>
    /// Hands an http or https address to the world's <see cref="PlatformServices.Opener"/>. Any other
    /// address is refused with a warning. False when refused or the opener could not start.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _world.Log.Warning($"The address '{url}' was not opened: only http and https addresses are.");
            return false;
        }

        // The normalised form: escaped, so no character of it reaches the opener unquoted.
        return _world.Platform.Opener.Open(uri.AbsoluteUri);
    }
}
