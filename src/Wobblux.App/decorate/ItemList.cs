using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>The list keeping that the sticker and text layers share for their items.</summary>
public static class ItemList
{
    /// <summary>Adds the item unless it is none.</summary>
    public static void Add<T>(List<T> items, T? item)
        where T : Component
    {
        if (item is not null)
        {
            items.Add(item);
        }
    }

    /// <summary>
    /// Takes the item off the list and, if it is the selected one, out of the selection; true when
    /// that left the list empty, which is when the layer has no pending work any more.
    /// </summary>
    public static bool Remove<T>(List<T> items, T? item, ref SceneObject? selected)
        where T : Component
    {
        if (item is null)
        {
            return false;
        }

        items.Remove(item);
        if (selected == item.SceneObject)
        {
            selected = null;
        }

        return items.Count == 0;
    }
}
