using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// A drop-down list of text options. A click opens the list above everything else on the canvas;
/// a click on an entry picks it and closes the list, a click beside the list closes it.
/// <see cref="onValueChanged"/> reports the picked index only when the entry changes: picking the
/// entry that is already selected reports nothing. <see cref="captionText"/> shows the selected entry.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private SceneObject? _blocker;
    private SceneObject? _list;

    public List<string> options { get; private set; } = [];

    public UiEvent<int> onValueChanged { get; private set; } = new();

    public Label? captionText { get; set; }

    /// <summary>Height of one entry of the open list, in canvas units.</summary>
    public float itemHeight { get; set; } = UiTheme.ControlHeight;

    /// <summary>Entries shown at once; a longer list scrolls.</summary>
    public int maxVisibleItems { get; set; } = 5;

    public bool IsExpanded => _list.Exists() && _list.ActiveSelf;

    /// <summary>The selected index; setting another index reports it, setting the same one does not.</summary>
    public int value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void AddOptions(IEnumerable<string> entries)
    {
        options.AddRange(entries);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        if (captionText.Exists())
        {
            captionText.text = _value < options.Count ? options[_value] : "";
        }
    }

    public bool OnPointerClick(PointerEventData eventData)
    {
        if (!interactable)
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
        if (IsExpanded || canvas is null || own is null || options.Count == 0)
        {
            return;
        }

        var k = canvas.scaleFactor;
        var screen = own.GetScreenRect();
        var rect = new Rect(screen.x / k, screen.y / k, screen.width / k, screen.height / k);
        var visible = Math.Min(options.Count, Math.Max(1, maxVisibleItems));
        var height = (visible * itemHeight) + 16f;
        var below = rect.y - height >= 0f;
        var top = below ? rect.y - 4f : rect.yMax + height + 4f;

        _blocker = Scene.CreateObject("Dropdown Blocker", canvas.SceneObject);
        var blockerRt = _blocker.AddComponent<RectTransform>();
        blockerRt.SetAnchors(UiAnchors.Stretch);
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().onClick.AddListener(Hide);

        var scroll = UiBuilder.CreateScrollView(Scene, canvas.SceneObject, "Dropdown List", UiAnchors.BottomLeft, new Vector2(rect.width, height));
        _list = scroll.SceneObject;
        var listImage = scroll.GetComponent<Image>()!;
        listImage.Color = UiTheme.SurfaceSolid;
        listImage.outlineColor = UiTheme.Track;
        listImage.outlineThickness = 2f;
        var listRt = scroll.GetComponent<RectTransform>()!;
        listRt.pivot = new Vector2(0f, 1f);
        listRt.anchoredPosition = new Vector2(rect.x, top);
        var layout = scroll.content!.GetComponent<LayoutGroup>()!;
        layout.spacing = 0f;
        layout.padding = 8f;
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var selected = i == _value;
            var item = UiBuilder.CreateButton(Scene, scroll.content.SceneObject, $"Item {i}: {options[i]}", UiAnchors.Top, new Vector2(0f, itemHeight), options[i], selected ? UiTheme.Accent : UiTheme.SurfaceRaised);
            var caption = item.SceneObject.GetComponentInChildren<Label>();
            if (caption is not null)
            {
                caption.alignment = TextAnchor.MiddleLeft;
                caption.GetComponent<RectTransform>()!.sizeDelta = new Vector2(-32f, 0f);
            }

            item.onClick.AddListener(() => Pick(index));
        }

        layout.Arrange();
        scroll.verticalNormalizedPosition = 1f - (visible >= options.Count ? 0f : (float)_value / (options.Count - visible));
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
        options = [.. options];
        onValueChanged = onValueChanged.Copy();
        _list = null;
        _blocker = null;
    }

    private void Pick(int index)
    {
        Hide();
        value = index;
    }

    private void Set(int index, bool notify)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        var changed = clamped != _value;
        _value = clamped;
        RefreshShownValue();
        if (changed && notify)
        {
            onValueChanged.Invoke(clamped, Log);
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
