/*
 * Assembles the compound controls: slider, input field, drop-down and scroll view. Each method
 * creates a root object, hangs the visual pieces under it through the class's basic helpers, then
 * adds the behaviour component to the root and hands it the pieces it drives. No state is kept
 * between calls; the caller gets the behaviour component back to wire further. On stretched
 * elements the size is added to the parent's, so the negative sizes here are insets.
 */
using System.Numerics;

namespace Wobblux.Engine;

public static partial class UiBuilder
{
    /// <summary>A horizontal slider: a rounded track ("Background"), the fill ("Fill Area/Fill") and a round handle ("Handle Slide Area/Handle").</summary>
    public static Slider CreateSlider(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = CreateElement(scene, parent, name, anchors, size).SceneObject;
        var trackHeight = size.Y * 0.3f;
        // Track, fill area and slide area are all one knob narrower than the slider, so the
        // handle's centre runs along the track and its edges stay inside at both ends. At 400 by
        // 40 the knob is 40, the track 360 by 12.
        var knob = size.Y;
        var track = CreatePanel(scene, root, "Background", UiAnchors.Stretch, new Vector2(-knob, trackHeight - size.Y), UiTheme.Track, trackHeight / 2f);
        var fillArea = CreateElement(scene, root, "Fill Area", UiAnchors.Stretch, new Vector2(-knob, trackHeight - size.Y));
        var fill = CreatePanel(scene, fillArea.SceneObject, "Fill", UiAnchors.Stretch, Vector2.Zero, UiTheme.Accent, trackHeight / 2f);
        // Lets a press on the filled stretch reach the track beneath it; the root has no graphic
        // of its own to catch one.
        fill.RaycastTarget = false;
        var slideArea = CreateElement(scene, root, "Handle Slide Area", UiAnchors.Stretch, new Vector2(-knob, 0f));
        // The centre anchors and zero height are provisional: Slider replaces the anchors with
        // ones spanning the slide area's full height at the value, so only the width is kept.
        var handle = CreatePanel(scene, slideArea.SceneObject, "Handle", UiAnchors.Center, new Vector2(knob, 0f), Color.White, knob / 2f);
        handle.OutlineColor = UiTheme.Accent;
        handle.OutlineThickness = 3f;
        track.RaycastTarget = true;

        var slider = root.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        // The parts are assigned first so that each Set call can position them, and the range
        // precedes the value because Set clamps: with 0..10, a value of 7 set first would be cut
        // to 1 by the default range.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A white rounded field with a text area ("Text Area" with "Placeholder" and "Text") that clips long text.</summary>
    public static InputField CreateInputField(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, string placeholder = "", int characterLimit = 0)
    {
        var background = CreatePanel(scene, parent, name, anchors, size, UiTheme.Field, UiTheme.Radius * 0.6f);
        background.OutlineColor = UiTheme.Track;
        background.OutlineThickness = 2f;
        var root = background.SceneObject;
        var area = CreateElement(scene, root, "Text Area", UiAnchors.Stretch, new Vector2(-32f, -12f));
        area.SceneObject.AddComponent<RectMask>();
        var hint = CreateLabel(scene, area.SceneObject, "Placeholder", UiAnchors.Stretch, Vector2.Zero, placeholder, alignment: TextAnchor.MiddleLeft);
        hint.Color = UiTheme.TextMuted;
        hint.Wrap = false;
        var text = CreateLabel(scene, area.SceneObject, "Text", UiAnchors.Stretch, Vector2.Zero, "", alignment: TextAnchor.MiddleLeft);
        // CreateLabel colours text for dark surfaces, which would hardly show on the light field.
        text.Color = UiTheme.TextDark;
        text.Wrap = false;

        var field = root.AddComponent<InputField>();
        field.TargetGraphic = background;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = characterLimit;
        return field;
    }

    /// <summary>A drop-down with its caption ("Label") and arrow ("Arrow").</summary>
    public static Dropdown CreateDropdown(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, IEnumerable<string> options)
    {
        var background = CreatePanel(scene, parent, name, anchors, size, UiTheme.SurfaceRaised, UiTheme.Radius * 0.6f);
        var root = background.SceneObject;
        // With the pivot on the left edge the caption starts 20 units in and stops size.Y + 4
        // short of the right edge, leaving room for the arrow. At 300 by 60 it is 216 wide and
        // runs from 20 to 236.
        var caption = CreateLabel(scene, root, "Label", UiAnchors.Stretch, new Vector2(-(size.Y + 24f), 0f), "", alignment: TextAnchor.MiddleLeft);
        caption.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
        caption.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(20f, 0f);
        caption.Wrap = false;
        var arrow = CreateElement(scene, root, "Arrow", UiAnchors.Right, new Vector2(size.Y * 0.36f, size.Y * 0.2f), new Vector2(-size.Y * 0.4f, 0f)).SceneObject.AddComponent<Chevron>();
        arrow.Color = UiTheme.Accent;
        arrow.RaycastTarget = false;

        var dropdown = root.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        dropdown.Colors = ColorBlock.Lighten;
        dropdown.CaptionText = caption;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>
    /// A clipped scroll view whose "Content" child arranges what is put into it in a column (or a
    /// row when <paramref name="horizontal"/>) and grows to hold it; add entries under <c>content</c>.
    /// </summary>
    public static ScrollRect CreateScrollView(Scene scene, SceneObject parent, string name, UiAnchors anchors, Vector2 size, bool horizontal = false)
    {
        var background = CreatePanel(scene, parent, name, anchors, size, UiTheme.Surface);
        var root = background.SceneObject;
        root.AddComponent<RectMask>();
        // Starts with no extent along the scrolling axis, which the layout supplies as entries
        // arrive; the anchors stretch it across the other axis. Layout and scrolling take their
        // direction from the same flag, so they agree.
        var content = CreateElement(scene, root, "Content", horizontal ? UiAnchors.LeftStretch : UiAnchors.TopStretch, Vector2.Zero);
        var layout = content.SceneObject.AddComponent<LayoutGroup>();
        layout.Direction = horizontal ? LayoutDirection.Horizontal : LayoutDirection.Vertical;

        var scroll = root.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        return scroll;
    }
}
