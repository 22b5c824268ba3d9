/*
 * Checks which addresses the opener passes on to the system and what it reports back. A delegate
 * stands in for the system handler, so nothing is really opened; the folder test asks the allow
 * rule directly, against real paths in a temporary directory.
 */
using Sortie.Engine.Hosting;
using Sortie.Game.Platform.Local;

namespace Sortie.Game.Tests.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://sortie.example/terms", true)]
    [InlineData("http://127.0.0.1:8080/page?x=1", true)]
    [InlineData("mailto:privacy@sortie.example?subject=Hi%20there", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("https://sortie.example/a b", false)]
    [InlineData("https://sortie.example/\n--flag", false)]
    [InlineData("--help", false)]
    [InlineData("https:///nohost", false)]
    [InlineData("", false)]
    public async Task Only_web_and_mail_addresses_reach_the_system_handler(string url, bool opened)
    {
        // The log sink is static, so it is put back in the finally block even when an assertion
        // throws.
        var previous = EngineLog.Sink;
        var log = new MemoryLogSink();
        EngineLog.Sink = log;
        try
        {
            var handed = new List<string>();
            bool result = await new UrlOpener(handed.Add).OpenURL(url);

            Assert.Equal(opened, result);
            // An allowed address must arrive once and unchanged, and a refused one must not reach
            // the handler at all.
            Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), handed);
            Assert.Equal(!opened, log.Contains("refused to open"));
        }
        finally
        {
            EngineLog.Sink = previous;
        }
    }

    [Fact]
    public async Task An_opener_that_fails_or_is_missing_reports_the_address_unopened()
    {
        const string url = "https://sortie.example/privacy";
        Assert.False(await new UrlOpener(_ => Task.FromResult(false)).OpenURL(url));
        // An exception from the handler must come back as false, not escape to the caller.
        Assert.False(await new UrlOpener(_ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory")).OpenURL(url));
        Assert.True(await new UrlOpener(_ => Task.FromResult(true)).OpenURL(url));
    }

    [Fact]
    public void A_folder_on_this_computer_opens_but_not_a_file_in_it_a_share_or_a_folder_that_is_not_there()
    {
        var folder = Directory.CreateTempSubdirectory("sortie-url-test-").FullName;
        try
        {
            // The file really exists, so its refusal comes from being a file and not from being
            // missing.
            string file = Path.Combine(folder, "run.sh");
            File.WriteAllText(file, "#!/bin/sh\n");
            // The trailing separator makes the address end in a slash, which marks it as a folder.
            string url = new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri;

            Assert.True(UrlOpener.IsAllowed(url), url);
            Assert.False(UrlOpener.IsAllowed(new Uri(file).AbsoluteUri));
            // This address has the right form for a folder, so the refusal shows that the disk is
            // consulted.
            Assert.False(UrlOpener.IsAllowed(new Uri(Path.Combine(folder, "gone") + Path.DirectorySeparatorChar).AbsoluteUri));
            Assert.False(UrlOpener.IsAllowed("file://fileserver/share/"));
            // The same folder that was allowed above is refused as soon as a query is attached.
            Assert.False(UrlOpener.IsAllowed(url + "?x=1"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
