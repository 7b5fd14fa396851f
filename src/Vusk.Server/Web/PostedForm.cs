namespace Vusk.Server.Web;

/// <summary>A form players post that is kept for the maker: its kind and the fields kept, in their order.</summary>
internal sealed record PostedForm(string Kind, IReadOnlyList<string> Fields)
{
    public static readonly PostedForm MakerMessage = new("message",
        ["user_code", "user_name", "email", "title", "message", "os_version", "app_version"]);

    public static readonly PostedForm Vote = new("vote",
        ["user_code", "user_name", "stars_count", "message", "os_version", "app_version"]);

    public static readonly PostedForm PushClick = new("push_click",
        ["sfm", "title", "text", "key_1", "value_1", "key_2", "value_2"]);
}
