/*
 * Runs PortalFileChooser against a private D-Bus session bus, so the desktop's own portal plays no
 * part. The constructor starts the bus and reads its address, and both FakePortal and the chooser
 * connect to that address. A pick travels from the chooser to FakePortal's HandleMethodAsync,
 * which records what was asked, replies with a request path and then signals the result on it; the
 * chooser turns that into the text its callback gets. The portal has to be up before the chooser
 * connects, since TryConnect gives null without one.
 */
using System.Diagnostics;
using System.Text;
using Hueloom.Raylib;
using Tmds.DBus.Protocol;
using Xunit;

namespace Hueloom.Tests.Create;

/// <summary>
/// The desktop portal's file dialog, on a session bus of the test's own (dbus-daemon) with a stand-in
/// portal that answers OpenFile as the real one does: a request path, then a Response signal on it.
/// </summary>
public sealed class PortalFileChooserTests : IDisposable
{
    /// <summary>
    /// Stays null where dbus-daemon is not installed; the tests then skip themselves and Dispose
    /// has nothing to stop.
    /// </summary>
    readonly Process bus;
    readonly string address;

    public PortalFileChooserTests()
    {
        if (!File.Exists("/usr/bin/dbus-daemon")) return;
        // With --nofork the daemon stays this very child process, so Kill reaches it.
        // --print-address=1 makes it write its address to standard output.
        bus = Process.Start(new ProcessStartInfo("/usr/bin/dbus-daemon", new[] { "--session", "--nofork", "--print-address=1" })
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        // Blocks until the daemon has printed its address, so no test tries to connect without
        // one.
        address = bus.StandardOutput.ReadLine();
    }

    public void Dispose()
    {
        if (bus == null) return;
        bus.Kill();
        bus.WaitForExit();
        bus.Dispose();
    }

    [SkippableFact]
    public void WithoutAPortalOnTheBusThereIsNoChooser()
    {
        Skip.If(bus == null, "dbus-daemon is not installed");
        // Two ways to have no portal: a working bus on which nobody owns the name, and an address
        // with no bus behind it. Both must give null, not an exception.
        Assert.Null(PortalFileChooser.TryConnect(TimeSpan.FromSeconds(10), address));
        Assert.Null(PortalFileChooser.TryConnect(TimeSpan.FromSeconds(10), "unix:path=/nonexistent/bus"));
    }

    /// <summary>
    /// Code 0 means a choice was made, 1 that the player cancelled, and other codes that the dialog
    /// ended some other way. A cancel becomes an empty answer, a file address becomes a decoded
    /// path (my%20rose.jpg to "my rose.jpg"), and an address that is not a local file becomes an
    /// error.
    /// </summary>
    [SkippableTheory]
    [InlineData(0u, "file:///photos/my%20rose.jpg", "/photos/my rose.jpg")]
    [InlineData(1u, null, "")]
    [InlineData(2u, null, "ERROR: the file dialog ended with code 2")]
    [InlineData(0u, "https://example.com/rose.jpg", "ERROR: the file dialog chose https://example.com/rose.jpg, which is not a local file")]
    public async Task ThePortalsResponseBecomesAPathACancelOrAnError(uint code, string uri, string expected)
    {
        Skip.If(bus == null, "dbus-daemon is not installed");
        using var portal = await FakePortal.Start(address, code, uri);
        using var chooser = PortalFileChooser.TryConnect(TimeSpan.FromSeconds(10), address);
        Assert.NotNull(chooser);

        var answer = new TaskCompletionSource<string>();
        // The answer comes through a callback, so it is carried over to the test by a task; the
        // time limit makes a lost answer fail the test and not hang it.
        chooser.Pick("Choose a photo", "/home/player/Pictures", new[] { ".png", ".svg" }, a => answer.TrySetResult(a));
        Assert.Equal(expected, await answer.Task.WaitAsync(TimeSpan.FromSeconds(20)));
        // The portal fills in these fields before it sends its signal, so they are complete once
        // the answer is here.
        Assert.Equal("Choose a photo", portal.Title);
        Assert.Equal("/home/player/Pictures", portal.Folder);
        Assert.Equal(new[] { "*.png", "*.svg" }, portal.Patterns);
    }

    /// <summary>Owns the portal's name and answers OpenFile, then sends the Response it was told to.</summary>
    sealed class FakePortal : IPathMethodHandler, IDisposable
    {
        readonly DBusConnection connection;
        readonly uint code;
        readonly string uri;

        FakePortal(DBusConnection connection, uint code, string uri)
        {
            this.connection = connection;
            this.code = code;
            this.uri = uri;
        }

        public string Title, Folder;
        public List<string> Patterns = new();

        public static async Task<FakePortal> Start(string address, uint code, string uri)
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            var portal = new FakePortal(connection, code, uri);
            // The handler goes in before the name is taken, so a caller who can see the name finds
            // OpenFile answered.
            connection.AddMethodHandler(portal);
            await connection.RequestNameAsync("org.freedesktop.portal.Desktop", RequestNameOptions.Default);
            return portal;
        }

        public string Path => "/org/freedesktop/portal/desktop";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != "org.freedesktop.portal.FileChooser" || request.MemberAsString != "OpenFile")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            string sender = request.SenderAsString;
            var reader = request.GetBodyReader();
            // The arguments must be read in order: the parent window, which is not needed here,
            // then the title, then the options.
            reader.ReadString();
            Title = reader.ReadString();
            var options = reader.ReadDictionaryOfStringToVariantValue();
            string token = options["handle_token"].GetString();
            // The portal takes the folder as bytes ending in a zero, which is cut off for the
            // comparison.
            Folder = Encoding.UTF8.GetString(options["current_folder"].GetArray<byte>()).TrimEnd('\0');
            // A filter is a name with a list of pairs, each a kind and a pattern. Kind 0 is a glob
            // such as *.png; kind 1 would be a MIME type.
            var filter = options["filters"].GetItem(0);
            var kinds = filter.GetItem(1);
            for (int i = 0; i < kinds.Count; i++)
            {
                Assert.Equal(0u, kinds.GetItem(i).GetItem(0).GetUInt32());
                Patterns.Add(kinds.GetItem(i).GetItem(1).GetString());
            }

            // Built from the caller's bus name and its token: ":1.42" with token "abc" ends in
            // request/1_42/abc. The caller can work out this path itself and listen on it before
            // it calls.
            string handle = $"/org/freedesktop/portal/desktop/request/{sender.TrimStart(':').Replace('.', '_')}/{token}";
            // The reply goes out before the signal on the same connection, so the caller learns
            // the path before the result.
            using (var reply = context.CreateReplyWriter("o"))
            {
                reply.WriteObjectPath(handle);
                context.Reply(reply.CreateMessage());
            }

            using var signal = connection.GetMessageWriter();
            signal.WriteSignalHeader(sender, handle, "org.freedesktop.portal.Request", "Response", "ua{sv}");
            signal.WriteUInt32(code);
            var results = signal.WriteDictionaryStart();
            // Without a uri the results stay an empty dictionary, as for a cancel.
            if (uri != null)
            {
                signal.WriteDictionaryEntryStart();
                signal.WriteString("uris");
                signal.WriteVariant(VariantValue.Array(new[] { uri }));
            }
            signal.WriteDictionaryEnd(results);
            connection.TrySendMessage(signal.CreateMessage());
            return ValueTask.CompletedTask;
        }

        public void Dispose() => connection.Dispose();
    }
}
