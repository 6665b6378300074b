using System.Numerics;

namespace Wobblux.Platform.Desktop;

/// <summary>
/// The image picker drawn over the current scene: a dimmed screen with a card that shows the
/// session's pictures, newest first, as thumbnail tiles nine to a page, with paging, and Cancel
/// (or Escape). A tile's press picks its picture. The overlay removes itself once the session has
/// answered; leaving the scene while it is open counts as a cancel. It holds the keyboard while it
/// is shown, as the phone's own picker would, so the Escape that closes it does not also reach the
/// scene beneath (where it might go back a screen).
/// </summary>
internal sealed class ImagePickerOverlay : Component
{
    /// <summary>The overlay's canvas sorting order: above every canvas of the app.</summary>
    public const int SortingOrder = 1000;

    private const int Columns = 3;
    private const int Rows = 3;
    private const int TilesPerPage = Columns * Rows;
    private const float TileSize = 150f;
    private const float TileGap = 12f;
    private const float ThumbnailSide = 130f;
    private const float ThumbnailTop = 10f;
    private const float NameHeight = 26f;
    private static readonly Vector2 CardSize = new(500, 820);

    private readonly List<(Button Button, RawImage Thumbnail, Label Name)> _tiles = [];
    private ImagePickerSession? _session;
    private KeyboardHold? _keyboard;
    private Label? _pageLabel;
    private Button? _previous;
    private Button? _next;
    private int _page;

    /// <summary>Opens the picker for <paramref name="session"/> on a new object of the current scene.</summary>
    public static ImagePickerOverlay Show(Scene scene, ImagePickerSession session)
    {
        var overlay = UiBuilder.CreateCanvas(scene, "ImagePicker", SortingOrder).SceneObject.AddComponent<ImagePickerOverlay>();
        overlay.Build(session);
        return overlay;
    }

    public int PageCount => _session is null ? 0 : Math.Max(1, (_session.Images.Count + TilesPerPage - 1) / TilesPerPage);

    public int Page => _page;

    /// <summary>The tile buttons of the current page, in reading order; tiles past the last picture are hidden.</summary>
    public IEnumerable<Button> VisibleTiles => _tiles.Where(t => t.Button.SceneObject.ActiveSelf).Select(t => t.Button);

    public void ShowPage(int page)
    {
        if (_session is null)
        {
            return;
        }

        _page = Math.Clamp(page, 0, PageCount - 1);
        for (var slot = 0; slot < _tiles.Count; slot++)
        {
            var index = (_page * TilesPerPage) + slot;
            var tile = _tiles[slot];
            tile.Button.SceneObject.SetActive(index < _session.Images.Count);
            if (index < _session.Images.Count)
            {
                tile.Name.Text = ShortName(Path.GetFileName(_session.Images[index].Path));
                tile.Thumbnail.Texture = null;
            }
        }

        _pageLabel!.Text = $"{_page + 1} / {PageCount}";
        _previous!.Interactable = _page > 0;
        _next!.Interactable = _page < PageCount - 1;
    }

    protected internal override void Update()
    {
        if (_session is null)
        {
            return;
        }

        if (_keyboard!.GetKeyDown(Key.Escape))
        {
            _session.Cancel();
            return;
        }

        for (var slot = 0; slot < _tiles.Count; slot++)
        {
            var index = (_page * TilesPerPage) + slot;
            if (index < _session.Images.Count && _tiles[slot].Thumbnail.Texture is null && _session.Thumbnail(index) is { } thumbnail)
            {
                Fit(_tiles[slot].Thumbnail, thumbnail);
            }
        }
    }

    protected internal override void OnDestroy()
    {
        _keyboard?.Dispose();
        if (_session is { IsOpen: true } open)
        {
            open.Cancel();
        }
    }

    private void Build(ImagePickerSession session)
    {
        _session = session;
        _keyboard = Input.HoldKeyboard();
        var scene = Scene;
        var dim = UiBuilder.CreatePanel(scene, SceneObject, "Dim", UiAnchors.Stretch, Vector2.Zero, new Color(0, 0, 0, 0.7f), 0f).SceneObject;
        var card = UiBuilder.CreatePanel(scene, dim, "Card", UiAnchors.Center, CardSize, UiTheme.Surface).SceneObject;
        var title = UiBuilder.CreateLabel(scene, card, "Title", UiAnchors.Top, new Vector2(CardSize.X - 40, 50), session.Title, 32f);
        title.Transform.LocalPosition = new Vector3(0, -20, 0);

        if (session.Images.Count == 0)
        {
            UiBuilder.CreateLabel(scene, card, "Empty", UiAnchors.Center, new Vector2(CardSize.X - 60, 200), $"There are no pictures in {session.PicturesDirectory} or its albums yet.", 24f);
        }

        var gridWidth = (Columns * TileSize) + ((Columns - 1) * TileGap);
        for (var slot = 0; slot < TilesPerPage; slot++)
        {
            _tiles.Add(BuildTile(scene, card, slot, gridWidth));
        }

        _previous = UiBuilder.CreateButton(scene, card, "Previous", UiAnchors.BottomLeft, new Vector2(120, 56), "<", UiTheme.SurfaceRaised);
        _previous.Transform.LocalPosition = new Vector3(25, 96, 0);
        _previous.OnClick.AddListener(() => ShowPage(_page - 1));
        _next = UiBuilder.CreateButton(scene, card, "Next", UiAnchors.BottomRight, new Vector2(120, 56), ">", UiTheme.SurfaceRaised);
        _next.Transform.LocalPosition = new Vector3(-25, 96, 0);
        _next.OnClick.AddListener(() => ShowPage(_page + 1));
        _pageLabel = UiBuilder.CreateLabel(scene, card, "PageNumber", UiAnchors.Bottom, new Vector2(180, 56), "", 24f);
        _pageLabel.Transform.LocalPosition = new Vector3(0, 96, 0);
        var cancel = UiBuilder.CreateButton(scene, card, "Cancel", UiAnchors.BottomStretch, new Vector2(-50, 56), "Cancel");
        cancel.Transform.LocalPosition = new Vector3(0, 25, 0);
        cancel.OnClick.AddListener(session.Cancel);

        session.Closed += () => SceneObject.Destroy();
        ShowPage(0);
    }

    private (Button, RawImage, Label) BuildTile(Scene scene, SceneObject card, int slot, float gridWidth)
    {
        var column = slot % Columns;
        var row = slot / Columns;
        var button = UiBuilder.CreateButton(scene, card, $"Tile {slot}", UiAnchors.TopLeft, new Vector2(TileSize, TileSize + NameHeight), "", UiTheme.SurfaceRaised);
        var left = ((CardSize.X - gridWidth) / 2f) + (column * (TileSize + TileGap));
        var top = 90f + (row * (TileSize + NameHeight + TileGap));
        button.Transform.LocalPosition = new Vector3(left, -top, 0);
        button.OnClick.AddListener(() => _session?.Pick((_page * TilesPerPage) + slot));
        var thumbnail = UiBuilder.CreateRawImage(scene, button.SceneObject, "Thumbnail", UiAnchors.Top, new Vector2(ThumbnailSide, ThumbnailSide));
        thumbnail.Transform.LocalPosition = new Vector3(0, -ThumbnailTop, 0);
        thumbnail.RaycastTarget = false;
        var name = UiBuilder.CreateLabel(scene, button.SceneObject, "Name", UiAnchors.Bottom, new Vector2(TileSize - 8, NameHeight), "", 16f);
        name.Wrap = false;
        return (button, thumbnail, name);
    }

    /// <summary>Shows the thumbnail at its own shape in the middle of the tile's square.</summary>
    private static void Fit(RawImage image, Texture2D thumbnail)
    {
        var scale = ThumbnailSide / Math.Max(thumbnail.Width, thumbnail.Height);
        var size = new Vector2(thumbnail.Width * scale, thumbnail.Height * scale);
        image.SceneObject.GetComponent<RectTransform>()!.SizeDelta = size;
        image.Transform.LocalPosition = new Vector3(0, -ThumbnailTop - ((ThumbnailSide - size.Y) / 2f), 0);
        image.Texture = thumbnail;
    }

    private static string ShortName(string name) => name.Length <= 20 ? name : name[..17] + "...";
}
