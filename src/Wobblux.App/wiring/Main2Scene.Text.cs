using System.Numerics;
using Wobblux.App.Decorate;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Wiring;

/// <summary>
/// The text layer of "main2": the layer object in front of the photo, the template every text
/// item is copied from (the text, its background, the close and the turn-and-grow handles), and
/// the text page's controls: the colour slider whose track shows the 22 colours, the opacity
/// slider, the font list, the add-text button, with Cancel and Apply at the page's ends.
/// </summary>
public static partial class Main2Scene
{
    /// <summary>Where new text items appear: the view's centre, 6 units in front of the camera, well before the photo.</summary>
    private static readonly Vector3 TextLayerPosition = new(0, 0.5f, -4);

    /// <summary>Local units per font pixel of the item text: lines 0.35 units (about 67 screen pixels) high.</summary>
    private const float TextCharacterSize = 0.35f;

    private const float HandleSize = 0.32f;

    /// <summary>The font list's entries and the fonts they pick, in the list's order.</summary>
    private static readonly (string Caption, string Path)[] TextFonts =
    [
        ("Sans", "Fonts/Arial"),
        ("Serif", "Fonts/LiberationSerif-Regular"),
        ("DejaVu", "Fonts/DejaVuSans"),
        ("Mono", "Fonts/NotoSansMono-Regular"),
        ("Comic", "Fonts/ComicNeue-Regular"),
    ];

    /// <summary>
    /// The colour slider's colours, left to right: white, the hues round the wheel, then a brown, a
    /// grey and black. All are strong enough to read over a photo with the text's outline of light.
    /// </summary>
    private static readonly Color[] TextColors =
    [
        .. new[]
        {
            "#FFFFFF", "#FF3B30", "#FF5E3A", "#FF9500", "#FFB800", "#FFDD00", "#C6F000", "#4CD964",
            "#00C48C", "#00BFA5", "#00D4FF", "#34AADC", "#007AFF", "#5856D6", "#8E44EC", "#BF5AF2",
            "#FF2DAA", "#FF6FB1", "#FF7F66", "#A0522D", "#8E8E93", "#111111",
        }.Select(Color.FromHex),
    ];

    private static readonly Color TextBackgroundTint = new(0.1f, 0.1f, 0.12f, 0.55f);

    private static readonly Color CloseHandleTint = Color.FromHex("#E8334A");

    private static readonly Color TurnHandleTint = Color.FromHex("#0A84FF");

    /// <summary>
    /// Gives the text layer its template, fonts and colours, and builds the text page's controls on
    /// <paramref name="textPanel"/> in the 280 canvas units between its Cancel and Apply: the colour
    /// slider, the opacity slider below it, then the font list and the add-text button.
    /// </summary>
    private static void WireTextLayer(Scene scene, TextManager layer, SceneObject textPanel)
    {
        layer.Transform.Position = TextLayerPosition;
        var resources = scene.World.Resources;
        layer.fontARR = [.. TextFonts.Select(f => resources.LoadFont(f.Path) ?? resources.DefaultFont)];
        layer.colorARR = TextColors;
        layer.instanceTextObj = BuildTextItemTemplate(scene, MeshSpriteAtlasLoader.Load(scene, "Atlases/textbackground"));

        var colour = UiBuilder.CreateSlider(scene, textPanel, "ColorSlider", UiAnchors.Center, new Vector2(264, 32), value: 0f);
        colour.Transform.LocalPosition = new Vector3(0, 40, 0);
        PaintColourTrack(scene, colour);
        colour.OnValueChanged.AddListener(_ => layer.colorSliderChanged());
        layer.e_ColorSlider = colour;
        layer.e_colorSliderHandleObj = colour.HandleRect!.GetComponent<Image>();
        layer.e_colorSliderHandleObj!.Color = Color.White with { A = 0f };

        var alpha = UiBuilder.CreateSlider(scene, textPanel, "AlphaSlider", UiAnchors.Center, new Vector2(264, 32), value: 1f);
        alpha.OnValueChanged.AddListener(_ => layer.alphaSliderChanged());
        layer.e_AlphaSlider = alpha;

        var fonts = UiBuilder.CreateDropdown(scene, textPanel, "FontComboBox", UiAnchors.Center, new Vector2(128, 36), TextFonts.Select(f => f.Caption));
        fonts.Transform.LocalPosition = new Vector3(-68, -40, 0);
        layer.e_comboBox = fonts;

        var adder = scene.CreateObject("TextTest").AddComponent<textTest>();
        adder.e_textmanager = layer;
        var add = UiBuilder.CreateButton(scene, textPanel, "AddTextBtn", UiAnchors.Center, new Vector2(128, 36), "Add text");
        add.Transform.LocalPosition = new Vector3(68, -40, 0);
        add.OnClick.AddListener(adder.createNewTextItem);
    }

    /// <summary>The colour slider's track as 22 equal bands, one per colour, so the track shows what each stretch gives.</summary>
    private static void PaintColourTrack(Scene scene, Slider slider)
    {
        var track = slider.SceneObject.Transform.Find("Background")!.SceneObject;
        track.GetComponent<Image>()!.Color = Color.Clear;
        for (var k = 0; k < TextColors.Length; k++)
        {
            var band = UiBuilder.CreatePanel(scene, track, $"Band {k}", UiAnchors.Stretch, Vector2.Zero, TextColors[k], 0f);
            var rt = band.GetComponent<RectTransform>()!;
            rt.AnchorMin = new Vector2(k / (float)TextColors.Length, 0f);
            rt.AnchorMax = new Vector2((k + 1) / (float)TextColors.Length, 1f);
            band.RaycastTarget = false;
        }

        slider.FillRect!.GetComponent<Image>()!.Color = Color.Clear;
    }

    /// <summary>
    /// The inactive template of a text item: the root with the controller, the text field, a box
    /// collider and the tag "TextItem"; the background sprite; the close handle at the top-left and
    /// the turn-and-grow handle at the bottom-right, each with a collider, a tag and an icon; and the
    /// 3D text, which starts as the placeholder.
    /// </summary>
    private static SceneObject BuildTextItemTemplate(Scene scene, MeshSpriteMaker atlas)
    {
        var root = scene.CreateObject("TextItem");
        root.Tag = "TextItem";
        var controller = root.AddComponent<TextItemController>();
        var field = root.AddComponent<TextMeshInput>();
        root.AddComponent<BoxCollider>();

        var text = scene.CreateObject("Text", root).AddComponent<TextMesh>();
        text.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
        text.Text = TextMeshInput.Placeholder;
        text.CharacterSize = TextCharacterSize;
        text.FontSize = 100;
        text.Alignment = TextAlignment.Center;
        text.Anchor = TextAnchor.MiddleCenter;
        text.Font = scene.World.Resources.DefaultFont;

        var background = Sprite(scene, root, "Background", atlas, 1.2f, 0.6f, TextBackgroundTint);
        var close = Handle(scene, root, "CloseBtn", "TextItemCloseBtn", atlas, CloseHandleTint, "×");
        var turn = Handle(scene, root, "RotateScaleBtn", "TextItemRotateScaleBtn", atlas, TurnHandleTint, "↻");

        controller.e_BackgroundObj = background;
        controller.m_closeObj = close;
        controller.m_RotateScaleObj = turn;
        controller.e_TargetTextObj = text;
        field.textComponent = text;
        field.backgroundObj = background;
        root.SetActive(false);
        return root;
    }

    /// <summary>A handle: a small rounded tile with a collider, a tag and its icon glyph.</summary>
    private static SceneObject Handle(Scene scene, SceneObject root, string name, string tag, MeshSpriteMaker atlas, Color tint, string glyph)
    {
        var handle = Sprite(scene, root, name, atlas, HandleSize, HandleSize, tint);
        handle.Tag = tag;
        handle.AddComponent<BoxCollider>().Size = new Vector3(HandleSize, HandleSize, 0);
        var icon = scene.CreateObject("Icon", handle).AddComponent<TextMesh>();
        icon.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        icon.Text = glyph;
        icon.CharacterSize = HandleSize * 0.8f;
        icon.FontSize = 100;
        icon.Anchor = TextAnchor.MiddleCenter;
        icon.Font = scene.World.Resources.LoadFont("Fonts/DejaVuSans");
        return handle;
    }

    /// <summary>An object drawing the text background record at the given size, tinted.</summary>
    private static SceneObject Sprite(Scene scene, SceneObject parent, string name, MeshSpriteMaker atlas, float width, float height, Color tint)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<MeshFilter>();
        obj.AddComponent<MeshRenderer>().Material = new Material(Shader.Default) { Name = name, Transparent = true, Color = tint };
        var sprite = obj.AddComponent<MeshSprite>();
        sprite.m_MeshSpriteMaker = atlas;
        sprite.Init(width, height, MeshSpriteMode.NINE_SLICED, null);
        sprite.SpriteName = "text_background";
        return obj;
    }
}
