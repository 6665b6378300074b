using Wobblux.Engine;

namespace Wobblux.App.Decorate;

/// <summary>The add-text button's command: switches the text layer into working mode and adds a text item.</summary>
public sealed class textTest : Component
{
    /// <summary>The text layer to drive.</summary>
    public TextManager? e_textmanager;

    public void createNewTextItem()
    {
        if (!e_textmanager.Exists())
        {
            return;
        }

        e_textmanager.setWork(true);
        e_textmanager.CreateItem();
    }
}
