namespace Vusk.Online.AccountWeb;

/// <summary>One server timer: from <see cref="TimerValue"/> on the server's clock, the bonus named <see cref="TimerName"/> is ready.</summary>
public sealed record BonusTimer(string TimerName, DateTime TimerValue);
