namespace Vusk.Desktop;

/// <summary>The program's exit codes, for scripts and the smoke test.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
    public const int NoFont = 3;
}
