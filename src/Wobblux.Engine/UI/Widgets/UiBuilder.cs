using System.Numerics;

namespace Wobblux.Engine;

/// <summary>
/// Helpers for scene definitions that build user interfaces: each creates a scene object with a
/// <see cref="RectTransform"/>, the widget and its parts, styled with <see cref="UiTheme"/>, and
/// returns the widget so the definition can wire it. Sizes and positions are canvas units.
/// </summary>
public static partial class UiBuilder
{
    /// <summary>A canvas over the whole virtual screen.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortingOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>().SetAnchors(UiAnchors.Stretch);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element without a graphic: a group that only places its children.</summary>
    public static RectTransform CreateElement(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, Vector2 position = default)
    {
        var obj = scene.CreateObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.SetAnchors(anchors);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A rounded, filled panel.</summary>
    public static Image CreatePanel(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, Color color, float cornerRadius = UiTheme.Radius)
    {
        var image = CreateElement(scene, parent, name, anchors, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image CreateImage(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, Texture? texture, Color? tint = null)
    {
        var image = CreateElement(scene, parent, name, anchors, size).SceneObject.AddComponent<Image>();
        image.Texture = texture;
        image.Color = tint ?? Color.White;
        return image;
    }

    public static RawImage CreateRawImage(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, Texture? texture = null)
    {
        var raw = CreateElement(scene, parent, name, anchors, size).SceneObject.AddComponent<RawImage>();
        raw.Texture = texture;
        return raw;
    }

    public static Label CreateLabel(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, string text, float fontSize = UiTheme.FontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = CreateElement(scene, parent, name, anchors, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = UiTheme.Text;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button in the accent colour with a centred caption (the child "Text").</summary>
    public static Button CreateButton(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, string caption, Color? color = null)
    {
        var image = CreatePanel(scene, parent, name, anchors, size, color ?? UiTheme.Accent);
        var obj = image.SceneObject;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ColorBlock.ForFill(image.Color);
        if (caption.Length > 0)
        {
            CreateLabel(scene, obj, "Text", UiAnchors.Stretch, Vector2.Zero, caption);
        }

        return button;
    }

    /// <summary>A check box (the child "Background" with the check mark "Checkmark") and a caption to its right; the whole row takes the click.</summary>
    public static Toggle CreateToggle(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, string caption, bool isOn = false)
    {
        var obj = CreateElement(scene, parent, name, anchors, size).SceneObject;
        obj.AddComponent<Image>().Color = Color.Clear;
        var box = size.Y;
        var background = CreatePanel(scene, obj, "Background", UiAnchors.Left, new Vector2(box, box), UiTheme.SurfaceRaised, box * 0.25f);
        background.OutlineColor = UiTheme.Accent;
        background.OutlineThickness = 3f;
        var check = CreatePanel(scene, background.SceneObject, "Checkmark", UiAnchors.Stretch, new Vector2(-box * 0.4f, -box * 0.4f), UiTheme.Accent, box * 0.15f);
        check.RaycastTarget = false;
        var label = CreateLabel(scene, obj, "Label", UiAnchors.Stretch, new Vector2(-(box + 16f), 0f), caption, alignment: TextAnchor.MiddleLeft);
        label.SceneObject.GetComponent<RectTransform>()!.Pivot = new Vector2(1f, 0.5f);
        var toggle = obj.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Colors = ColorBlock.Lighten;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }
}
