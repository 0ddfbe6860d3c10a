using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Tests.Platform;

public sealed class ApplicationTests
{
    private readonly LogRecorder log = new();
    private readonly RecordingUrlOpener opener = new();

    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/store/page?id=12&lang=pt#reviews")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void Web_addresses_are_handed_to_the_opener(string url)
    {
        Application application = NewApplication();

        Assert.True(application.OpenUrl(url));

        string opened = Assert.Single(opener.Opened);
        Assert.Equal(new Uri(url), new Uri(opened));
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/home/player/.bashrc")]
    [InlineData("../secrets")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("http://")]
    [InlineData("http://x; rm -rf ~")]
    [InlineData("https://example.com/ && rm -rf /")]
    [InlineData("https://example.com/\nrm -rf /")]
    [InlineData("--help")]
    public void Anything_else_is_refused_and_logged(string url)
    {
        Application application = NewApplication();

        Assert.False(application.OpenUrl(url));

        Assert.Empty(opener.Opened);
        Assert.Single(log.Warnings);
    }

    private Application NewApplication() => new(isEditor: false, opener, log.Log);

    private sealed class RecordingUrlOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public void Open(string url) => Opened.Add(url);
    }
}
