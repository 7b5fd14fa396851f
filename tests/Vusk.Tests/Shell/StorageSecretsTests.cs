/*
 * Checks how StorageSecrets judges a salt and a pass phrase supplied through environment
 * variables. The lookup is passed in as a function, so no test touches the real environment. A
 * null result means the values serve; otherwise the text starts with the variable's name and tells
 * the flaw.
 */
using Vusk.Shell.Storage;

namespace Vusk.Tests.Shell;

public sealed class StorageSecretsTests
{
    private const string Salt = "VUSK_PROTECTED_STORE_SALT";
    private const string PassPhrase = "VUSK_BONUS_LIST_PASS_PHRASE";

    /// <summary>
    /// Answers for one variable and gives null for the others, so a reported problem can only come
    /// from the value under test.
    /// </summary>
    private static string? Problem(string variable, string value) =>
        StorageSecrets.Problem(name => name == variable ? value : null);

    [Fact]
    public void The_built_in_secrets_serve()
    {
        Assert.Null(StorageSecrets.Problem(_ => null));
    }

    /// <summary>
    /// The salt may carry a sign and reach both ends of the 32-bit signed range; the phrase may
    /// hold inner spaces and non-ASCII letters.
    /// </summary>
    [Theory]
    [InlineData(Salt, "")]
    [InlineData(Salt, "0")]
    [InlineData(Salt, "-5")]
    [InlineData(Salt, "+12")]
    [InlineData(Salt, "2147483647")]
    [InlineData(Salt, "-2147483648")]
    [InlineData(PassPhrase, "")]
    [InlineData(PassPhrase, "another_phrase")]
    [InlineData(PassPhrase, "Würfel und Becher")]
    public void A_secret_from_the_environment_that_serves_is_taken(string variable, string value)
    {
        Assert.Null(Problem(variable, value));
    }

    /// <summary>
    /// 4294967296 is 2 to the 32nd, too large for a 32-bit integer. The last two phrases hold the
    /// replacement character and half of a surrogate pair.
    /// </summary>
    [Theory]
    [InlineData(Salt, "12a", "is not a whole number")]
    [InlineData(Salt, " 5", "is not a whole number")]
    [InlineData(Salt, "5\n", "is not a whole number")]
    [InlineData(Salt, "4294967296", "is not a whole number")]
    [InlineData(Salt, "0x10", "is not a whole number")]
    [InlineData(Salt, "1.5", "is not a whole number")]
    [InlineData(PassPhrase, "   ", "is blank")]
    [InlineData(PassPhrase, "phrase\n", "begins or ends with white space")]
    [InlineData(PassPhrase, " phrase", "begins or ends with white space")]
    [InlineData(PassPhrase, "two\tparts", "holds a control character")]
    [InlineData(PassPhrase, "caf\uFFFD", "is not valid text")]
    [InlineData(PassPhrase, "half \uD83C pair", "is not valid text")]
    public void A_malformed_secret_from_the_environment_is_named_with_what_is_wrong(string variable, string value, string flaw)
    {
        // Turns an accepted value into empty text, so the StartsWith check fails with a readable
        // message.
        string problem = Problem(variable, value) ?? "";

        Assert.StartsWith(variable + " ", problem);
        Assert.Contains(flaw, problem);
    }

    [Theory]
    [InlineData(Salt, "744397425x")]
    [InlineData(PassPhrase, "my_secret_phrase ")]
    public void The_message_never_shows_the_secret(string variable, string value)
    {
        // Trimmed first, so a message quoting the secret without its trailing space would also be
        // caught.
        Assert.DoesNotContain(value.Trim(), Problem(variable, value));
    }
}
