using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>The save sample screen: each of its two buttons saves one fixed picture into the "ImageSaveAndPick" album.</summary>
public sealed class SaveImageToGallery : Component
{
    /// <summary>The album both sample pictures go to.</summary>
    public const string SampleAlbum = "ImageSaveAndPick";

    public ImagePickAndSave? imageCtr;

    public Texture2D? sampleTex1;

    public Texture2D? sampleTex2;

    public void clickTexture1() => imageCtr?.SaveToGallery(sampleTex1, SampleAlbum, "sample1.png");

    public void clickTexture2() => imageCtr?.SaveToGallery(sampleTex2, SampleAlbum, "sample2.png");

    public void LoadScene(string sceneName) => World.LoadScene(sceneName);
}
