/*
 * Checks the engine's application service: opening links, quitting, and loading named resources.
 * Headless runs record accepted links in OpenedUrls and messages in the log, so the tests read
 * those two lists to learn what happened. Starting an external opener is a separate step that is
 * switched on by LaunchesOpener. Resources are registered under a name with a factory or from an
 * assembly, and then loaded by that name.
 */
using System.Text;
using Citywing.Host.Backends;

namespace Citywing.Host.Tests.App;

public sealed class AppServiceTests
{
    /// <summary>
    /// Covers local files, script and other non-web schemes, relative paths, a missing host, an
    /// embedded line break, and empty or null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/privacy.html")]
    [InlineData("privacy.html")]
    [InlineData("ftp://example.org/game.zip")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("https://")]
    [InlineData("https://example.org/\nrm -rf")]
    [InlineData("")]
    [InlineData(null)]
    public void OpenUrl_NotAnAbsoluteWebAddress_IsRefusedWithALogLine(string? url)
    {
        using var engine = HeadlessEngine.Create();
        engine.App.LaunchesOpener = true; // even with the opener on, nothing is started
        engine.App.OpenerProgram = "/nonexistent/opener";

        Assert.False(engine.App.OpenUrl(url));

        Assert.Empty(engine.App.OpenedUrls);
        Assert.Contains(engine.Log.Lines, l => l.Message.StartsWith("Refused to open the link", StringComparison.Ordinal));
        // The opener path does not exist, so an attempt to start it would have logged this
        // message. Its absence shows that refusal comes before any launch.
        Assert.DoesNotContain(engine.Log.Lines, l => l.Message.StartsWith("Could not start", StringComparison.Ordinal));
    }

    /// <summary>
    /// Scheme and host become lower case, a bare host gains a slash, and a space becomes %20, while
    /// characters such as ; $ ( ) are kept as they are.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store?id=1&x=2", "https://example.org/store?id=1&x=2")]
    [InlineData("HTTP://Example.org", "http://example.org/")]
    [InlineData("https://example.org/a b;$(reboot)", "https://example.org/a%20b;$(reboot)")]
    public void OpenUrl_WebAddress_IsRecordedNormalised(string url, string opened)
    {
        using var engine = HeadlessEngine.Create();

        Assert.True(engine.App.OpenUrl(url));

        Assert.Equal([opened], engine.App.OpenedUrls);
    }

    [Fact]
    public void OpenUrl_OpenerMissing_LogsAnErrorAndCarriesOn()
    {
        using var engine = HeadlessEngine.Create();
        engine.App.LaunchesOpener = true;
        engine.App.OpenerProgram = "/nonexistent/opener";

        // The result is true although the opener cannot be started: it tells that the address was
        // accepted, and the launch failure goes to the log.
        Assert.True(engine.App.OpenUrl("https://example.org/"));

        Assert.Contains(engine.Log.Lines, l => l.Message.StartsWith("Could not start /nonexistent/opener", StringComparison.Ordinal));
    }

    [Fact]
    public void Quit_EndsTheLoopAfterTheFrame()
    {
        using var engine = HeadlessEngine.Create();
        engine.App.Quit();

        // Quit was requested before the loop began, so none of the five frames may run and the
        // frame count stays 0.
        engine.RunFrames(5);

        Assert.True(engine.QuitRequested);
        Assert.Equal(0, engine.Time.FrameCount);
    }

    [Fact]
    public void Resources_RegisteredByCode_LoadByName_MissingGivesNull()
    {
        using var engine = HeadlessEngine.Create();
        var built = 0;
        engine.App.RegisterText("levels.txt", () =>
        {
            built++;
            return "Zürich";
        });
        engine.App.RegisterResource("blob", () => [1, 2, 3]);

        Assert.Equal(0, built); // made on demand
        Assert.Equal("Zürich", engine.App.LoadText("levels.txt"));
        // Text resources can also be read as raw bytes and are encoded as UTF-8, so the six
        // characters of "Zürich" give seven bytes.
        Assert.Equal(Encoding.UTF8.GetBytes("Zürich"), engine.App.LoadResource("levels.txt"));
        Assert.Equal([1, 2, 3], engine.App.LoadResource("blob"));
        Assert.Null(engine.App.LoadResource("missing"));
        Assert.Contains(engine.Log.Lines, l => l.Message == "No resource is named \"missing\".");
    }

    [Fact]
    public void Resources_EmbeddedInAnAssembly_RegisterWithThePrefixTakenOff()
    {
        using var engine = HeadlessEngine.Create();
        var assembly = typeof(object).Assembly; // the runtime's core library embeds its message tables
        var manifestName = assembly.GetManifestResourceNames()[0];
        // Takes everything up to and including the first dot: "A.B.res" gives the prefix "A.", and
        // the resource is later loaded as "B.res". Without a dot, IndexOf gives −1 and the prefix
        // is empty, so the full name is used.
        var prefix = manifestName[..(manifestName.IndexOf('.') + 1)];
        using var stream = assembly.GetManifestResourceStream(manifestName)!;
        using var expected = new MemoryStream();
        stream.CopyTo(expected);

        var count = engine.App.RegisterEmbedded(assembly, prefix);

        Assert.True(count >= 1);
        Assert.Equal(expected.ToArray(), engine.App.LoadResource(manifestName[prefix.Length..]));
    }
}
