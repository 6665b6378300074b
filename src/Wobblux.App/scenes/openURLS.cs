using Wobblux.App.Core;
using Wobblux.Engine;

namespace Wobblux.App.Scenes;

// The name is the component's own, which scenes refer to.
#pragma warning disable CS8981

/// <summary>
/// Link buttons: each command hands one web address from the deployment settings
/// (<see cref="AppSettings.Published"/>) to the engine's address opener, which passes it to the
/// desktop's browser as one argument, never through a command shell. Only https addresses get
/// into the settings; an unset address is reported with a warning and nothing is opened.
/// </summary>
public sealed class openURLS : Component
{
    /// <summary>The hotel-booking page, through its affiliate link.</summary>
    public void vexamohotel() => Open(AppSettings.Published.HotelLink, nameof(AppSettings.HotelLink));

    /// <summary>The tutorial page of the augmented-reality card game.</summary>
    public void cards() => Open(AppSettings.Published.CardsLink, nameof(AppSettings.CardsLink));

    /// <summary>The channel page on the video service.</summary>
    public void youtube() => Open(AppSettings.Published.YoutubeLink, nameof(AppSettings.YoutubeLink));

    /// <summary>The app-store page of another app.</summary>
    public void Plimbo() => Open(AppSettings.Published.PlimboLink, nameof(AppSettings.PlimboLink));

    private void Open(string address, string setting)
    {
        if (address.Length == 0)
        {
            Log.Warning($"No address is set for {setting} in the settings, so the link opens nothing.");
            return;
        }

        World.Application.OpenUrl(address);
    }
}
#pragma warning restore CS8981
