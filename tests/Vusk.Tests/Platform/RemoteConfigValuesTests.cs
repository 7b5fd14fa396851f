/*
 * Checks that parsing and writing back a JSON object keeps nested lists, nulls and the difference
 * between 3600 and "3600", losing only whitespace and escaping non-ASCII letters, quotes and angle
 * brackets.
 */
using Vusk.Platform;

namespace Vusk.Tests.Platform;

public sealed class RemoteConfigValuesTests
{
    [Theory]
    [InlineData("{}", "{}")]
    [InlineData("""{"cel":7200,"ftn":"3600","on":true,"off":false}""", """{"cel":7200,"ftn":"3600","on":true,"off":false}""")]
    [InlineData("""{ "list": [1, {"a": null}], "deep": {"b": 2.5} }""", """{"list":[1,{"a":null}],"deep":{"b":2.5}}""")]
    [InlineData("""{"name":"Straße \"Ost\" <b>"}""", """{"name":"Stra\u00DFe \u0022Ost\u0022 \u003Cb\u003E"}""")]
    public void Json_holds_every_value_as_read(string read, string written)
    {
        var values = RemoteConfigValues.Parse(read)!;

        Assert.Equal(written, values.ToJson());
        // Only keys are compared here, since the exact string above already pins the values.
        var again = RemoteConfigValues.Parse(values.ToJson())!;
        Assert.Equal(values.Keys, again.Keys);
    }
}
