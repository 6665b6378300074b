using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>
/// The background mask behind the tip window and the share panel: a full-screen image that fades
/// in to alpha 0.8 when a panel opens, and fades out and switches itself off when it closes.
/// </summary>
public sealed class MaskUIController : Component
{
    public const float ShownAlpha = 0.8f;
    public const float FadeInSeconds = 0.4f;
    public const float FadeOutSeconds = 0.6f;

    /// <summary>The shared mask, used by the tip window; the mask that started last.</summary>
    public static MaskUIController? instance;

    /// <summary>The mask object; it carries the image whose alpha is faded.</summary>
    public SceneObject? m_ShareBgSprite;

    /// <summary>Not read by this component.</summary>
    public bool isUGUI;

    /// <summary>The fade running now, so the next Show or Hide can stop it.</summary>
    private Tween? m_fade;

    /// <summary>
    /// Switches the mask on and fades it in. A fade-out still running is stopped: left to run, it
    /// would switch the mask off at its end under the panel that has just opened.
    /// </summary>
    public void Show()
    {
        if (m_ShareBgSprite == null)
        {
            return;
        }

        m_fade?.Stop();
        m_ShareBgSprite.SetActive(true);
        m_fade = Image(m_ShareBgSprite)?.FadeTo(ShownAlpha, FadeInSeconds, owner: m_ShareBgSprite);
    }

    /// <summary>Fades the mask out, then switches it off; a fade-in still running is stopped.</summary>
    public void Hide()
    {
        if (m_ShareBgSprite == null)
        {
            return;
        }

        m_fade?.Stop();
        m_fade = Image(m_ShareBgSprite)?.FadeTo(0f, FadeOutSeconds, owner: m_ShareBgSprite).OnComplete(DoFadeFinished);
    }

    /// <summary>The end step of the fade-out.</summary>
    public void DoFadeFinished() => m_ShareBgSprite?.SetActive(false);

    protected override void Start() => instance = this;

    private static IHasColor? Image(SceneObject mask) => mask.GetComponent<IHasColor>();
}
