using System.Collections;
using Wobblux.Engine;

namespace Wobblux.App.Output;

/// <summary>The picture loading the gallery sample screens share: a picked or saved file onto a 3D object.</summary>
public static class PictureLoading
{
    /// <summary>
    /// Loads the file at <paramref name="path"/> through the "file://" loader and makes it the main
    /// texture of <paramref name="target"/>'s material, destroying the texture shown before. A file
    /// that is no picture leaves the object without a texture, after the error line. Decoding a
    /// screen-sized PNG takes tens of milliseconds, so <paramref name="decoder"/> does it and the
    /// picture goes on the object a few frames later; only its upload, when first drawn, is left to
    /// the main thread. One decoder keeps the loads in order, so the last file asked for is the one shown.
    /// </summary>
    public static IEnumerator LoadImage(World world, SerialWorker decoder, string path, SceneObject? target)
    {
        var url = "file://" + path;
        world.Log.Info("current path is " + url);
        var load = world.Loader.Load(url);
        yield return load;

        var decoded = decoder.Run(load.GetTexture);
        yield return decoded;
        var texture = decoded.Result;
        if (texture is null)
        {
            world.Log.Error("Failed to load texture url:" + url);
        }

        if (target?.GetComponent<Renderer>()?.Material is not { } material)
        {
            world.Log.Error($"The picture from {url} has no object with a renderer to go on.");
            world.Scene.DestroyImmediate(texture);
            yield break;
        }

        world.Scene.DestroyImmediate(material.MainTexture);
        material.MainTexture = texture;
    }
}
