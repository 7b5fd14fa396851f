using System.Globalization;

namespace Vusk.Shell.Storage;

/// <summary>
/// The two secrets of the values a player must not edit: the salt of the tamper-evident store
/// and the pass phrase of the stored bonus list. Each is built in and may be replaced from the
/// environment (VUSK_PROTECTED_STORE_SALT, VUSK_BONUS_LIST_PASS_PHRASE); the program checks
/// both with <see cref="Problem()"/> before it starts, so a bad one never reaches a stored value.
/// </summary>
internal static class StorageSecrets
{
    private const string SaltName = "PROTECTED_STORE_SALT";
    private const string PassPhraseName = "BONUS_LIST_PASS_PHRASE";
    private const string SaltKey = "protectedStoreSalt";
    private const string PassPhraseKey = "bonusListPassPhrase";

    // Read at their first use; a bad one (which the start check keeps from getting this far)
    // fails there with the check's own sentence.
    private static readonly Lazy<int> salt = new(() =>
        ParseSalt(AppConfig.Overridable(SaltName, SaltKey)) ?? throw new InvalidOperationException(Problem()));
    private static readonly Lazy<string> passPhrase = new(() =>
    {
        string phrase = AppConfig.Overridable(PassPhraseName, PassPhraseKey);
        return PassPhraseFlaw(phrase) is null ? phrase : throw new InvalidOperationException(Problem());
    });

    /// <summary>The XOR mask of the tamper-evident store.</summary>
    public static int Salt => salt.Value;

    /// <summary>The pass phrase of the stored bonus list.</summary>
    public static string PassPhrase => passPhrase.Value;

    /// <summary>What makes the salt or the pass phrase of this process unusable, as one sentence; null when both serve.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);

    internal static string? Problem(Func<string, string?> environment)
    {
        if (ParseSalt(AppConfig.Overridable(SaltName, SaltKey, environment)) is null)
            return Sentence(SaltName, SaltKey, $"is not a whole number from {int.MinValue} to {int.MaxValue} written in digits, with an optional sign", environment);
        if (PassPhraseFlaw(AppConfig.Overridable(PassPhraseName, PassPhraseKey, environment)) is { } flaw)
            return Sentence(PassPhraseName, PassPhraseKey, flaw, environment);
        return null;
    }

    // Names where the bad value comes from, so the player knows what to mend; never the value, which is secret.
    private static string Sentence(string name, string key, string flaw, Func<string, string?> environment) =>
        AppConfig.IsOverridden(name, environment)
            ? $"{AppConfig.EnvironmentPrefix}{name} {flaw}; mend it, or unset it to use the built-in value."
            : $"The built-in {key} of {AppConfig.ResourceName} {flaw}.";

    private static int? ParseSalt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;

    // White space at an end or a control character is nearly always a copying slip (a line break
    // pasted with the phrase), and a replacement character stands for bytes that were not UTF-8:
    // each would give a key that nobody meant.
    private static string? PassPhraseFlaw(string phrase)
    {
        if (string.IsNullOrWhiteSpace(phrase)) return "is blank";
        if (phrase.Trim().Length != phrase.Length) return "begins or ends with white space";
        if (phrase.Any(char.IsControl)) return "holds a control character";
        if (phrase.Contains('\uFFFD') || !IsWellFormed(phrase)) return "is not valid text (bytes that are not UTF-8)";
        return null;
    }

    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }
}
