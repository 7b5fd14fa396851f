namespace Vusk.Platform;

/// <summary>Opens a web address in the system's browser.</summary>
public interface IBrowser
{
    /// <summary>Opens <paramref name="address"/>; only absolute http and https addresses are opened, and false says it was not.</summary>
    bool Open(string address);
}
