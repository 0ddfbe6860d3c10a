using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Tests.Platform;

public sealed class ApplicationTests
{
    private readonly LogRecorder log = new();
    private readonly RecordingUrlOpener opener = new();

    public static TheoryData<string> WebAddresses => new()
    {
        "http://example.com",
        "https://example.com/store/page?id=12&lang=pt#reviews",
        "HTTPS://EXAMPLE.COM/",
        "https://example.com/find?who=a@b",
        "https://example.com/" + new string('a', Application.MaxUrlLength - "https://example.com/".Length),
    };

    public static TheoryData<string?> RefusedAddresses => new()
    {
        null,
        "",
        "example.com",
        "/home/player/.bashrc",
        "../secrets",
        "file:///etc/passwd",
        "javascript:alert(1)",
        "mailto:someone@example.com",
        "ftp://example.com/file",
        "http://",
        "http://x; rm -rf ~",
        "https://example.com/ && rm -rf /",
        "https://example.com/\nrm -rf /",
        "--help",
        "https://a@b/",
        "https://@example.com/",
        "https://player:secret@example.com/",
        "https://example.com/" + new string('a', Application.MaxUrlLength - "https://example.com/".Length + 1),
    };

    [Theory]
    [MemberData(nameof(WebAddresses))]
    public void Web_addresses_are_handed_to_the_opener(string url)
    {
        Application application = NewApplication();

        Assert.True(application.OpenUrl(url));

        string opened = Assert.Single(opener.Opened);
        Assert.Equal(new Uri(url), new Uri(opened));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [MemberData(nameof(RefusedAddresses))]
    public void Anything_else_is_refused_and_logged_on_one_short_line(string? url)
    {
        Application application = NewApplication();

        Assert.False(application.OpenUrl(url));

        Assert.Empty(opener.Opened);
        string warning = Assert.Single(log.Warnings);
        Assert.DoesNotContain('\n', warning);
        Assert.True(warning.Length < 200, warning);
    }

    [Fact]
    public void A_long_address_is_logged_by_its_beginning()
    {
        string url = "https://example.com/" + new string('a', Application.MaxUrlLength);

        NewApplication().OpenUrl(url);

        Assert.Contains($"'{url[..80]}…'", Assert.Single(log.Warnings));
    }

    private Application NewApplication() => new(isEditor: false, opener, log.Log);

    private sealed class RecordingUrlOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }
}
