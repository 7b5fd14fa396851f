namespace Vusk.Server.Admin;

/// <summary>An operator's verb that cannot run as given; its message is for the operator.</summary>
public sealed class AdminException(string message) : Exception(message);
