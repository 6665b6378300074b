using Wobblux.App.Decorate;
using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Core;

/// <summary>
/// The decorate commands: open the sticker, frame and text pages, and leave them by Back, Apply or
/// Cancel. Back with uncommitted work in the page shows the tip window instead of leaving; Back in
/// the decorate menu drops every decoration and returns to the live preview of the same filter.
/// What differs between the three pages is said once, in <see cref="PageOf"/>; the commands do the
/// rest alike.
/// </summary>
public sealed partial class AppManager
{
    private const float ShareHideSeconds = 0.5f;

    /// <summary>The decoration pages in the order Back in the decorate menu clears their layers (and Share readies them).</summary>
    private static readonly PAGEMODE[] DecorationPages = [PAGEMODE.DECORATE_STICKER, PAGEMODE.DECORATE_TEXT, PAGEMODE.DECORATE_FRAME];

    /// <summary>
    /// The Share button: renders the composition and slides in the share panel, only while the
    /// photo is shown. The button shrinks away after Back, and a press during that shrink must not
    /// open the share panel over the live preview. The sticker and text layers hide their selected
    /// item's handles first, so the rendered picture shows none.
    /// </summary>
    public void ShareBtnClicked()
    {
        if (IsPhotoShown && e_photoController.Exists())
        {
            foreach (var mode in DecorationPages)
            {
                PageOf(mode)!.Value.Working?.sharePanelWork(true);
            }

            e_photoController.StartRenderCameraForShare();
        }
    }

    public void StickerBtnClicked() => OpenPage(PAGEMODE.DECORATE_STICKER);

    public void FrameBtnClicked() => OpenPage(PAGEMODE.DECORATE_FRAME);

    public void TextBtnClicked() => OpenPage(PAGEMODE.DECORATE_TEXT);

    public void BackBtnClicked()
    {
        if (m_PageMode == PAGEMODE.DECORATE_MENU)
        {
            LeavePhoto();
            return;
        }

        if (PageOf(m_PageMode) is not { } page)
        {
            return;
        }

        if (page.HasPendingWork)
        {
            ShowTipWindow();
            return;
        }

        ClosePage(page);
        page.Leave();
        m_PageMode = PAGEMODE.DECORATE_MENU;
    }

    public void ApplyBtnClicked()
    {
        if (PageOf(m_PageMode) is not { } page)
        {
            return;
        }

        ClosePage(page);
        m_PageMode = PAGEMODE.DECORATE_MENU;
        HideTipWindow();
        page.Working?.setWork(false);
    }

    /// <summary>Drops every item of the open page's layer, also those kept by an earlier Apply.</summary>
    public void CancelBtnClicked()
    {
        if (PageOf(m_PageMode) is not { CanCancel: true } page)
        {
            return;
        }

        ClosePage(page);
        page.Working?.setWork(false);
        m_PageMode = PAGEMODE.DECORATE_MENU;
        page.Clear();
        HideTipWindow();
    }

    /// <summary>
    /// What is particular to one decoration page, read from the fields as they are now: its list or
    /// panel, the layer it switches into working mode (none for the frame page), whether that layer
    /// holds uncommitted work, what Back does after closing the page, how the page's layer is
    /// cleared, and whether Cancel acts (the sticker and text pages need their layer).
    /// </summary>
    private readonly record struct DecorationPage(SceneObject? Panel, IItemLayer? Working, bool HasPendingWork, Action Leave, Action Clear, bool CanCancel);

    /// <summary>The page of a decoration mode; null for every other mode.</summary>
    private DecorationPage? PageOf(PAGEMODE mode) => mode switch
    {
        PAGEMODE.DECORATE_STICKER => ItemPage(e_stikcerScrowViewPanlObjUGUI, m_stickerController),
        PAGEMODE.DECORATE_TEXT => ItemPage(e_textPanlObjUGUI, m_textController),
        // The frame layer has no working mode: Back without a frame clears it instead.
        PAGEMODE.DECORATE_FRAME => new DecorationPage(
            e_frameScrowViewPanlObjUGUI,
            Working: null,
            HasPendingWork: m_frameController.Exists() && m_frameController.isNeedApply,
            Leave: ClearFrame,
            Clear: ClearFrame,
            CanCancel: true),
        _ => null,
    };

    /// <summary>A page whose layer's items the user works on: Back leaves it by ending the layer's work.</summary>
    private static DecorationPage ItemPage<TLayer>(SceneObject? panel, TLayer? layer)
        where TLayer : Component, IItemLayer
    {
        var working = layer.Exists() ? layer : null;
        return new DecorationPage(
            panel,
            working,
            HasPendingWork: working?.isNeedApply == true,
            Leave: () => working?.setWork(false),
            Clear: () => working?.ClearAll(),
            CanCancel: working is not null);
    }

    private void ClearFrame()
    {
        if (m_frameController.Exists())
        {
            m_frameController.ClearAll();
        }
    }

    /// <summary>
    /// Opens a page from the decorate menu only. The menu's buttons can still be pressed while its
    /// panel slides away after Back; opening a page then would put the page over the live preview
    /// with Back hidden and the shutter covered, and no way back.
    /// </summary>
    private void OpenPage(PAGEMODE mode)
    {
        if (m_PageMode != PAGEMODE.DECORATE_MENU)
        {
            return;
        }

        var page = PageOf(mode)!.Value;
        LowerPanel(e_decoratePanlObjUGUI);
        RaisePanel(page.Panel);
        page.Working?.setWork(true);
        m_PageMode = mode;
    }

    /// <summary>The decorate panel back up, the page's list or panel down.</summary>
    private void ClosePage(DecorationPage page)
    {
        RaisePanel(e_decoratePanlObjUGUI);
        LowerPanel(page.Panel);
    }

    /// <summary>Back in the decorate menu: drop every decoration and show the live preview again.</summary>
    private void LeavePhoto()
    {
        LowerPanel(e_decoratePanlObjUGUI);
        RaisePanel(e_mediaMainPanlObjUGUI);
        setCameraActive();
        if (e_PhotoMaskTex.Exists())
        {
            e_PhotoMaskTex.SetActive(false);
        }

        ScaleButton(e_BackBtnObjUGUI, 0f, ButtonScaleSeconds);
        ScaleButton(e_ShareBtnObjUGUI, 0f, ShareHideSeconds);
        ScaleButton(e_ReverseCameraBtnObjUGUI, 1f, ButtonScaleSeconds);
        foreach (var mode in DecorationPages)
        {
            PageOf(mode)!.Value.Clear();
        }

        m_PageMode = PAGEMODE.FLITER_PREVIEW;
    }

    private void ShowTipWindow()
    {
        if (e_tipWindowCtr.Exists())
        {
            e_tipWindowCtr.Show();
        }
    }

    private void HideTipWindow()
    {
        if (e_tipWindowCtr.Exists())
        {
            e_tipWindowCtr.Hide();
        }
    }
}
