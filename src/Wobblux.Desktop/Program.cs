/*
 * Parses the arguments and sets the exit code: 2 for a bad option, 0 after help, otherwise the
 * launcher's.
 */
using Wobblux.Desktop;

LaunchSettings settings;
try
{
    settings = OptionParser.Parse(args, LaunchOptions.Table);
}
catch (OptionException ex)
{
    Console.Error.WriteLine($"wobblux: {ex.Message} Run with --help to see the options.");
    return 2;
}

if (settings.ShowHelp)
{
    Console.Write(OptionParser.Usage("wobblux", LaunchOptions.Table));
    return 0;
}

return Launcher.Run(settings);
