using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// A drop-down list of text options. A click opens the list above everything else on the canvas;
/// a click on an entry picks it and closes the list, a click beside the list closes it.
/// <see cref="OnValueChanged"/> reports the picked index only when the entry changes: picking the
/// entry that is already selected reports nothing. <see cref="CaptionText"/> shows the selected entry.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private SceneObject? _blocker;
    private SceneObject? _list;

    public List<string> Options { get; private set; } = [];

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public Label? CaptionText { get; set; }

    /// <summary>Height of one entry of the open list, in canvas units.</summary>
    public float ItemHeight { get; set; } = UiTheme.ControlHeight;

    /// <summary>Entries shown at once; a longer list scrolls.</summary>
    public int MaxVisibleItems { get; set; } = 5;

    public bool IsExpanded => _list.Exists() && _list.ActiveSelf;

    /// <summary>The selected index; setting another index reports it, setting the same one does not.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void AddOptions(IEnumerable<string> entries)
    {
        Options.AddRange(entries);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (CaptionText.Exists())
        {
            CaptionText.Text = _value < Options.Count ? Options[_value] : "";
        }
    }

    public bool OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable)
        {
            return false;
        }

        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }

        return true;
    }

    /// <summary>Opens the list under the drop-down (above it when there is no room below).</summary>
    public void Show()
    {
        var canvas = RootCanvas();
        var own = GetComponent<RectTransform>();
        if (IsExpanded || canvas is null || own is null || Options.Count == 0)
        {
            return;
        }

        var k = canvas.ScaleFactor;
        var screen = own.GetScreenRect();
        var rect = new Rect(screen.X / k, screen.Y / k, screen.Width / k, screen.Height / k);
        var visible = Math.Min(Options.Count, Math.Max(1, MaxVisibleItems));
        var height = (visible * ItemHeight) + 16f;
        var below = rect.Y - height >= 0f;
        var top = below ? rect.Y - 4f : rect.YMax + height + 4f;

        _blocker = Scene.CreateObject("Dropdown Blocker", canvas.SceneObject);
        var blockerRt = _blocker.AddComponent<RectTransform>();
        blockerRt.SetAnchors(UiAnchors.Stretch);
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        var scroll = UiBuilder.CreateScrollView(Scene, canvas.SceneObject, "Dropdown List", UiAnchors.BottomLeft, new Vector2(rect.Width, height));
        _list = scroll.SceneObject;
        var listImage = scroll.GetComponent<Image>()!;
        listImage.Color = UiTheme.SurfaceSolid;
        listImage.OutlineColor = UiTheme.Track;
        listImage.OutlineThickness = 2f;
        var listRt = scroll.GetComponent<RectTransform>()!;
        listRt.Pivot = new Vector2(0f, 1f);
        listRt.AnchoredPosition = new Vector2(rect.X, top);
        var layout = scroll.Content!.GetComponent<LayoutGroup>()!;
        layout.Spacing = 0f;
        layout.Padding = 8f;
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var selected = i == _value;
            var item = UiBuilder.CreateButton(Scene, scroll.Content.SceneObject, $"Item {i}: {Options[i]}", UiAnchors.Top, new Vector2(0f, ItemHeight), Options[i], selected ? UiTheme.Accent : UiTheme.SurfaceRaised);
            var caption = item.SceneObject.GetComponentInChildren<Label>();
            if (caption is not null)
            {
                caption.Alignment = TextAnchor.MiddleLeft;
                caption.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-32f, 0f);
            }

            item.OnClick.AddListener(() => Pick(index));
        }

        layout.Arrange();
        scroll.VerticalNormalizedPosition = 1f - (visible >= Options.Count ? 0f : (float)_value / (Options.Count - visible));
    }

    public void Hide()
    {
        Close(ref _list);
        Close(ref _blocker);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected internal override void OnCloned()
    {
        Options = [.. Options];
        OnValueChanged = OnValueChanged.Copy();
        _list = null;
        _blocker = null;
    }

    private void Pick(int index)
    {
        Hide();
        Value = index;
    }

    private void Set(int index, bool notify)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        var changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify)
        {
            OnValueChanged.Invoke(clamped, Log);
        }
    }

    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            found = t.SceneObject.GetComponent<Canvas>() ?? found;
        }

        return found;
    }

    private static void Close(ref SceneObject? obj)
    {
        if (obj.Exists())
        {
            obj.SetActive(false);
            obj.Destroy();
        }

        obj = null;
    }
}
