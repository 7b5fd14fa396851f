namespace Vusk.Desktop;

/// <summary>The program's exit codes, for scripts and the smoke test.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    /// <summary>The command line or a setting of the environment is wrong.</summary>
    public const int Usage = 2;
    public const int NoFont = 3;
}
