using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// A short line on the screen that tells the user a Save or Share did not happen, and why. It shows
/// for <see cref="ShowSeconds"/> and then hides; a new message replaces the one showing and starts
/// the time again.
/// </summary>
public sealed class OutputNotice : Component
{
    public const float ShowSeconds = 4f;

    /// <summary>The panel that is shown and hidden; it holds <see cref="e_label"/>.</summary>
    public SceneObject? e_panel;

    /// <summary>The label that carries the message.</summary>
    public Label? e_label;

    private double _hideAt = double.PositiveInfinity;

    /// <summary>The message on the screen, or null while none shows.</summary>
    public string? Showing => e_panel.Exists() && e_panel.ActiveSelf && e_label.Exists() ? e_label.Text : null;

    public void Show(string message)
    {
        if (!e_panel.Exists() || !e_label.Exists())
        {
            return;
        }

        e_label.Text = message;
        e_panel.SetActive(true);
        _hideAt = World.Time.NowAsDouble + ShowSeconds;
    }

    protected override void Update()
    {
        if (World.Time.NowAsDouble >= _hideAt)
        {
            _hideAt = double.PositiveInfinity;
            if (e_panel.Exists())
            {
                e_panel.SetActive(false);
            }
        }
    }
}
