using Sureshot.Platform;

namespace Sureshot.Tests.Engine;

public sealed class AddressForLogTests
{
    [Theory]
    [InlineData("https://host.example/path/config.json", "https://host.example/path/config.json")]
    [InlineData("http://user:secret@host.example:8080/config?token=abc&env=prod", "http://host.example:8080/config?token=…&env=…")]
    [InlineData("http://user@host.example/", "http://host.example/")]
    [InlineData("https://host.example/exec?ssid=1&pass=p%26w&action=GetData#frag", "https://host.example/exec?ssid=…&pass=…&action=…")]
    [InlineData("http://host.example/a@b/c?x", "http://host.example/a@b/c?x=…")]
    [InlineData("ftp://me:pw@files.example/x?token=abc", "ftp://files.example/x?token=…")]
    [InlineData("not an address?token=abc", "not an address?token=…")]
    [InlineData("http://host.example/\nforged line", "http://host.example/\\u000aforged line")]
    [InlineData("", "")]
    public void An_address_is_logged_without_its_user_information_and_query_values(string address, string logged) =>
        Assert.Equal(logged, AddressForLog.Of(address));
}
