using Vusk.Scenes;

namespace Vusk.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (!OptionsParser.TryParse(args, out var options, out var error))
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
        if (GameSetup.StartProblem() is { } problem)
        {
            Console.Error.WriteLine($"Vusk.Desktop: {problem}");
            return ExitCodes.Usage;
        }
        // Asking fontconfig, painting the felt and compiling the table take a while; all go on while the window opens.
        var fontPath = Task.Run(FontLocator.Find);
        SpriteCache.PaintAhead();
        CodeWarmUp.Start();
        return GameWindow.Run(options, fontPath, services => GameSetup.Boot(services, options.Scene, options.Server, options.Account, !options.IsUnattended));
    }
}
