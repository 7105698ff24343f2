using System.Text;
using Hueloom.Engine;
using Tmds.DBus.Protocol;

namespace Hueloom.Raylib;

/// <summary>
/// The desktop's own file dialog through the XDG desktop portal's FileChooser on the session bus:
/// OpenFile asks for one file of the endings asked for, and the portal's Request object answers with a Response
/// signal (0 chosen, 1 cancelled, anything else failed) holding the file's URI.
/// </summary>
public sealed class PortalFileChooser : IImagePicker, IDisposable
{
    const string Portal = "org.freedesktop.portal.Desktop";
    const string PortalPath = "/org/freedesktop/portal/desktop";
    const string FileChooserInterface = "org.freedesktop.portal.FileChooser";
    const string RequestInterface = "org.freedesktop.portal.Request";

    readonly DBusConnection connection;
    int requests;

    PortalFileChooser(DBusConnection connection) => this.connection = connection;

    /// <summary>
    /// A chooser on the session bus at <paramref name="address"/> (the user's own by default) when the
    /// portal is there or can be started there, else null; gives up after <paramref name="timeout"/>.
    /// </summary>
    public static PortalFileChooser TryConnect(TimeSpan timeout, string address = null)
    {
        address ??= DBusAddress.Session;
        if (string.IsNullOrEmpty(address)) return null;
        var connection = new DBusConnection(address);
        try
        {
            var check = Task.Run(async () =>
            {
                await connection.ConnectAsync();
                var names = await connection.ListServicesAsync();
                if (names.Contains(Portal)) return true;
                return (await connection.ListActivatableServicesAsync()).Contains(Portal);
            });
            if (check.Wait(timeout) && check.Result) return new PortalFileChooser(connection);
        }
        catch (AggregateException e) when (e.InnerException is DBusExceptionBase or IOException or System.Net.Sockets.SocketException)
        {
        }
        connection.Dispose();
        return null;
    }

    public void Pick(string title, string startFolder, IReadOnlyList<string> extensions, Action<string> answer) =>
        _ = Task.Run(async () =>
        {
            string result;
            try { result = await OpenFile(title, startFolder, extensions); }
            catch (Exception e) when (e is DBusExceptionBase or IOException or ObjectDisposedException)
            {
                result = "ERROR: the file dialog failed: " + e.Message;
            }
            answer(result);
        });

    public void Dispose() => connection.Dispose();

    async Task<string> OpenFile(string title, string startFolder, IReadOnlyList<string> extensions)
    {
        // The portal names the request object after our name on the bus and this token, so the
        // answer can be listened for before the question is asked.
        string token = "hueloom" + Interlocked.Increment(ref requests);
        string sender = connection.UniqueName.TrimStart(':').Replace('.', '_');
        string expected = $"{PortalPath}/request/{sender}/{token}";
        var answered = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var watch = await WatchResponse(expected, answered);

        string handle = await connection.CallMethodAsync(OpenFileMessage(title, startFolder, extensions, token),
            (message, _) => message.GetBodyReader().ReadObjectPathAsString(), null);
        // An older portal may choose its own request path.
        using var otherWatch = handle != expected ? await WatchResponse(handle, answered) : null;
        return await answered.Task;
    }

    ValueTask<IDisposable> WatchResponse(string path, TaskCompletionSource<string> answered) =>
        connection.AddMatchAsync(
            new MatchRule { Type = MessageType.Signal, Interface = RequestInterface, Member = "Response", Path = path },
            (message, _) => ReadResponse(message),
            (Notification<string> notification) =>
            {
                if (notification.HasValue) answered.TrySetResult(notification.Value);
                else if (notification.IsCompletion) answered.TrySetResult("ERROR: the file dialog went away: " + notification.CompletionReason?.Message);
            },
            false, ObserverFlags.EmitOnConnectionClosed, null);

    static string ReadResponse(Message message)
    {
        var reader = message.GetBodyReader();
        uint code = reader.ReadUInt32();
        var results = reader.ReadDictionaryOfStringToVariantValue();
        if (code == 1) return "";
        if (code != 0) return $"ERROR: the file dialog ended with code {code}";
        if (!results.TryGetValue("uris", out var uris) || uris.Count == 0) return "";
        string uri = uris.GetItem(0).GetString();
        return Uri.TryCreate(uri, UriKind.Absolute, out var parsed) && parsed.IsFile ? parsed.LocalPath : $"ERROR: the file dialog chose {uri}, which is not a local file";
    }

    MessageBuffer OpenFileMessage(string title, string startFolder, IReadOnlyList<string> extensions, string token)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Portal, PortalPath, FileChooserInterface, "OpenFile", "ssa{sv}", MessageFlags.None);
        writer.WriteString("");
        writer.WriteString(title);
        var options = writer.WriteDictionaryStart();

        writer.WriteDictionaryEntryStart();
        writer.WriteString("handle_token");
        writer.WriteVariantString(token);

        writer.WriteDictionaryEntryStart();
        writer.WriteString("modal");
        writer.WriteVariantBool(true);

        // filters a(sa(us)): one filter of glob patterns (kind 0), which the portal matches without regard to case.
        writer.WriteDictionaryEntryStart();
        writer.WriteString("filters");
        writer.WriteSignature("a(sa(us))");
        var filters = writer.WriteArrayStart(DBusType.Struct);
        writer.WriteStructureStart();
        writer.WriteString("Images");
        var kinds = writer.WriteArrayStart(DBusType.Struct);
        foreach (string extension in extensions)
        {
            writer.WriteStructureStart();
            writer.WriteUInt32(0);
            writer.WriteString("*" + extension);
        }
        writer.WriteArrayEnd(kinds);
        writer.WriteArrayEnd(filters);

        if (!string.IsNullOrEmpty(startFolder))
        {
            // current_folder is a NUL-terminated byte string.
            writer.WriteDictionaryEntryStart();
            writer.WriteString("current_folder");
            writer.WriteSignature("ay");
            writer.WriteArray(Encoding.UTF8.GetBytes(startFolder + "\0"));
        }
        writer.WriteDictionaryEnd(options);
        return writer.CreateMessage();
    }
}
