namespace Wobblux.Engine;

/// <summary>
/// Base of everything a canvas draws: an image, a raw image, a label. It has a colour with alpha
/// (so fades work through <see cref="IHasColor"/>) and is a target of the user-interface ray cast
/// unless <see cref="RaycastTarget"/> is off. A control (button, toggle, ...) tints its target
/// graphic by its state without touching the colour the scene or a fade set.
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a pointer over this graphic counts as over the user interface and reaches its controls.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The state tint a control applies; multiplied with <see cref="Color"/> when drawn.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour to draw with: the colour times the state tint.</summary>
    protected Color DrawColor => new(Color.R * StateTint.R, Color.G * StateTint.G, Color.B * StateTint.B, Color.A * StateTint.A);

    World? IHasColor.World => SceneObject.World;

    /// <summary>Draws the graphic into its frame; called in hierarchy order, children after their parent.</summary>
    internal abstract void Draw(UiDrawContext context, UiFrame frame);
}
