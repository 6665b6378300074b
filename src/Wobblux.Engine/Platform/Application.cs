namespace Wobblux.Engine;

/// <summary>
/// The application services: which platform this is, where the app's data lies, scene loading,
/// quitting and opening web addresses in the desktop's browser.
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

    /// <summary>The private per-user data directory (see <see cref="PlatformServices.DataDirectory"/>).</summary>
    public string PersistentDataPath => _world.Platform.DataDirectory;

    public void LoadScene(string name) => _world.LoadScene(name);

    public void Quit() => _world.Quit();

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
