using System.Globalization;
using BankGuard.Engine;
using BankGuard.Game;

namespace BankGuard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var frames = 120;
        string? dataDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[++i];
        }
        Log.AddSink(Log.Console);
        using var host = new HeadlessHost(dataDir ?? Settings.DefaultFolder(), 1, GameSetup.Register, throwOnError: false, logLevel: LogLevel.Warning);
        host.Load(GameSetup.StartScreen);
        host.Step(frames);
        host.Quit();
        return 0;
    }
}
