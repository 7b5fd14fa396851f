using Vusk.Platform;

namespace Vusk.Shell.Messages;

/// <summary>Runs the posts of <see cref="SendMessageUtil"/> as routines, on an object that survives scene loads.</summary>
public sealed class SendMessageInvoker : Component
{
    public const string NodeName = "SendMessageInvoker";
}
