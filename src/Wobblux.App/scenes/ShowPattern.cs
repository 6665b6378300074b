using Wobblux.Engine;

namespace Wobblux.App.Scenes;

/// <summary>What the fixed show-and-hide patterns share: set wired objects active or not, in order, passing over missing ones.</summary>
internal static class ShowPattern
{
    public static void Set(bool active, params SceneObject?[] objects)
    {
        foreach (var obj in objects)
        {
            if (obj.Exists())
            {
                obj.SetActive(active);
            }
        }
    }
}
