using Wobblux.Engine;
using ZORVE;

namespace Wobblux.App.Core;

/// <summary>
/// The decorate commands: open the sticker, frame and text pages, and leave them by Back, Apply or
/// Cancel. Back with uncommitted work in the page shows the tip window instead of leaving; Back in
/// the decorate menu drops every decoration and returns to the live preview of the same filter.
/// </summary>
public sealed partial class AppManager
{
    private const float ShareHideSeconds = 0.5f;

    public void StickerBtnClicked()
    {
        LowerPanel(e_decoratePanlObjUGUI);
        RaisePanel(e_stikcerScrowViewPanlObjUGUI);
        if (m_stickerController.Exists())
        {
            m_stickerController.setWork(true);
        }
        m_PageMode = PAGEMODE.DECORATE_STICKER;
    }

    public void FrameBtnClicked()
    {
        LowerPanel(e_decoratePanlObjUGUI);
        RaisePanel(e_frameScrowViewPanlObjUGUI);
        m_PageMode = PAGEMODE.DECORATE_FRAME;
    }

    public void TextBtnClicked()
    {
        LowerPanel(e_decoratePanlObjUGUI);
        RaisePanel(e_textPanlObjUGUI);
        if (m_textController.Exists())
        {
            m_textController.setWork(true);
        }
        m_PageMode = PAGEMODE.DECORATE_TEXT;
    }

    public void BackBtnClicked()
    {
        switch (m_PageMode)
        {
            case PAGEMODE.DECORATE_MENU:
                LeavePhoto();
                break;
            case PAGEMODE.DECORATE_FRAME:
                if (m_frameController.Exists() && m_frameController.isNeedApply)
                {
                    ShowTipWindow();
                    return;
                }

                RaisePanel(e_decoratePanlObjUGUI);
                LowerPanel(e_frameScrowViewPanlObjUGUI);
                if (m_frameController.Exists())
                {
                    m_frameController.ClearAll();
                }
                m_PageMode = PAGEMODE.DECORATE_MENU;
                break;
            case PAGEMODE.DECORATE_STICKER:
                if (m_stickerController.Exists() && m_stickerController.isNeedApply)
                {
                    ShowTipWindow();
                    return;
                }

                RaisePanel(e_decoratePanlObjUGUI);
                LowerPanel(e_stikcerScrowViewPanlObjUGUI);
                if (m_stickerController.Exists())
                {
                    m_stickerController.setWork(false);
                }
                m_PageMode = PAGEMODE.DECORATE_MENU;
                break;
            case PAGEMODE.DECORATE_TEXT:
                if (m_textController.Exists() && m_textController.isNeedApply)
                {
                    ShowTipWindow();
                    return;
                }

                RaisePanel(e_decoratePanlObjUGUI);
                LowerPanel(e_textPanlObjUGUI);
                if (m_textController.Exists())
                {
                    m_textController.setWork(false);
                }
                m_PageMode = PAGEMODE.DECORATE_MENU;
                break;
        }
    }

    public void ApplyBtnClicked()
    {
        switch (m_PageMode)
        {
            case PAGEMODE.DECORATE_FRAME:
                CloseDecorationPage(e_frameScrowViewPanlObjUGUI);
                break;
            case PAGEMODE.DECORATE_TEXT:
                CloseDecorationPage(e_textPanlObjUGUI);
                if (m_textController.Exists())
                {
                    m_textController.setWork(false);
                }
                break;
            case PAGEMODE.DECORATE_STICKER:
                CloseDecorationPage(e_stikcerScrowViewPanlObjUGUI);
                if (m_stickerController.Exists())
                {
                    m_stickerController.setWork(false);
                }
                break;
        }
    }

    /// <summary>Each test sees the mode left by the one before, so at most one branch acts.</summary>
    public void CancelBtnClicked()
    {
        if (m_PageMode == PAGEMODE.DECORATE_STICKER && m_stickerController.Exists())
        {
            RaisePanel(e_decoratePanlObjUGUI);
            LowerPanel(e_stikcerScrowViewPanlObjUGUI);
            m_stickerController.setWork(false);
            m_PageMode = PAGEMODE.DECORATE_MENU;
            m_stickerController.ClearAll();
            HideTipWindow();
        }

        if (m_PageMode == PAGEMODE.DECORATE_TEXT && m_textController.Exists())
        {
            RaisePanel(e_decoratePanlObjUGUI);
            LowerPanel(e_textPanlObjUGUI);
            m_textController.setWork(false);
            m_PageMode = PAGEMODE.DECORATE_MENU;
            m_textController.ClearAll();
            HideTipWindow();
        }

        if (m_PageMode == PAGEMODE.DECORATE_FRAME)
        {
            RaisePanel(e_decoratePanlObjUGUI);
            LowerPanel(e_frameScrowViewPanlObjUGUI);
            m_PageMode = PAGEMODE.DECORATE_MENU;
            if (m_frameController.Exists())
            {
                m_frameController.ClearAll();
            }
            HideTipWindow();
        }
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
        if (m_stickerController.Exists())
        {
            m_stickerController.ClearAll();
        }
        if (m_textController.Exists())
        {
            m_textController.ClearAll();
        }
        if (m_frameController.Exists())
        {
            m_frameController.ClearAll();
        }
        m_PageMode = PAGEMODE.FLITER_PREVIEW;
    }

    /// <summary>Apply's common steps: the decorate panel back up, the page's panel down, the tip window away.</summary>
    private void CloseDecorationPage(SceneObject? page)
    {
        RaisePanel(e_decoratePanlObjUGUI);
        LowerPanel(page);
        m_PageMode = PAGEMODE.DECORATE_MENU;
        HideTipWindow();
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
