namespace Vusk.Protocol.Web;

/// <summary>The plain-text answers the location and time-zone requests give in place of a document.</summary>
public static class WebReplyTexts
{
    /// <summary>The web server knows nothing to answer.</summary>
    public const string NoData = "NO DATA";

    /// <summary>The start of every error answer; the rest says what went wrong.</summary>
    public const string ErrorPrefix = "ERROR: ";
}
