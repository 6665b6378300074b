using System.Numerics;
using Wobblux.App.MeshSprites;
using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>
/// Makes the 3D text of a text item editable. It sits on the item's root beside the
/// <see cref="TextItemController"/>, which starts and stops the editing. While editing, a phone's
/// on-screen keyboard, or on a desktop a small immediate-mode field, takes the typing, and every
/// GUI pass shows the text at once and refits the item: its box collider, its background and its
/// two handles always enclose the text. The text is measured on one hidden, unrotated and unscaled
/// copy ("StaticMeshText") shared by every item, so an item's turn and scale never change the
/// measured size.
/// </summary>
public sealed class TextMeshInput : Component
{
    /// <summary>What an item shows when its text was deleted.</summary>
    public const string Placeholder = "Click And Edit Text";

    /// <summary>The name of the shared measuring copy.</summary>
    public const string MeasuringCopyName = "StaticMeshText";

    /// <summary>The name of the desktop editing field.</summary>
    public const string DesktopFieldName = "hiddenTextField";

    /// <summary>The most characters the desktop field holds.</summary>
    public const int DesktopFieldLimit = 25;

    /// <summary>Where the measuring copy lies, far outside every view.</summary>
    public static readonly Vector3 MeasuringCopyPosition = new(-10000, 0, 0);

    /// <summary>The desktop field's place on the virtual screen, in GUI pixels.</summary>
    public static readonly Rect DesktopFieldRect = new(0, 10, 200, 25);

    /// <summary>Typing goes into this item now.</summary>
    public bool inEditMode;

    /// <summary>The text on the first frame; kept, not read again.</summary>
    public string storedString = "";

    /// <summary>The item's visible text (wired in the template).</summary>
    public TextMesh? textComponent;

    /// <summary>The item's background, drawn by a <see cref="MeshSprite"/> (wired in the template).</summary>
    public SceneObject? backgroundObj;

    /// <summary>The desktop field's contents, kept from one editing to the next.</summary>
    public string guiString = "";

    /// <summary>The keyboard opened by <see cref="StartWork"/>, until it is closed.</summary>
    public OnScreenKeyboard? keyboard;

    /// <summary>Editing was started and not yet stopped by <see cref="StopWork"/>.</summary>
    public bool m_isStartWork;

    /// <summary>The shared measuring copy, found or made on the first frame.</summary>
    public TextMesh? m_StaticMesh;

    /// <summary>1.2 × the text's height on the first frame: the fixed height of every fit.</summary>
    public float orgHeight;

    public bool isStartWork => m_isStartWork;

    /// <summary>The app runs as a phone app; the phone editing pass applies.</summary>
    public bool isMobileRuntime => World.Application.IsPhone;

    /// <summary>Starts editing, unless it was started and not stopped since (editing or confirmed).</summary>
    public void StartWork()
    {
        if (m_isStartWork)
        {
            return;
        }

        m_isStartWork = true;
        inEditMode = true;
        keyboard = World.Platform.Keyboards.Open(TextOf(textComponent));
        SetCopyText(TextOf(textComponent));
    }

    /// <summary>
    /// Ends editing and closes the keyboard; an emptied text shows the placeholder again. The fit
    /// measures the copy, which still holds the text from before the placeholder.
    /// </summary>
    public void StopWork()
    {
        m_isStartWork = false;
        if (keyboard is null)
        {
            return;
        }

        inEditMode = false;
        keyboard.Close();
        keyboard = null;
        if (textComponent.Exists() && textComponent.Text.Length == 0)
        {
            textComponent.Text = Placeholder;
        }

        fitCollider();
    }

    /// <summary>Brings the copy up to the item's text and style, then refits; called when the item is selected.</summary>
    public void updateTextInfo()
    {
        if (m_StaticMesh.Exists() && textComponent.Exists())
        {
            m_StaticMesh.Text = textComponent.Text;
            m_StaticMesh.CharacterSize = textComponent.CharacterSize;
            m_StaticMesh.Font = textComponent.Font;
            m_StaticMesh.FontSize = textComponent.FontSize;
        }

        fitCollider();
    }

    /// <summary>Restyles the copy and the item's text in the font, drawn with the font's material, then refits.</summary>
    public void setFont(Font? font)
    {
        if (font is null)
        {
            return;
        }

        foreach (var text in (ReadOnlySpan<TextMesh?>)[m_StaticMesh, textComponent])
        {
            if (text.Exists())
            {
                text.Font = font;
                text.SharedMaterial = font.Material;
            }
        }

        fitCollider();
    }

    /// <summary>
    /// Sizes the collider, the background and the handles to the text: the width from the copy's
    /// measure (at least 1), the height always from <see cref="orgHeight"/>.
    /// </summary>
    public void fitCollider()
    {
        Vector3 v;
        if (m_StaticMesh.Exists())
        {
            var s = m_StaticMesh.Bounds.Size;
            v = new Vector3(s.X, orgHeight, s.Z);
        }
        else
        {
            var s = textComponent.Exists() ? textComponent.Bounds.Size : Vector3.Zero;
            v = new Vector3(MathF.Max(s.X, s.Y), orgHeight, 0f);
        }

        if (v.X < 1f)
        {
            // The depth takes the former width, as the fit has always done.
            v = new Vector3(1f, v.Y, v.X);
        }

        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Size = v * 1.2f;
        }

        if (backgroundObj.Exists() && backgroundObj.GetComponent<MeshSprite>() is { } sprite)
        {
            sprite.Width = v.X * 1.2f;
            sprite.Height = v.Y * 1.5f;
        }

        GetComponent<TextItemController>()?.UpdateSubBtnPos();
    }

    /// <summary>An empty text is set to the empty text again and the item refitted.</summary>
    public void checkChars()
    {
        if (textComponent.Exists() && textComponent.Text.Length == 0)
        {
            textComponent.Text = "";
            fitCollider();
        }
    }

    protected override void Start()
    {
        storedString = TextOf(textComponent);
        guiString = storedString;
        orgHeight = textComponent.Exists() ? 1.2f * textComponent.Bounds.Size.Y : 0f;
        checkChars();
        fitCollider();
        m_StaticMesh = FindOrMakeMeasuringCopy();
        if (m_StaticMesh.Exists() && textComponent.Exists())
        {
            m_StaticMesh.FontSize = textComponent.FontSize;
            m_StaticMesh.Alignment = textComponent.Alignment;
            m_StaticMesh.Anchor = textComponent.Anchor;
            m_StaticMesh.Transform.Position = MeasuringCopyPosition;
            m_StaticMesh.Text = textComponent.Text;
        }
    }

    protected override void OnGui(GuiPass pass)
    {
        if (!inEditMode)
        {
            return;
        }

        if (isMobileRuntime)
        {
            PhonePass();
        }
        else
        {
            DesktopPass(pass.Gui);
        }
    }

    private static string TextOf(TextMesh? text) => text.Exists() ? text.Text : "";

    /// <summary>The copy of an earlier item, given this item's size and font, or a new one in the built-in font.</summary>
    private TextMesh? FindOrMakeMeasuringCopy()
    {
        if (!textComponent.Exists())
        {
            return null;
        }

        if (Scene.Find(MeasuringCopyName)?.GetComponent<TextMesh>() is { } found)
        {
            found.CharacterSize = textComponent.CharacterSize;
            found.Font = textComponent.Font;
            return found;
        }

        var made = Scene.CreateObject(MeasuringCopyName).AddComponent<TextMesh>();
        made.Font = World.Resources.DefaultFont;
        made.CharacterSize = textComponent.CharacterSize;
        return made;
    }

    /// <summary>
    /// One pass with the phone's keyboard: every backspace typed this frame shortens the
    /// keyboard's text again in each pass; the text follows the keyboard; done ends the edit but
    /// leaves it started, so the same item reopens only after it was deselected.
    /// </summary>
    private void PhonePass()
    {
        if (keyboard is null)
        {
            return;
        }

        foreach (var ch in Input.InputString)
        {
            if (ch == '\b' && keyboard.Text.Length > 0)
            {
                keyboard.Text = keyboard.Text[..^1];
            }
        }

        SetText(keyboard.Text);
        if (keyboard.Status == OnScreenKeyboardStatus.Done)
        {
            inEditMode = false;
            keyboard.Close();
            keyboard = null;
            if (TextOf(textComponent).Length == 0)
            {
                SetText(Placeholder);
            }
        }

        fitCollider();
    }

    /// <summary>One pass with the desktop field, which keeps the focus while editing; Return ends the edit as a stop does.</summary>
    private void DesktopPass(Gui gui)
    {
        gui.SetNextControlName(DesktopFieldName);
        gui.FocusControl(DesktopFieldName);
        guiString = gui.TextField(DesktopFieldRect, guiString, DesktopFieldLimit);
        SetText(guiString);
        fitCollider();
        if (gui.WasSubmitted(DesktopFieldName))
        {
            StopWork();
        }
    }

    /// <summary>The item's text and the copy's.</summary>
    private void SetText(string text)
    {
        if (textComponent.Exists())
        {
            textComponent.Text = text;
        }

        SetCopyText(text);
    }

    private void SetCopyText(string text)
    {
        if (m_StaticMesh.Exists())
        {
            m_StaticMesh.Text = text;
        }
    }
}
