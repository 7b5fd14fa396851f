using Vusk.Scenes;

namespace Vusk.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!OptionsParser.TryParse(args, out var options, out var error, Environment.GetEnvironmentVariable(OptionsParser.BenchTableVariable)))
        {
            Console.Error.WriteLine($"Vusk.Desktop: {error}");
            Console.Error.WriteLine(OptionsParser.Usage);
            return ExitCodes.Usage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(OptionsParser.Usage);
            return ExitCodes.Ok;
        }
        // Checking the secrets (the settings' first reading), asking fontconfig, painting the felt and
        // compiling the table take a while; all go on while the window opens, hidden until the check has passed.
        var startProblem = Task.Run(GameSetup.StartProblem);
        var fontPath = Task.Run(FontLocator.Find);
        SpriteCache.PaintAhead();
        CodeWarmUp.Start();
        return GameWindow.Run(options, startProblem, fontPath, services => GameSetup.Boot(services, options.Scene, options.Server, options.Account, !options.IsUnattended));
    }
}
