/*
 * Paints two pictures and shows each with a button that saves it. Build creates the bridge first,
 * because both the SaveImageToGallery component and the status line are given it. The textures
 * stored on that component are the same objects AddPicture puts on screen, so what is shown is
 * what its click handlers hold.
 */
using System.Numerics;
using Wobblux.App.Output;
using Wobblux.Engine;

namespace Wobblux.App.Wiring;

/// <summary>The save sample screen: the two sample pictures, each above the button that saves it to the "ImageSaveAndPick" album.</summary>
public static class SaveScene
{
    public const string Name = "save";

    /// <summary>
    /// X becomes the width of the whole column, and Y the height of each picture in it.
    /// </summary>
    private static readonly Vector2 PictureSize = new(360, 270);

    public static void Build(Scene scene)
    {
        SampleScreen.CreateCamera(scene);
        var bridge = SampleScreen.CreateBridge(scene);
        var save = scene.CreateObject("SaveImageToGallery").AddComponent<SaveImageToGallery>();
        save.imageCtr = bridge;
        save.sampleTex1 = PaintedPictures.Hills();
        save.sampleTex2 = PaintedPictures.Balloons();

        SampleScreen.AddBackKey(scene);

        var canvas = SampleScreen.CreateCanvas(scene, "Save sample pictures", save.LoadScene);
        var column = UiBuilder.CreateElement(scene, canvas, "Pictures", UiAnchors.Top, new Vector2(PictureSize.X, 0), new Vector2(0, -SampleScreen.HeaderHeight - SampleScreen.Margin));
        column.SceneObject.AddComponent<LayoutGroup>().Padding = 0f;
        // The textures must be assigned to the component before this, since the pictures are read
        // back from it.
        AddPicture(scene, column.SceneObject, save.sampleTex1, "Save picture 1", save.clickTexture1);
        AddPicture(scene, column.SceneObject, save.sampleTex2, "Save picture 2", save.clickTexture2);
        SampleScreen.CreateStatusLine(scene, canvas, bridge, "Each button saves its picture to the album ImageSaveAndPick.");
    }

    private static void AddPicture(Scene scene, SceneObject column, Texture2D picture, string caption, Action save)
    {
        // The picture is only for looking at, so it takes no pointer hits.
        UiBuilder.CreateRawImage(scene, column, picture.Name, UiAnchors.Top, new Vector2(0, PictureSize.Y), picture).RaycastTarget = false;
        UiBuilder.CreateButton(scene, column, caption, UiAnchors.Top, new Vector2(0, UiTheme.ControlHeight), caption).OnClick.AddListener(save);
    }
}
