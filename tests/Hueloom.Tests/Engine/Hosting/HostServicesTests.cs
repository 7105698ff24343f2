/*
 * Checks how engine code reaches the services of the host it runs under. Making a HeadlessHost
 * comes first in each test, because the static calls after it answer for that host's scene. One
 * theory uses a host without services and expects the lookups to throw; the other tests use a host
 * on a temporary data folder and compare the static answers with the host's own objects.
 */
using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Tarnwick.Hueloom;
using Xunit;
using EngineScene = Hueloom.Engine.Scene;

namespace Hueloom.Tests.Engine.Hosting;

public class HostServicesTests
{
    /// <summary>
    /// The lookups are delegates so that none runs before the test has made its host; the string
    /// only labels a failure.
    /// </summary>
    public static TheoryData<string, Action> AsksForServices => new()
    {
        { "the scene's services", () => _ = EngineScene.Current.Services },
        { "a component's services", () => _ = new GameObject("asker").AddComponent<Image>().Services },
        { "the data path", () => _ = Application.persistentDataPath },
        { "the created-picture folder", () => _ = CreatePictureController.CreatePictureFolder },
        { "the save file", () => _ = new PlayerLibrary(new()).SavePath },
    };

    [Theory]
    [MemberData(nameof(AsksForServices))]
    public void ASceneWithoutServicesSaysWhatIsMissing(string what, Action ask)
    {
        // The constructor makes the new host's scene the current one, which is what the lookup
        // then meets, so the instance itself is not kept.
        new HeadlessHost();

        var error = Assert.Throws<InvalidOperationException>(ask);
        Assert.True(error.Message.Contains("without host services", StringComparison.Ordinal), what);
        Assert.True(error.Message.Contains("data folder", StringComparison.Ordinal), what);
    }

    [Fact]
    public void TheHostsServicesAreTheScenes()
    {
        using var folder = new TempFolder();
        var host = HeadlessHost.WithData(folder.Path);

        Assert.Same(host.Services, host.Scene.Services);
        Assert.Equal(folder.Path, Application.persistentDataPath);
        Assert.Same(host.Clock, host.Services.WallClock);
        Log.Warning("[Test] to the host's log");
        Assert.Contains(host.Services.Log.Entries, e => e.Message == "[Test] to the host's log");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutADeviceTheHostHasItsNullOneThatAnswersNothing(bool givenNull)
    {
        using var folder = new TempFolder();
        var services = HeadlessHost.WithData(folder.Path).Services;
        if (givenNull)
        {
            // The assertions below call members on these properties, so an assigned null has to
            // read back as an object that answers nothing.
            services.Camera = null;
            services.Clipboard = null;
            services.Opener = null;
        }

        Assert.Empty(services.Camera.Devices);
        Assert.False(services.Camera.IsPlaying);
        Assert.False(services.Opener.Open("https://example.org"));
        ClipboardContent answer = null;
        // The variable starts as null, so the next assertion also proves that the callback ran
        // before RequestImage returned.
        services.Clipboard.RequestImage(a => answer = a);
        Assert.Same(ClipboardContent.Nothing, answer);
    }
}
